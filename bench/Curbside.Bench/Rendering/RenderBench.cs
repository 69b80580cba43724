using System.Diagnostics;
using Curbside.Platform;
using Curbside.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Frame benchmark in a real window (run it under Xvfb for the software-GL figures):
/// <c>dotnet run -c Release -- render [--frames N] [--warmup N] [--screenshot file.png]</c>.
/// Runs the city scene with our renderer, then with the bare raylib loop, then ours again, and prints
/// frames per second, milliseconds per frame and the bytes the renderer allocated per frame.
/// </summary>
public static class RenderBench
{
    public static void Run(string[] args)
    {
        var frames = IntArg(args, "--frames", 600);
        var warmup = IntArg(args, "--warmup", 120);
        var shot = StringArg(args, "--screenshot");

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - render bench");
        Raylib_cs.Raylib.SetTargetFPS(0);
        Console.WriteLine($"GL renderer: {Rlgl.GetVersion()}, {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}, {frames} frames after {warmup} warm-up");

        using var ours = new SceneRenderer();
        using var bare = new BareRaylibRenderer();
        if (shot is not null)
        {
            Screenshot(ours, shot);
            Console.WriteLine($"screenshot: {shot}");
        }
        var a = Measure("scene renderer", ours, frames, warmup);
        var b = Measure("bare raylib loop", bare, frames, warmup);
        var c = Measure("scene renderer (again)", ours, frames, warmup);
        var oursDraw = Math.Min(a.DrawMs, c.DrawMs);
        Console.WriteLine($"draw cost ratio (ours / bare): {oursDraw / b.DrawMs:F2}x");
        Console.WriteLine($"last frame: {ours.Stats.DrawCalls} draw calls, {ours.Stats.Objects} objects drawn, {ours.Stats.Culled} culled, " +
                          $"{ours.Stats.Mirrored} mirrored, {ours.Stats.Shadows} shadows, {ours.Stats.Particles} particles; bare drew {bare.Drawn}");
        Raylib_cs.Raylib.CloseWindow();
    }

    private readonly record struct Result(double FrameMs, double DrawMs);

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 7, ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Bench City", BenchCity.Build);
        world.LoadFirstScene();
        return world;
    }

    private static Result Measure(string name, IFrameRenderer renderer, int frames, int warmup)
    {
        var world = NewWorld();
        var timed = new TimedRenderer(renderer);
        world.Renderer = timed;
        var sw = new Stopwatch();
        long logicTicks = 0, drawTicks = 0, bytes = 0;
        for (var i = 0; i < warmup + frames; i++)
        {
            if (i == warmup)
            {
                sw.Restart();
                logicTicks = drawTicks = bytes = 0;
                timed.Reset();
            }
            var start = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            world.Step(1.0 / 60.0);
            var beforeSwap = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            drawTicks += timed.Ticks + (end - beforeSwap);
            logicTicks += (beforeSwap - start) - timed.Ticks;
            timed.Ticks = 0;
        }
        sw.Stop();
        bytes = timed.Bytes;
        var frameMs = sw.Elapsed.TotalMilliseconds / frames;
        var drawMs = drawTicks * 1000.0 / Stopwatch.Frequency / frames;
        var logicMs = logicTicks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"{name,-24} {1000.0 / frameMs,7:F1} fps  {frameMs,6:F2} ms/frame  (draw {drawMs:F2} ms, logic {logicMs:F2} ms)  renderer allocated {(double)bytes / frames:F1} B/frame");
        return new Result(frameMs, drawMs);
    }

    private static void Screenshot(SceneRenderer renderer, string path)
    {
        var world = NewWorld();
        world.Renderer = renderer;
        for (var i = 0; i < 90; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            world.Step(1.0 / 60.0);
            if (i == 89)
            {
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, Path.GetFullPath(path));
                Raylib_cs.Raylib.UnloadImage(image);
            }
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    /// <summary>Times the renderer's own call and the bytes it allocates.</summary>
    private sealed class TimedRenderer(IFrameRenderer inner) : IFrameRenderer
    {
        public long Ticks;
        public long Bytes;

        public void Reset() { Ticks = 0; Bytes = 0; }

        public void Render(World world)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            inner.Render(world);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - b;
        }
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }

    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
