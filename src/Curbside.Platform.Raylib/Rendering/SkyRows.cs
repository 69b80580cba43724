using System.Numerics;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Where the sky grid's rows go on the screen this frame: close together where the sky's colour changes
/// fast (at the horizon, where the gradient is steepest), far apart where it hardly changes. Each row
/// costs the software rasteriser a pass over every tile it crosses, so spending them where they show lets
/// a few rows draw the gradient as smoothly as many even ones.
/// </summary>
internal static class SkyRows
{
    private const int Samples = 256;

    // Half the rows go evenly down the screen whatever the gradient does: the sun's wide glow and the
    // sides of the picture need some everywhere.
    private const float EvenShare = 0.5f;

    /// <summary>
    /// Fills <paramref name="rowY"/> (clip-space heights from −1 to 1, rising) for a view whose directions
    /// are <c>forward + right·x + up·y</c>; <paramref name="mirrorBelow"/> when the sky shows mirrored below the horizon.
    /// </summary>
    public static void Place(Vector3 right, Vector3 up, Vector3 forward, bool mirrorBelow, Span<float> rowY)
    {
        Span<float> weight = stackalloc float[Samples];
        Span<float> shade = stackalloc float[3];
        Span<float> last = stackalloc float[3];
        Shade(right, up, forward, -1f, mirrorBelow, last);
        var total = 0f;
        for (var i = 0; i < Samples; i++)
        {
            var y = -1f + 2f * (i + 1) / Samples;
            Shade(right, up, forward, y, mirrorBelow, shade);
            var change = 0f;
            for (var c = 0; c < 3; c++) change = MathF.Max(change, MathF.Abs(shade[c] - last[c]));
            shade.CopyTo(last);
            weight[i] = change;
            total += change;
        }
        // The even part: as much weight again as the gradient's, spread over the screen.
        var even = total > 1e-6f ? total * EvenShare / (1f - EvenShare) / Samples : 1f;
        var all = total + even * Samples;
        var rows = rowY.Length - 1;
        rowY[0] = -1f;
        rowY[rows] = 1f;
        var reached = 0f;
        var k = 1;
        for (var i = 0; i < Samples && k < rows; i++)
        {
            var w = weight[i] + even;
            // Rows falling inside this sample's step go where the running weight crosses them.
            while (k < rows && reached + w >= all * k / rows)
            {
                var into = w > 0f ? (all * k / rows - reached) / w : 0f;
                rowY[k++] = -1f + 2f * (i + into) / Samples;
            }
            reached += w;
        }
        for (; k < rows; k++) rowY[k] = 1f;
    }

    /// <summary>How far along the sky's gradient a screen height is, at the picture's left, middle and right.</summary>
    private static void Shade(Vector3 right, Vector3 up, Vector3 forward, float y, bool mirrorBelow, Span<float> into)
    {
        for (var c = 0; c < 3; c++)
        {
            var d = Vector3.Normalize(forward + right * (c - 1f) + up * y);
            var dy = mirrorBelow ? MathF.Abs(d.Y) : d.Y;
            // As the sky program works it out: a square root above the horizon, a short band below it.
            into[c] = dy >= 0f ? MathF.Sqrt(dy) : -SmoothStep(0f, 0.2f, -dy);
        }
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
