using System.Diagnostics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Hosting;

using static Raylib_cs.Raylib;

/// <summary>
/// Runs a world in a desktop window: real frame times, drawing through the renderer chain, the window
/// kept as the world's <see cref="HostWindow"/> asks (F11 for fullscreen), and a clean shutdown
/// (preferences saved, sound and window closed) however the run ends.
/// </summary>
public sealed class DesktopHost
{
    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 255);

    private readonly List<IDisposable> _closeOnExit = new();
    private readonly FrameTimeReadout _readout = new();
    private readonly AutoRenderScale _autoScale = new();
    private WindowSync? _sync;

    public DesktopHost(World world, DesktopHostOptions? options = null)
    {
        World = world;
        Home = world;
        Options = options ?? new DesktopHostOptions();
        if (Options.MaxFrames is < 1) throw new ArgumentOutOfRangeException(nameof(options), "MaxFrames must be at least 1.");
    }

    /// <summary>The world being stepped and drawn: the launch's own, or one put in front of it with <see cref="Show"/>.</summary>
    public World World { get; private set; }

    /// <summary>The launch's own world: its window, its preferences; it waits as it was while another is shown.</summary>
    public World Home { get; }
    public DesktopHostOptions Options { get; }

    /// <summary>What draws each frame, in order; the host hands it to the world as its renderer.</summary>
    public RendererChain Renderers { get; } = new();

    public int FramesDrawn { get; private set; }
    public int TargetFps => _sync?.TargetFps ?? 0;

    /// <summary>Called once the first frame is on screen (launch timing).</summary>
    public Action? FirstFrameShown { get; set; }

    /// <summary>
    /// Runs on a worker while the window opens, and is waited for before <see cref="WindowOpened"/>: work
    /// that needs no window, such as building the first scene, then costs the launch nothing. Nothing else
    /// touches the world meanwhile.
    /// </summary>
    public Action? WhileWindowOpens { get; set; }

    /// <summary>Runs once the window is open (and <see cref="WhileWindowOpens"/> is done), before the first frame.</summary>
    public Action? WindowOpened { get; set; }

    /// <summary>Asked after each frame's steps: a file to save that frame to, or null (scripted test runs).</summary>
    public Func<string?>? ScreenshotRequested { get; set; }

    /// <summary>The length each frame steps the world by, given the one measured; a replay steps by its recorded lengths.</summary>
    public Func<double, double>? FrameLength { get; set; }

    /// <summary>
    /// How many steps to take before the frame is shown (a replay's viewer: 0 while paused shows the last
    /// frame again, 2 or 4 plays faster); one when unset.
    /// </summary>
    public Func<int>? StepsThisFrame { get; set; }

    /// <summary>Runs at the start of every frame, before any step: the place to put another world in front.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>
    /// Steps and draws <paramref name="world"/> from the next frame on, with its own frame lengths and pace
    /// (a replay being watched); the world shown before is neither stepped nor drawn until it is shown again.
    /// </summary>
    public void Show(World world, Func<double, double>? frameLength = null, Func<int>? stepsThisFrame = null)
    {
        if (!ReferenceEquals(world, World)) World.Renderer = null;
        World = world;
        world.Renderer = Renderers;
        world.CatchComponentErrors = true;
        FrameLength = frameLength;
        StepsThisFrame = stepsThisFrame;
    }

    /// <summary>
    /// Something to shut down when the run ends (the sound device, open streams), after the preferences are
    /// saved and before the window closes; the last one added closes first.
    /// </summary>
    public void CloseOnExit(IDisposable resource) => _closeOnExit.Add(resource);

    /// <summary>Opens the window and runs until it closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        if (DisplayCheck.Problem(out var probe) is { } problem)
        {
            CloseResources();
            throw new RunFailedException(problem);
        }
        SetTraceLogLevel(Options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var window = HostWindow.Of(World);
        _sync = new WindowSync(window);
        SetConfigFlags(_sync.OpenFlags());
        World.CatchComponentErrors = true;
        var opening = WhileWindowOpens is { } work ? Task.Run(work) : null;
        try { InitWindow(Math.Max(1, window.Width), Math.Max(1, window.Height), Options.Title); }
        finally { DisplayCheck.Release(probe); }
        if (!IsWindowReady())
        {
            // The window's failure is the news; the worker only has to be done before things are closed.
            ((IAsyncResult?)opening)?.AsyncWaitHandle.WaitOne();
            CloseResources();
            throw new RunFailedException("Could not open a window (see Raylib's warnings above).");
        }
        var batch = DrawBatchRing.Install();
        try
        {
            // Escape is the game's back key, not a way out.
            SetExitKey(KeyboardKey.Null);
            SetIcon(Options.IconPath);
            _sync.Opened();
            World.Renderer = Renderers;
            opening?.GetAwaiter().GetResult();
            WindowOpened?.Invoke();
            Loop(window);
        }
        finally
        {
            Home.Prefs.Save();
            if (!ReferenceEquals(World, Home)) World.Prefs.Save();
            CloseResources();
            // Whoever opened the sound device and did not say so still gets it closed.
            if (IsAudioDeviceReady()) CloseAudioDevice();
            batch.Dispose();
            CloseWindow();
        }
    }

    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var icon = LoadImage(path);
        if (icon.Width == 0) return;
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    private void Loop(HostWindow window)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds - 1.0 / (TargetFps > 0 ? TargetFps : 60);
        // Frame rate from the end of the first frame on: the first one carries the scene's warm-up.
        var firstShown = 0.0;
        var slowest = 0.0;
        while (!WindowShouldClose())
        {
            _sync!.Frame();

            var frameStart = Stopwatch.GetTimestamp();
            var now = clock.Elapsed.TotalSeconds;
            var delta = now - last;
            last = now;
            BeforeFrame?.Invoke();

            BeginDrawing();
            if (Renderers.Renderers is not [IFillsWindow, ..]) ClearBackground(Backdrop);
            Renderers.DrawnAfter = window.ShowFrameTime;
            StepAndDraw(delta);
            if (window.ShowFrameTime) _readout.Draw(delta, World.Timings);
            FramesDrawn++;
            var lastFrame = World.QuitRequested || FramesDrawn >= Options.MaxFrames || WindowShouldClose();
            if (lastFrame && Options.ScreenshotPath is { } path)
            {
                Rlgl.DrawRenderBatchActive();
                ScreenCapture.SavePng(path);
            }
            else if (ScreenshotRequested?.Invoke() is { } asked)
            {
                Rlgl.DrawRenderBatchActive();
                ScreenCapture.SavePng(asked);
            }
            _autoScale.FrameDrawn(Platform.Rendering.RenderOptions.Of(World), frameStart, TargetFps);
            EndDrawing();

            if (FramesDrawn == 1)
            {
                FirstFrameShown?.Invoke();
                firstShown = clock.Elapsed.TotalSeconds;
            }
            // The second frame's delta still holds the first frame's warm-up.
            else if (FramesDrawn > 2) slowest = Math.Max(slowest, delta);
            if (lastFrame) break;
        }
        ReportFrameRate(FramesDrawn - 1, clock.Elapsed.TotalSeconds - firstShown, slowest);
    }

    // Only the last step of a frame draws; with no step the last frame is drawn again.
    private void StepAndDraw(double delta)
    {
        var steps = StepsThisFrame?.Invoke() ?? 1;
        if (steps <= 0)
        {
            World.Renderer?.Render(World);
            return;
        }
        var renderer = World.Renderer;
        try
        {
            for (var i = 0; i < steps && !World.QuitRequested; i++)
            {
                World.Renderer = i == steps - 1 ? renderer : null;
                World.Step(FrameLength?.Invoke(delta) ?? delta);
            }
        }
        finally
        {
            World.Renderer = renderer;
        }
    }

    private void ReportFrameRate(int frames, double seconds, double slowest)
    {
        if (frames < 1 || seconds <= 0) return;
        World.Log.RuntimeInfo($"Drew {frames} frames in {seconds:F2} s after the first: {frames / seconds:F1} fps, " +
                              $"{seconds * 1000 / frames:F2} ms per frame, slowest {slowest * 1000:F1} ms ({(TargetFps > 0 ? $"capped at {TargetFps} fps" : "no cap")}).");
    }

    private void CloseResources()
    {
        for (var i = _closeOnExit.Count - 1; i >= 0; i--)
        {
            var resource = _closeOnExit[i];
            // One thing failing to close must not keep the rest open.
            try { resource.Dispose(); }
            catch (Exception e) { World.Log.RuntimeError($"Closing {resource.GetType().Name} failed: {e.Message}"); }
        }
        _closeOnExit.Clear();
    }
}
