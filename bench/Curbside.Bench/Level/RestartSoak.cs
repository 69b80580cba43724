using Curbside.Bench.Rendering;
using Curbside.Game.State;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Raylib_cs;

namespace Curbside.Bench.Level;

/// <summary>
/// A window soak of level restarts: the busiest level drawn as the game draws it and restarted every few
/// seconds, with the process's resident memory sampled each minute. Passes (exit 0) when the last
/// minute's size is within 5 % of minute 2's:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- soak [--minutes 30] [--restart-every 20] [--headless] [--via-menu]</c>
/// (with <c>--via-menu</c> every other load is the menu scene: menu, level, menu, …).
/// </summary>
public static class RestartSoak
{
    public static int Run(string[] args)
    {
        var minutes = Arg(args, "--minutes", 30);
        var restartEvery = Arg(args, "--restart-every", 20);
        // Headless, the same soak runs as fast as it can: a check that the game itself lets old levels go.
        var window = !args.Contains("--headless");
        var viaMenu = args.Contains("--via-menu");
        if (window)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - restart soak");
            Raylib_cs.Raylib.SetTargetFPS(60);
        }
        using var scene = window ? new SceneRenderer() : null;
        using var ui = window ? new UiRenderer() : null;
        MachineLoad.Report("at start");
        var level = new BusiestLevel().Engage(settleFrames: 60);
        try
        {
            var world = level.World;
            if (window) world.Renderer = new RendererChain().Add(scene!).Add(new MinimapView()).Add(ui!);
            var samples = new List<long>();
            var loads = 0;
            // Time is counted in frames of 1/60 s, so headless and windowed soaks cover the same game time.
            for (long frame = 1; frame <= minutes * 3600L; frame++)
            {
                if (window) Raylib_cs.Raylib.BeginDrawing();
                world.Step(1.0 / 60.0);
                if (window) Raylib_cs.Raylib.EndDrawing();
                if (frame % (restartEvery * 60L) == 0)
                {
                    // --via-menu: back to the menu and into the level again, as a player going round does.
                    world.Scenes.Load(viaMenu && loads % 2 == 0 ? SceneNames.MenuScene : SceneNames.Gameplay);
                    loads++;
                }
                if (frame % 3600 == 0)
                {
                    var rss = ResidentBytes();
                    samples.Add(rss);
                    MachineLoad.Sample();
                    Console.WriteLine($"minute {samples.Count,3}: {rss / 1048576.0,8:F1} MB resident, {GC.GetTotalMemory(true) / 1048576.0,7:F1} MB managed live, {loads} level loads");
                }
            }
            if (samples.Count < 3)
            {
                Console.WriteLine("too short to judge: run for at least 3 minutes");
                return 2;
            }
            var growth = (double)samples[^1] / samples[1] - 1.0;
            Console.WriteLine(MachineLoad.Mark($"growth from minute 2 to minute {samples.Count}: {growth * 100:F1} % (limit 5 %)"));
            return growth <= 0.05 ? 0 : 1;
        }
        finally
        {
            level.Dispose();
            if (window) Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>Resident set size from /proc, which counts the GPU driver's and the audio's memory too.</summary>
    private static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            return kb * 1024;
        }
        return Environment.WorkingSet;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
