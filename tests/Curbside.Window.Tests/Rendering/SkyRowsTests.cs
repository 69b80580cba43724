using System.Numerics;
using Curbside.Platform.Raylib.Rendering;

namespace Curbside.Window.Tests.Rendering;

/// <summary>The sky grid's rows: the whole screen covered, rising, and close together at the horizon.</summary>
public sealed class SkyRowsTests
{
    // A view pitched down by about 20°, 60° tall, 16:9; the horizon crosses the screen above the middle.
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0f, -0.34f, 0.94f));
    private static readonly Vector3 Up = Vector3.Normalize(new Vector3(0f, 0.94f, 0.34f)) * MathF.Tan(MathF.PI / 6f);
    private static readonly Vector3 Right = Vector3.UnitX * MathF.Tan(MathF.PI / 6f) * 16f / 9f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_cover_the_screen_rising_and_crowd_where_the_gradient_is_steepest(bool mirrorBelow)
    {
        var rows = new float[SkyPass.Rows + 1];
        SkyRows.Place(Right, Up, Forward, mirrorBelow, rows);

        Assert.Equal(-1f, rows[0]);
        Assert.Equal(1f, rows[^1]);
        for (var k = 1; k < rows.Length; k++) Assert.True(rows[k] > rows[k - 1], $"row {k} at {rows[k]} is not above {rows[k - 1]}");
        // The horizon's height on the screen: forward + up·y level.
        var horizon = -Forward.Y / Up.Y;
        var atHorizon = Spacing(rows, horizon);
        Assert.True(atHorizon < 2f / SkyPass.Rows, $"rows {atHorizon:F3} apart at the horizon, no closer than even ones");
        Assert.True(atHorizon * 3f < Spacing(rows, -0.9f), "rows at the horizon not much closer than at the bottom of the screen");
    }

    [Fact]
    public void A_view_with_no_gradient_in_it_gets_even_rows()
    {
        // Looking straight up: no horizon on the screen, so no place needs rows more than another.
        var rows = new float[SkyPass.Rows + 1];
        SkyRows.Place(Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY, false, rows);
        for (var k = 1; k < rows.Length; k++) Assert.InRange(rows[k] - rows[k - 1], 0.5f / SkyPass.Rows, 4f / SkyPass.Rows);
    }

    private static float Spacing(float[] rows, float y)
    {
        for (var k = 1; k < rows.Length; k++)
        {
            if (rows[k] >= y) return rows[k] - rows[k - 1];
        }
        return float.NaN;
    }
}
