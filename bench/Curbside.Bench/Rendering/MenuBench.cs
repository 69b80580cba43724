/*
 * Times several scenes and drawing variants against one another and prints their cost as ratios.
 * Run opens the window, builds the worlds through Menu and Store, wraps each world and renderer
 * chain in a BenchRun, warms them all up, then gives them turns round by round. Several runs share
 * one menu world and its renderers, so a run that depends on the street's redraw rate sets it in
 * its Before hook. The reports look runs up by list position and by name, which ties them to the
 * order and wording used when the list is filled.
 */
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
/// 1280×720 window with no frame cap: the menu scene, its fighter store with the turning fighter (opened with PLAY), the main
/// menu and the busiest level, in interleaved rounds, each as CPU per frame over all threads and as a share
/// of the level's:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- menus [--frames N] [--rounds N]</c>.
/// </summary>
public static class MenuBench
{
    public static void Run(string[] args)
    {
        // Total recorded frames per run, split evenly over the rounds: 300 over 5 rounds gives
        // turns of 60.
        var frames = RenderBench.IntArg(args, "--frames", 300);
        var warmup = RenderBench.IntArg(args, "--warmup", 60);
        var rounds = RenderBench.IntArg(args, "--rounds", 5);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Curbside Brawl - menus against the fight");
        Raylib_cs.Raylib.SetTargetFPS(0);
        var batch = DrawBatchRing.Install();
        // Each world has its renderers to itself, as in the game: the interface's live parts and the
        // street's kept picture belong to one scene.
        var toDispose = new List<IDisposable>();
        // Registers a renderer for disposal as it is created, so the finally block reaches it even
        // when a later step throws.
        T Keep<T>(T d) where T : IDisposable
        {
            toDispose.Add(d);
            return d;
        }
        (SceneRenderer Scene, UiRenderer Ui, RendererChain Chain) Renderers()
        {
            var scene = Keep(new SceneRenderer());
            var ui = Keep(new UiRenderer());
            return (scene, ui, new RendererChain().Add(scene).Add(new MinimapView()).Add(ui));
        }
        var folder = Path.Combine(Path.GetTempPath(), "curbside-menu-bench-" + Guid.NewGuid().ToString("N"));
        // Declared outside the try so the finally block can dispose it, and left null if setup
        // fails before the level exists.
        BusiestLevel? level = null;
        try
        {
            MachineLoad.Report("at start");
            Directory.CreateDirectory(folder);
            level = new BusiestLevel().Engage();
            var menu = Menu(folder, SceneNames.MenuScene);
            var settings = RenderSettings.Of(menu);
            // The redraw rate the scene was built with, saved because one run below overwrites it
            // on the shared settings object.
            var backdrop = settings.RedrawEvery;
            void AsBuilt() => settings.RedrawEvery = backdrop;
            var store = Store(folder);
            var mainMenu = Menu(folder, SceneNames.MainMenu);
            var fight = Renderers();
            var (menuScene, menuUi, menuChain) = Renderers();
            var storeDrawn = Renderers();
            var mainDrawn = Renderers();
            // The level must stay first and the menu scene second: the ratios below read them as
            // runs[0] and runs[1].
            var runs = new List<BenchRun>
            {
                new($"level {BusiestLevel.LevelNumber}", fight.Chain, level.World),
                new("menu scene", menuChain, menu) { Before = AsBuilt },
                new("fighter store", storeDrawn.Chain, store),
                new("main menu", mainDrawn.Chain, mainMenu),
            };
            // Taken before the variants are added, so it stays at 4 and Skip(1).Take(goals - 1)
            // picks the three menu screens without the level.
            var goals = runs.Count;
            // Where a menu frame goes, and what each saving brings.
            RendererChain Variant((SceneRenderer Scene, UiRenderer Ui, RendererChain Chain) d, bool compose = true, bool keptWindow = true) =>
                new RendererChain { ComposeBackdrop = compose, UseKeptWindow = keptWindow }.Add(d.Scene).Add(new MinimapView()).Add(d.Ui);
            // These element names come from the variables and differ from those of Renderers, so
            // the array of tuples further down has to use Item2 and Item3.
            var menuDrawn = (menuScene, menuUi, menuChain);
            // The same menu with its interface drawn in full every frame: what keeping it in a texture saves.
            var plainUi = Keep(new UiRenderer { CacheEnabled = false });
            // Shares the scene renderer with the menu run and swaps only the interface renderer,
            // so their ratio shows what the interface cache brings.
            var plain = new BenchRun("menu scene, UI not kept", new RendererChain().Add(menuScene).Add(new MinimapView()).Add(plainUi), menu) { Before = AsBuilt };
            // Same chain and world as the menu run; only the redraw rate changes, and the other
            // menu runs put it back through AsBuilt.
            var everyFrame = new BenchRun("menu scene, street every frame", menuChain, menu) { Before = () => settings.RedrawEvery = 1 };
            runs.Add(plain);
            runs.Add(everyFrame);
            // Variants reuse the screen's own scene and interface renderers in a new chain. The
            // name endings ", not composed" and ", kept in a texture" are search keys for the
            // ratios below.
            runs.Add(new BenchRun("menu scene, not composed", Variant(menuDrawn, compose: false), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("store, not composed", Variant(storeDrawn, compose: false), store));
            runs.Add(new BenchRun("main menu, not composed", Variant(mainDrawn, compose: false), mainMenu));
            runs.Add(new BenchRun("menu scene, kept in a texture", Variant(menuDrawn, keptWindow: false), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("store, kept in a texture", Variant(storeDrawn, keptWindow: false), store));
            runs.Add(new BenchRun("main menu, kept in a texture", Variant(mainDrawn, keptWindow: false), mainMenu));
            var quadScene = Keep(new SceneRenderer(new RenderChoices { BlitPicture = false }));
            // The store opened from the shop's offer ("To the fighters") leaves the main panel under it.
            runs.Add(new BenchRun("store over the main panel", Renderers().Chain, Store(folder, byPlay: false)));
            runs.Add(new BenchRun("menu scene, street shown as a quad", new RendererChain { ComposeBackdrop = false }.Add(quadScene).Add(new MinimapView()).Add(menuUi), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("menu scene, street only", new RendererChain().Add(menuScene), menu) { Before = AsBuilt });
            runs.Add(new BenchRun("menu scene, UI only", new RendererChain().Add(menuUi), menu) { Before = AsBuilt });
            // Every run warms up before any is recorded, which keeps first-use costs out of the
            // medians.
            foreach (var r in runs) r.Frames(warmup, record: false);
            for (var i = 0; i < rounds; i++)
            {
                // Short turns in rotation spread a drift in machine speed over all runs instead of
                // loading it on one. The division drops a remainder: 300 frames over 7 rounds
                // records 294.
                foreach (var r in runs) r.Frames(frames / rounds, record: true);
            }
            AsBuilt();
            foreach (var r in runs) r.Report();
            // The counters belong to renderers that the variants share, so they cover the frames
            // of those runs and the warm-up too, not just the screen's own turns.
            foreach (var (name, d) in new[] { ("menu scene", menuDrawn), ("fighter store", storeDrawn), ("main menu", mainDrawn) })
                Console.WriteLine($"{name}: frames whose interface came from its kept picture {d.Item2.FramesShownKept}, composed anew {d.Item3.FramesComposed} ({d.Item3.FramesDrawnInPart} around what moved only), built on the window's last frame {d.Item3.FramesOnKeptWindow}; live nodes now {d.Item2.LiveNodes}");
            var fightRun = runs[0];
            foreach (var r in runs.Skip(1).Take(goals - 1))
                Console.WriteLine(MachineLoad.Mark($"{r.Name} / {fightRun.Name}: CPU per frame {r.MedianCpuMs / fightRun.MedianCpuMs:F2}x (goal at most 0.5x), frame time {r.MedianFrameMs / fightRun.MedianFrameMs:F2}x"));
            // Added after goals was taken, so the loop above passes it by and it needs its own
            // line.
            var overMain = runs.First(r => r.Name == "store over the main panel");
            Console.WriteLine(MachineLoad.Mark($"{overMain.Name} / {fightRun.Name}: CPU per frame {overMain.MedianCpuMs / fightRun.MedianCpuMs:F2}x, frame time {overMain.MedianFrameMs / fightRun.MedianFrameMs:F2}x"));
            // Below 1 means keeping the interface is cheaper: 4 ms against 5 ms prints 0.80x.
            Console.WriteLine(MachineLoad.Mark($"menu scene, UI kept / not kept: CPU per frame {runs[1].MedianCpuMs / plain.MedianCpuMs:F2}x, frame time {runs[1].MedianFrameMs / plain.MedianFrameMs:F2}x"));
            foreach (var r in runs.Skip(1).Take(goals - 1))
            {
                // Pairs a screen with its variant by the shared world plus the name ending. First
                // throws when nothing matches, so renaming a run means changing these lookups as
                // well.
                var apartRun = runs.First(a => a.World == r.World && a.Name.EndsWith(", not composed", StringComparison.Ordinal));
                var textureRun = runs.First(a => a.World == r.World && a.Name.EndsWith(", kept in a texture", StringComparison.Ordinal));
                Console.WriteLine(MachineLoad.Mark($"{r.Name}, street and still interface composed into one picture / not: CPU per frame {r.MedianCpuMs / apartRun.MedianCpuMs:F2}x, frame time {r.MedianFrameMs / apartRun.MedianFrameMs:F2}x"));
                Console.WriteLine(MachineLoad.Mark($"{r.Name}, picture kept in the window / in a texture: CPU per frame {r.MedianCpuMs / textureRun.MedianCpuMs:F2}x, frame time {r.MedianFrameMs / textureRun.MedianFrameMs:F2}x"));
            }
            var quad = runs.First(r => r.Name.Contains("as a quad"));
            // Both runs leave composing off and use the same interface renderer, so the comparison
            // turns on how the scene renderer shows the street.
            var notComposed = runs.First(r => r.Name == "menu scene, not composed");
            Console.WriteLine(MachineLoad.Mark($"menu scene not composed, street copied / shown as a quad: CPU per frame {notComposed.MedianCpuMs / quad.MedianCpuMs:F2}x, frame time {notComposed.MedianFrameMs / quad.MedianFrameMs:F2}x"));
            Console.WriteLine(MachineLoad.Mark($"menu scene, street every {backdrop} frames / every frame: CPU per frame {runs[1].MedianCpuMs / everyFrame.MedianCpuMs:F2}x, frame time {runs[1].MedianFrameMs / everyFrame.MedianFrameMs:F2}x"));
            MachineLoad.Report("at end");
        }
        finally
        {
            // Renderers, level and batch go before the window, since closing it destroys the GL
            // context their resources live in.
            foreach (var d in toDispose) d.Dispose();
            level?.Dispose();
            batch.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            // A folder that is missing or still in use raises IOException, which is swallowed so
            // that cleanup does not hide an earlier error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds a separate world on each call, with scripted input and a fixed seed so that runs
    /// start alike, and steps it for three simulated seconds before returning it.
    /// </summary>
    internal static World Menu(string folder, string sceneName)
    {
        var log = new Log { ErrorWriter = null };
        // A player who has chosen a difficulty: the first launch's chooser would cover the menu otherwise.
        var prefs = Path.Combine(folder, sceneName + ".json");
        // The file is named after the scene, so later calls for the same scene and folder find it
        // there and share it.
        if (!File.Exists(prefs)) File.WriteAllText(prefs, "{\"settings.difficulty\": \"Normal\"}");
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = new PreferencesStore(prefs, log),
            Input = new ScriptedInput(),
            Seed = 7,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        // Install comes before the first scene loads, so the game is set up in the world by the
        // time the scene starts.
        CurbsideGame.Install(world, new GameLaunchOptions());
        world.LoadFirstScene(sceneName);
        // Past the menus' own opening animations.
        for (var i = 0; i < 180; i++) world.Step(1.0 / 60.0);
        return world;
    }

    // As a player opens it: PLAY, which hides the main panel.
    internal static World Store(string folder, bool byPlay = true)
    {
        var world = Menu(folder, SceneNames.MenuScene);
        // The search includes inactive objects, and a missing manager stops the bench here rather
        // than letting it time a store that never opened.
        var menu = world.FindObjectOfType<MenuManager>(includeInactive: true)
                   ?? throw new InvalidOperationException("The menu scene has no menu manager.");
        // Both branches open the store, but only OnclickPlay hides the main panel; the other
        // leaves it underneath to be drawn as well.
        if (byPlay) menu.OnclickPlay();
        else menu.OnclickStore();
        for (var i = 0; i < 60; i++) world.Step(1.0 / 60.0);
        return world;
    }
}
