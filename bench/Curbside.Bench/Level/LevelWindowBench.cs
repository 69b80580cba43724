using Curbside.Bench.Rendering;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Bench.Level;

/// <summary>
/// The busiest level drawn as the game draws it (scene, minimap, HUD) in a 1280×720 window with no frame
/// cap, so the figure is what the machine can do rather than the refresh rate, at High and Low quality in
/// alternating rounds:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- level --window [--frames N] [--rounds N]</c>.
/// With <c>--auto</c> (and a 1920×1080 screen: <c>-screen 0 1920x1080x24</c>) a third run takes turns
/// with them: the window at 1920×1080, High, with the render scale on auto aiming at 60 fps, as the
/// desktop host runs it. <c>--parts</c> times the frame's parts instead (see <see cref="Parts"/>).
/// </summary>
public static class LevelWindowBench
{
    public static void Run(int frames, int warmup, int rounds, bool auto, bool parts = false, string? shots = null)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - busiest level");
        Raylib_cs.Raylib.SetTargetFPS(0);
        // As the game's host does.
        var batch = DrawBatchRing.Install();
        var scene = new SceneRenderer();
        var ui = new UiRenderer();
        BusiestLevel? level = null;
        try
        {
            MachineLoad.Report("at start");
            level = new BusiestLevel().Engage();
            var options = RenderOptions.Of(level.World);
            var chain = new RendererChain().Add(scene).Add(new MinimapView()).Add(ui);
            var high = new BenchRun("busiest level, High", chain, level.World);
            var low = new BenchRun("busiest level, Low", chain, level.World);
            options.Quality = RenderQuality.High;
            high.Frames(warmup, record: false);
            if (parts)
            {
                Parts(level.World, scene, ui, frames, rounds);
                if (shots is not null) Shots(level.World, scene, ui, shots);
                return;
            }
            var governor = new RenderScaleGovernor();
            var big = auto
                ? new BenchRun("1920x1080, High, auto", chain, level.World) { AfterFrame = s => options.AutoPicked = Fed(governor, s) }
                : null;
            for (var r = 0; r < rounds; r++)
            {
                options.Quality = RenderQuality.High;
                high.Frames(frames / rounds, record: true);
                options.Quality = RenderQuality.Low;
                low.Frames(frames / rounds, record: true);
                if (big is null) continue;
                options.Quality = RenderQuality.High;
                options.RenderScale = RenderOptions.AutoScale;
                Resize(1920, 1080);
                // The first turn lets auto settle from full scale.
                if (r == 0) big.Frames(warmup, record: false);
                big.Frames(frames / rounds, record: true);
                options.RenderScale = RenderOptions.FullScale;
                Resize(1280, 720);
            }
            high.Report();
            low.Report();
            if (big is not null)
            {
                big.Report();
                Console.WriteLine(MachineLoad.Mark($"1920x1080 auto: {big.MedianFps:F1} fps at a scale of {governor.Scale} % (goal at least 60 where 1280x720 at 100 % reaches 90: it reached {high.MedianFps:F1})"));
            }
            Console.WriteLine(MachineLoad.Mark($"Low / High: frame time {low.MedianFrameMs / high.MedianFrameMs:F2}x, CPU per frame {low.MedianCpuMs / high.MedianCpuMs:F2}x"));
            var s = scene.Stats;
            Console.WriteLine($"{level.AlertEnemies} enemies alert; last frame: {s.DrawCalls} draw calls, {s.Objects} objects drawn ({s.FarDetail} in far detail), " +
                              $"{s.Culled} culled, {s.Mirrored} mirrored, {s.Shadows} shadows, {s.Particles} particles");
            MachineLoad.Report("at end");
        }
        finally
        {
            scene.Dispose();
            ui.Dispose();
            level?.Dispose();
            batch.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// What each part of the frame costs: the minimap and the HUD over a bare clear and over the scene, and
    /// the whole frame with the chain's choices turned back, at High, in many short alternating rounds
    /// (<c>level --window --parts [--frames N] [--rounds N]</c>). Differences are medians of paired rounds.
    /// </summary>
    private static void Parts(World world, SceneRenderer scene, UiRenderer ui, int frames, int rounds)
    {
        var clear = new Clearing();
        var map = new MinimapView();
        using var oneScene = new SceneRenderer(new RenderChoices { FlushAfterOpaque = false });
        var runs = new (string Name, IFrameRenderer Renderer)[]
        {
            ("clear only", clear),
            ("clear + minimap", new RendererChain().Add(clear).Add(map)),
            ("clear + HUD", new RendererChain().Add(clear).Add(ui)),
            ("scene only", new RendererChain().Add(scene)),
            ("scene + minimap", new RendererChain().Add(scene).Add(map)),
            ("whole frame", new RendererChain().Add(scene).Add(map).Add(ui)),
            ("HUD kept, flush", new RendererChain { FlushAfterScene = true }.Add(scene).Add(map).Add(ui)),
            ("HUD straight, flush", new RendererChain { KeepHud = false, FlushAfterScene = true }.Add(scene).Add(map).Add(ui)),
            ("HUD straight, no flush", new RendererChain { KeepHud = false, FlushAfterScene = false }.Add(scene).Add(map).Add(ui)),
            ("scene as one raster scene", new RendererChain().Add(oneScene).Add(map).Add(ui)),
        };
        var ms = runs.Select(_ => new List<double>()).ToArray();
        var cpu = runs.Select(_ => new List<double>()).ToArray();
        var per = Math.Max(10, frames / rounds);
        // A first round unrecorded, to warm each up.
        for (var r = -1; r < rounds; r++)
        {
            for (var k = 0; k < runs.Length; k++)
            {
                world.Renderer = runs[k].Renderer;
                var c = ProcessCpu.Now();
                var t = System.Diagnostics.Stopwatch.GetTimestamp();
                for (var i = 0; i < per; i++)
                {
                    Raylib_cs.Raylib.BeginDrawing();
                    world.Step(BusiestLevel.FrameLength);
                    Raylib_cs.Raylib.EndDrawing();
                }
                if (r < 0) continue;
                ms[k].Add(System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds / per);
                cpu[k].Add((ProcessCpu.Now() - c).TotalMilliseconds / per);
            }
            MachineLoad.Sample();
        }
        for (var k = 0; k < runs.Length; k++)
            Console.WriteLine($"{runs[k].Name,-26} {Median(ms[k]),6:F3} ms/frame, CPU {Median(cpu[k]),6:F2} ms all threads (medians of {rounds} rounds of {per} frames)");
        void Diff(int a, int b) => Console.WriteLine(MachineLoad.Mark($"{runs[b].Name} - {runs[a].Name}: {Median(ms[b].Zip(ms[a], (x, y) => x - y)):+0.000;-0.000} ms a frame, CPU {Median(cpu[b].Zip(cpu[a], (x, y) => x - y)):+0.00;-0.00} ms"));
        Diff(0, 1);
        Diff(0, 2);
        Diff(3, 4);
        Diff(4, 5);
        Diff(3, 5);
        Diff(5, 6);
        Diff(5, 7);
        Diff(5, 8);
        Diff(5, 9);
        Console.WriteLine($"HUD frames shown from its kept picture: {ui.FramesShownKept}, live nodes now {ui.LiveNodes}");
        MachineLoad.Report("at end");
    }

    // One moment of the fight drawn by each way of drawing the frame, into DIR (for comparing the pictures).
    private static void Shots(World world, SceneRenderer scene, UiRenderer ui, string dir)
    {
        Directory.CreateDirectory(dir);
        var map = new MinimapView();
        var ways = new (string Name, RendererChain Chain)[]
        {
            ("frame-straight.png", new RendererChain { KeepHud = false, FlushAfterScene = false }.Add(scene).Add(map).Add(ui)),
            ("frame.png", new RendererChain().Add(scene).Add(map).Add(ui)),
        };
        world.Renderer = null;
        world.Step(BusiestLevel.FrameLength);
        foreach (var (name, chain) in ways)
        {
            // The same moment three times over, so what keeps a picture has kept it by the last.
            for (var i = 0; i < 3; i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                chain.Render(world);
                if (i == 2)
                {
                    Rlgl.DrawRenderBatchActive();
                    ScreenCapture.SavePng(Path.Combine(dir, name));
                }
                Raylib_cs.Raylib.EndDrawing();
            }
        }
        Console.WriteLine($"pictures of one moment: {string.Join(", ", ways.Select(w => Path.Combine(dir, w.Name)))}");
    }

    private static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }

    private sealed class Clearing : IFrameRenderer
    {
        public void Render(World world) => Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(40, 40, 40, 255));
    }

    private static int Fed(RenderScaleGovernor governor, double seconds)
    {
        governor.Frame(seconds, 60);
        return governor.Scale;
    }

    private static void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // A few empty frames for the window system to hand over the new size.
        for (var i = 0; i < 3; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.EndDrawing();
        }
    }
}
