using System.Diagnostics;
using Curbside.Bench.Level;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Frame benchmark in a real window (run it under Xvfb for the software-GL figures):
/// <c>dotnet run -c Release -- render [--frames N] [--warmup N] [--rounds N] [--city] [--low] [--screenshot file.png]</c>.
/// Draws the busiest level (or the bench city with <c>--city</c>) with our renderer and with the batched
/// bare raylib loop in alternating rounds on the same world, and prints frames per second, milliseconds
/// per frame and the bytes the renderer allocated per frame.
/// </summary>
public static class RenderBench
{
    public static void Run(string[] args)
    {
        var frames = IntArg(args, "--frames", 600);
        var warmup = IntArg(args, "--warmup", 120);
        var rounds = IntArg(args, "--rounds", 5);
        var shot = StringArg(args, "--screenshot");
        var city = args.Contains("--city");
        var quality = args.Contains("--low") ? RenderQuality.Low : RenderQuality.High;

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - render bench");
        Raylib_cs.Raylib.SetTargetFPS(0);
        BusiestLevel? level = null;
        var ours = new SceneRenderer();
        var bare = new BareRaylibRenderer();
        try
        {
            MachineLoad.Report("at start");
            Console.WriteLine($"{Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}, {(city ? "bench city" : $"busiest level ({BusiestLevel.LevelNumber})")}, " +
                              $"{rounds} rounds of {frames / rounds} frames each after {warmup} warm-up, renderers interleaved");
            World world;
            if (city) world = CityWorld();
            else
            {
                level = new BusiestLevel().Engage();
                world = level.World;
            }
            RenderOptions.Of(world).Quality = quality;
            Console.WriteLine($"picture quality {quality}");
            if (shot is not null)
            {
                Screenshot(world, ours, shot);
                Console.WriteLine($"screenshot: {shot}");
            }
            // Interleaved rounds on one world and medians: the machine is shared, so load spikes hit both sides alike.
            var a = new BenchRun("scene renderer", ours, world);
            var b = new BenchRun("bare raylib, batched", bare, world);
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
            var s = ours.Stats;
            Console.WriteLine($"last frame: {s.DrawCalls} draw calls, {s.Objects} objects drawn ({s.FarDetail} in far detail), {s.Culled} culled, " +
                              $"{s.Mirrored} mirrored, {s.Shadows} shadows, {s.Particles} particles; bare: {bare.Drawn} objects");
            MachineLoad.Report("at end");
        }
        finally
        {
            // GPU objects go before the window that holds their context.
            ours.Dispose();
            bare.Dispose();
            level?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static World CityWorld()
    {
        var world = new World(new WorldOptions { Seed = 7, ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Bench City", BenchCity.Build);
        world.LoadFirstScene();
        return world;
    }

    private static void Screenshot(World world, SceneRenderer renderer, string path)
    {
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

    internal static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }

    internal static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
