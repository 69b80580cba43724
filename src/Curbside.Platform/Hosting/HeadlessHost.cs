using Curbside.Platform.Scene;

namespace Curbside.Platform.Hosting;

/// <summary>
/// Runs a world without a window at a fixed frame length, so every run is exact and repeatable.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, double frameLength = 1.0 / 60.0)
    {
        World = world;
        FrameLength = frameLength;
    }

    public World World { get; }
    public double FrameLength { get; set; }

    public void Frame() => World.Step(FrameLength);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++) World.Step(FrameLength);
    }

    /// <summary>Runs frames until that much real time has passed (scaled time follows the time scale).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameLength - 1e-9));

    /// <summary>Runs until the condition holds, at most <paramref name="maxFrames"/> frames; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (var i = 0; i < maxFrames && !World.QuitRequested; i++)
        {
            if (condition()) return true;
            World.Step(FrameLength);
        }
        return condition();
    }
}
