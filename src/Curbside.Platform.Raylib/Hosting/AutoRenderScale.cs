using System.Diagnostics;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Runs the auto render scale for the desktop host: while the player has it on, each frame is finished
/// before the swap so its busy time (without the frame cap's wait) can be told, and the scale the governor
/// picks goes to the renderer through <see cref="RenderOptions.AutoPicked"/>.
/// </summary>
internal sealed class AutoRenderScale
{
    /// <summary>The rate auto holds when neither a frame cap nor vsync sets one.</summary>
    public const int DefaultTargetFps = 60;

    private readonly RenderScaleGovernor _governor = new();
    private bool _on;

    /// <summary>Called just before the swap with the moment the frame began.</summary>
    public void FrameDrawn(RenderOptions options, long frameStart, int targetFps)
    {
        if (options.RenderScale != RenderOptions.AutoScale)
        {
            if (_on) _governor.Reset();
            _on = false;
            return;
        }
        _on = true;
        GlFlush.AndWait();
        var busy = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        _governor.Frame(busy, targetFps > 0 ? targetFps : DefaultTargetFps);
        options.AutoPicked = _governor.Scale;
    }
}
