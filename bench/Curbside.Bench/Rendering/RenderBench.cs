using System.Diagnostics;
using Curbside.Bench.Level;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Frame benchmark in a real window (run it under Xvfb for the software-GL figures):
/// <c>dotnet run -c Release -- render [--frames N] [--warmup N] [--rounds N] [--city] [--low] [--size WxH] [--against bare|today|no-sheen|near-mirror|raylib-clear|no-mid-flush|even-sky|last-round|smooth-patterns|without:PASSES] [--screenshot file.png]</c>.
/// Draws the busiest level (or the bench city with <c>--city</c>) with our renderer and with the batched
/// bare raylib loop in alternating rounds on the same world, and prints frames per second, milliseconds
/// per frame, CPU per frame over all threads and the bytes the renderer allocated per frame. With
/// <c>--against</c> the other side is our renderer with some of its choices turned back instead: the
/// in-process A/B for a rendering change (<c>today</c> is the renderer before the sheen and the longer
/// mirror came back; <c>raylib-clear</c> and <c>even-sky</c> turn back one of the last round's choices, <c>no-mid-flush</c>
/// draws the frame as one rasteriser scene again,
/// <c>last-round</c> is the renderer as the last round found it; <c>smooth-patterns</c> samples every pattern but the asphalt blended; <c>without:mirror,sky</c> leaves passes out — mirror, sky, road, sprites — to show
/// what each costs).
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
        var against = StringArg(args, "--against") ?? "bare";
        var (width, height) = Size(StringArg(args, "--size"));

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(width, height, "Curbside Brawl - render bench");
        Raylib_cs.Raylib.SetTargetFPS(0);
        BusiestLevel? level = null;
        var ours = new SceneRenderer();
        var bare = new BareRaylibRenderer();
        var other = Against(against);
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
            var b = other is null ? new BenchRun("bare raylib, batched", bare, world) : new BenchRun($"renderer, {against}", other, world);
            a.Frames(warmup, record: false);
            b.Frames(warmup, record: false);
            for (var r = 0; r < rounds; r++)
            {
                a.Frames(frames / rounds, record: true);
                b.Frames(frames / rounds, record: true);
            }
            a.Report();
            b.Report();
            Console.WriteLine(MachineLoad.Mark($"ours / {(other is null ? "bare" : against)}: draw cost {a.MedianDrawMs / b.MedianDrawMs:F2}x, frame time {a.MedianFrameMs / b.MedianFrameMs:F2}x, " +
                                               $"CPU per frame (all threads) {a.MedianCpuMs / b.MedianCpuMs:F2}x"));
            var s = ours.Stats;
            Console.WriteLine($"last frame: {s.DrawCalls} draw calls, {s.Triangles} lit triangles, {s.Objects} objects drawn ({s.FarDetail} in far detail), {s.Culled} culled, " +
                              $"{s.Mirrored} mirrored, {s.Shadows} shadows, {s.Particles} particles; bare: {bare.Drawn} objects");
            MachineLoad.Report("at end");
        }
        finally
        {
            // GPU objects go before the window that holds their context.
            ours.Dispose();
            bare.Dispose();
            other?.Dispose();
            level?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static SceneRenderer? Against(string name) => name switch
    {
        "bare" => null,
        _ when name.StartsWith("without:", StringComparison.Ordinal) => new SceneRenderer(new RenderChoices { LeftOut = Passes(name["without:".Length..]) }),
        "raylib-clear" => new SceneRenderer(new RenderChoices { ClearStencil = false }),
        "no-mid-flush" => new SceneRenderer(new RenderChoices { FlushAfterOpaque = false }),
        "even-sky" => new SceneRenderer(new RenderChoices { PlacedSkyRows = false }),
        "last-round" => new SceneRenderer(new RenderChoices { ClearStencil = false, FlushAfterOpaque = true, PlacedSkyRows = false }),
        "smooth-patterns" => new SceneRenderer(new RenderChoices { NearestPatterns = false }),
        "today" => new SceneRenderer(new RenderChoices { SkySheen = false, MirrorFarDistance = 12f }),
        "no-sheen" => new SceneRenderer(new RenderChoices { SkySheen = false }),
        "near-mirror" => new SceneRenderer(new RenderChoices { MirrorFarDistance = 12f }),
        _ => throw new ArgumentException($"--against takes bare, today, no-sheen, near-mirror, raylib-clear, no-mid-flush, even-sky, last-round, smooth-patterns or without:PASS[,PASS], not \"{name}\"."),
    };

    // "mirror,sky": the passes the other renderer leaves out.
    private static LeftOut Passes(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Aggregate(LeftOut.None, (all, p) =>
        all | (Enum.TryParse<LeftOut>(p, ignoreCase: true, out var one) && one != LeftOut.None
            ? one
            : throw new ArgumentException($"without: takes mirror, sky, road or sprites, not \"{p}\".")));

    private static (int Width, int Height) Size(string? text)
    {
        var parts = text?.Split('x');
        return parts is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width > 0 && height > 0
            ? (width, height)
            : (1280, 720);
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
