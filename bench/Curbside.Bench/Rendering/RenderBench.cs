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
        var rounds = IntArg(args, "--rounds", 5);
        var shot = StringArg(args, "--screenshot");

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - render bench");
        Raylib_cs.Raylib.SetTargetFPS(0);
        Console.WriteLine($"{Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}, {rounds} rounds of {frames / rounds} frames each after {warmup} warm-up, renderers interleaved");

        using var ours = new SceneRenderer();
        using var bare = new BareRaylibRenderer();
        if (shot is not null)
        {
            Screenshot(ours, shot);
            Console.WriteLine($"screenshot: {shot}");
        }
        // Interleaved rounds and medians: the machine is shared, so load spikes hit both sides alike.
        var a = new BenchRun("scene renderer", ours, NewWorld());
        var b = new BenchRun("bare raylib loop", bare, NewWorld());
        a.Frames(warmup, record: false);
        b.Frames(warmup, record: false);
        for (var r = 0; r < rounds; r++)
        {
            a.Frames(frames / rounds, record: true);
            b.Frames(frames / rounds, record: true);
        }
        a.Report();
        b.Report();
        Console.WriteLine($"draw cost ratio (ours / bare): {a.MedianDrawMs / b.MedianDrawMs:F2}x, frame time ratio {a.MedianFrameMs / b.MedianFrameMs:F2}x");
        Console.WriteLine($"last frame: {ours.Stats.DrawCalls} draw calls, {ours.Stats.Objects} objects drawn, {ours.Stats.Culled} culled, " +
                          $"{ours.Stats.Mirrored} mirrored, {ours.Stats.Shadows} shadows, {ours.Stats.Particles} particles; bare: {bare.Drawn} draw calls");
        Raylib_cs.Raylib.CloseWindow();
    }

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 7, ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Bench City", BenchCity.Build);
        world.LoadFirstScene();
        return world;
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
    internal sealed class TimedRenderer(IFrameRenderer inner) : IFrameRenderer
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
