using Curbside.Bench.Level;
using Curbside.Game;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// What the menus cost against the fight, drawn as the game draws them (scene, minimap, interface) in a
/// 1280×720 window with no frame cap: the menu scene, its fighter store with the turning fighter, the main
/// menu and the busiest level, in interleaved rounds, each as CPU per frame over all threads and as a share
/// of the level's:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- menus [--frames N] [--rounds N]</c>.
/// </summary>
public static class MenuBench
{
    public static void Run(string[] args)
    {
        var frames = RenderBench.IntArg(args, "--frames", 300);
        var warmup = RenderBench.IntArg(args, "--warmup", 60);
        var rounds = RenderBench.IntArg(args, "--rounds", 5);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - menus against the fight");
        Raylib_cs.Raylib.SetTargetFPS(0);
        var batch = DrawBatchRing.Install();
        var scene = new SceneRenderer();
        var ui = new UiRenderer();
        var chain = new RendererChain().Add(scene).Add(new MinimapView()).Add(ui);
        // The same menu with its interface drawn in full every frame: what keeping it in a texture saves.
        var plainUi = new UiRenderer { CacheEnabled = false };
        var plainChain = new RendererChain().Add(scene).Add(new MinimapView()).Add(plainUi);
        var folder = Path.Combine(Path.GetTempPath(), "curbside-menu-bench-" + Guid.NewGuid().ToString("N"));
        BusiestLevel? level = null;
        var toDispose = new List<IDisposable>();
        try
        {
            MachineLoad.Report("at start");
            Directory.CreateDirectory(folder);
            level = new BusiestLevel().Engage();
            var menu = Menu(folder, SceneNames.MenuScene);
            var settings = RenderSettings.Of(menu);
            var backdrop = settings.RedrawEvery;
            void AsBuilt() => settings.RedrawEvery = backdrop;
            var runs = new List<BenchRun>
            {
                new($"level {BusiestLevel.LevelNumber}", chain, level.World),
                new("menu scene", chain, menu) { Before = AsBuilt },
                new("fighter store", chain, Store(folder)),
                new("main menu", chain, Menu(folder, SceneNames.MainMenu)),
            };
            var goals = runs.Count;
            // Where a menu frame goes, and what each saving brings.
            var plain = new BenchRun("menu scene, UI not kept", plainChain, menu) { Before = AsBuilt };
            var everyFrame = new BenchRun("menu scene, street every frame", chain, menu) { Before = () => settings.RedrawEvery = 1 };
            runs.Add(plain);
            runs.Add(everyFrame);
            var apart = new RendererChain { ComposeBackdrop = false }.Add(scene).Add(new MinimapView()).Add(ui);
            runs.Add(new BenchRun("menu scene, not composed", apart, menu) { Before = AsBuilt });
            runs.Add(new BenchRun("main menu, not composed", apart, runs[3].World));
            runs.Add(new BenchRun("store, not composed", apart, runs[2].World));
            var quadScene = new SceneRenderer(new RenderChoices { BlitPicture = false });
            toDispose.Add(quadScene);
            runs.Add(new BenchRun("menu scene, street shown as a quad", new RendererChain().Add(quadScene).Add(new MinimapView()).Add(ui), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("menu scene, street only", new RendererChain().Add(scene), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("menu scene, UI only", new RendererChain().Add(ui), menu) { Before = AsBuilt });
            foreach (var r in runs) r.Frames(warmup, record: false);
            for (var i = 0; i < rounds; i++)
            {
                foreach (var r in runs) r.Frames(frames / rounds, record: true);
            }
            AsBuilt();
            foreach (var r in runs) r.Report();
            Console.WriteLine($"frames whose interface came from its kept picture: {ui.FramesShownKept}; frames composed anew: {chain.FramesComposed}; live nodes now: {ui.LiveNodes}");
            var fight = runs[0];
            foreach (var r in runs.Skip(1).Take(goals - 1))
                Console.WriteLine(MachineLoad.Mark($"{r.Name} / {fight.Name}: CPU per frame {r.MedianCpuMs / fight.MedianCpuMs:F2}x (goal at most 0.5x), frame time {r.MedianFrameMs / fight.MedianFrameMs:F2}x"));
            Console.WriteLine(MachineLoad.Mark($"menu scene, UI kept / not kept: CPU per frame {runs[1].MedianCpuMs / plain.MedianCpuMs:F2}x, frame time {runs[1].MedianFrameMs / plain.MedianFrameMs:F2}x"));
            foreach (var r in runs.Skip(1).Take(goals - 1))
            {
                var apartRun = runs.First(a => a.World == r.World && a.Name.EndsWith(", not composed", StringComparison.Ordinal));
                Console.WriteLine(MachineLoad.Mark($"{r.Name}, street and still interface composed into one picture / not: CPU per frame {r.MedianCpuMs / apartRun.MedianCpuMs:F2}x, frame time {r.MedianFrameMs / apartRun.MedianFrameMs:F2}x"));
            }
            var quad = runs.First(r => r.Name.Contains("as a quad"));
            Console.WriteLine(MachineLoad.Mark($"menu scene, street copied / shown as a quad: CPU per frame {runs[1].MedianCpuMs / quad.MedianCpuMs:F2}x, frame time {runs[1].MedianFrameMs / quad.MedianFrameMs:F2}x"));
            Console.WriteLine(MachineLoad.Mark($"menu scene, street every {backdrop} frames / every frame: CPU per frame {runs[1].MedianCpuMs / everyFrame.MedianCpuMs:F2}x, frame time {runs[1].MedianFrameMs / everyFrame.MedianFrameMs:F2}x"));
            MachineLoad.Report("at end");
        }
        finally
        {
            scene.Dispose();
            foreach (var d in toDispose) d.Dispose();
            ui.Dispose();
            plainUi.Dispose();
            level?.Dispose();
            batch.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static World Menu(string folder, string sceneName)
    {
        var log = new Log { ErrorWriter = null };
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = new PreferencesStore(Path.Combine(folder, sceneName + ".json"), log),
            Input = new ScriptedInput(),
            Seed = 7,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        CurbsideGame.Install(world, new GameLaunchOptions());
        world.LoadFirstScene(sceneName);
        // Past the menus' own opening animations.
        for (var i = 0; i < 180; i++) world.Step(1.0 / 60.0);
        return world;
    }

    private static World Store(string folder)
    {
        var world = Menu(folder, SceneNames.MenuScene);
        var menu = world.FindObjectOfType<MenuManager>(includeInactive: true)
                   ?? throw new InvalidOperationException("The menu scene has no menu manager.");
        menu.OnclickStore();
        for (var i = 0; i < 60; i++) world.Step(1.0 / 60.0);
        return world;
    }
}
