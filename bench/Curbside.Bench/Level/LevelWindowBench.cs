using Curbside.Bench.Rendering;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Level;

/// <summary>
/// The busiest level drawn as the game draws it (scene, minimap, HUD) in a 1280×720 window with no frame
/// cap, so the figure is what the machine can do rather than the refresh rate, at High and Low quality in
/// alternating rounds:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- level --window [--frames N] [--rounds N]</c>.
/// </summary>
public static class LevelWindowBench
{
    public static void Run(int frames, int warmup, int rounds)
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
            for (var r = 0; r < rounds; r++)
            {
                options.Quality = RenderQuality.High;
                high.Frames(frames / rounds, record: true);
                options.Quality = RenderQuality.Low;
                low.Frames(frames / rounds, record: true);
            }
            high.Report();
            low.Report();
            Console.WriteLine(MachineLoad.Mark($"Low / High: frame time {low.MedianFrameMs / high.MedianFrameMs:F2}x, CPU per frame {low.MedianCpuMs / high.MedianCpuMs:F2}x"));
            var s = scene.Stats;
            Console.WriteLine($"{level.AlertEnemies} enemies alert; last frame (Low): {s.DrawCalls} draw calls, {s.Objects} objects drawn ({s.FarDetail} in far detail), " +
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
}
