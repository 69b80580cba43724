using Curbside.Platform.Rendering;

namespace Curbside.Platform.Tests.Rendering;

public sealed class RenderScaleGovernorTests
{
    private const double Fps = 60;

    /// <summary>Frames whose busy time at full scale is <paramref name="fullScaleMs"/> and falls with the drawn area.</summary>
    private static int Settle(RenderScaleGovernor g, double fullScaleMs, int frames = 600)
    {
        for (var i = 0; i < frames; i++)
        {
            var area = g.Scale / 100.0 * (g.Scale / 100.0);
            g.Frame(fullScaleMs * area / 1000.0, Fps);
        }
        return g.Scale;
    }

    [Theory]
    [InlineData(10.0, 100)] // room to spare: stays at full scale
    [InlineData(16.0, 100)] // just holds 60 fps: stays
    [InlineData(25.0, 80)]  // over: comes down until the frame fits
    [InlineData(200.0, 50)] // hopeless: rests at the floor
    public void It_settles_on_the_largest_scale_that_holds_the_target(double fullScaleMs, int atMost)
    {
        var scale = Settle(new RenderScaleGovernor(), fullScaleMs);
        Assert.InRange(scale, RenderOptions.MinScale, atMost);
        var busy = fullScaleMs * (scale / 100.0) * (scale / 100.0);
        if (scale > RenderOptions.MinScale) Assert.True(busy <= 1000.0 / Fps * RenderScaleGovernor.OverShare, $"{scale} % still takes {busy:F1} ms");
        // One step up would run over (or it is already at full scale).
        var up = Math.Min(100, scale + RenderScaleGovernor.Step) / 100.0;
        Assert.True(scale == 100 || fullScaleMs * up * up > 1000.0 / Fps * RenderScaleGovernor.RoomShare, $"{scale} % left room");
    }

    [Fact]
    public void It_comes_back_up_when_the_load_goes_and_holds_steady_meanwhile()
    {
        var g = new RenderScaleGovernor();
        var low = Settle(g, 40.0);
        Assert.True(low < 100);
        // Steady frames: no change for a long while.
        var changes = 0;
        for (var i = 0; i < 600; i++) changes += g.Frame(40.0 * g.Scale * g.Scale / 1e4 / 1000.0, Fps) ? 1 : 0;
        Assert.True(changes <= 2, $"{changes} changes on steady frames");
        Assert.Equal(100, Settle(g, 8.0));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void A_nonsense_frame_time_is_ignored(double busy)
    {
        var g = new RenderScaleGovernor();
        for (var i = 0; i < 100; i++) Assert.False(g.Frame(busy, Fps));
        Assert.Equal(100, g.Scale);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(RenderOptions.AutoScale, true)]
    public void The_render_scale_takes_50_to_100_per_cent_or_auto(int percent, bool valid)
    {
        var options = new RenderOptions();
        if (valid)
        {
            options.RenderScale = percent;
            Assert.Equal(percent == RenderOptions.AutoScale ? options.AutoPicked : percent, options.ScaleInForce);
        }
        else Assert.Throws<ArgumentOutOfRangeException>(() => options.RenderScale = percent);
    }
}
