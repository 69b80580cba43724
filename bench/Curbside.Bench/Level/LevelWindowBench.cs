using Curbside.Bench.Rendering;
using Curbside.Platform;
using Curbside.Platform.Raylib;
using Curbside.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Level;

/// <summary>
/// The busiest level drawn as the game draws it (scene, minimap, HUD) in a 1280×720 window with no frame
/// cap, so the figure is what the machine can do rather than the refresh rate:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- level --window [--frames N]</c>.
/// </summary>
public static class LevelWindowBench
{
    public static void Run(int frames, int warmup)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - busiest level");
        Raylib_cs.Raylib.SetTargetFPS(0);
        try
        {
            using var level = new BusiestLevel().Engage();
            using var scene = new SceneRenderer();
            using var ui = new UiRenderer();
            var chain = new RendererChain().Add(scene).Add(new MinimapView()).Add(ui);
            var run = new BenchRun("busiest level", chain, level.World);
            run.Frames(warmup, record: false);
            for (var r = 0; r < 5; r++) run.Frames(frames / 5, record: true);
            run.Report();
            var s = scene.Stats;
            Console.WriteLine($"{level.AlertEnemies} enemies alert; last frame: {s.DrawCalls} draw calls, {s.Objects} objects drawn, " +
                              $"{s.Culled} culled, {s.Mirrored} mirrored, {s.Shadows} shadows, {s.Particles} particles");
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
