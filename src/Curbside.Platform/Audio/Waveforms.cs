using System.Runtime.CompilerServices;

namespace Curbside.Platform.Audio;

/// <summary>The oscillators' inner pieces: a table sine and the step that smooths a square's or saw's jumps.</summary>
internal static class Waveforms
{
    // A table sine, within a millionth of the real one and several times faster.
    private const int SineSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var t = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        var x = phase * SineSize;
        var i = (int)x;
        var f = (float)(x - i);
        var t = SineTable;
        i &= SineSize - 1;
        return t[i] + (t[i + 1] - t[i]) * f;
    }

    // The residual of a band-limited unit step at phase t for a phase step dt: 0 away from a jump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
