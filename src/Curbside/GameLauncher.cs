using System.Diagnostics;
using Curbside.Game;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Preferences;
using Curbside.Platform.Raylib.Audio;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Input;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside;

/// <summary>Builds the world the command line describes and runs it in a window or headless.</summary>
public static class GameLauncher
{
    public const double HeadlessFrameLength = 1.0 / 60.0;

    public static int Run(LaunchOptions options)
    {
        // Whatever scene comes first, the game's code is compiled in the background from here on.
        CodeWarmUp.Start(typeof(CurbsideGame).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly);
        // A replay writes nothing of the player's, so it may run beside the game.
        if (options.ReplayPath is not null) return ReplayLaunch.Run(options);
        using var prefsLock = LockPreferences(options);
        var world = BuildWorld(options, loadScene: options.Headless);
        // With nowhere else to go, a headless autoplayed run's summary is printed and the run is the launch's last.
        if (EndlessAutoplay(options) && world.GetService<GameLaunchOptions>() is { } game)
        {
            world.AddService(game with { QuitWhenRunEnds = true, SummaryOut = Console.Out });
        }
        if (options.Headless) RunHeadless(world, options.Frames);
        else RunWindow(world, options);
        return ExitCodes.Ok;
    }

    /// <summary>Held for the whole run: a second copy on the same preferences file stops here, before it reads them.</summary>
    private static PreferencesLock? LockPreferences(LaunchOptions options)
    {
        var prefsPath = PreferencesStore.ResolvePath(options.PrefsPath, CurbsideGame.AppFolder, CurbsideGame.PrefsVariable);
        if (prefsPath is null) return null;
        var held = PreferencesLock.Take(prefsPath, out var problem);
        if (problem is not null) Console.Error.WriteLine($"curbside: {problem}");
        return held;
    }

    /// <summary>The world with the game installed and the first scene loaded, before any frame.</summary>
    internal static World BuildWorld(LaunchOptions options, bool loadScene = true) => BuildWorld(options, loadScene, null);

    /// <summary>As above; a replay brings its own seed, level and stored values, and keeps everything in memory.</summary>
    /// <param name="sharedLog">The log of the world this one is shown in front of (a replay being watched); a new one when null.</param>
    internal static World BuildWorld(LaunchOptions options, bool loadScene, ReplayLaunch? replay, Log? sharedLog = null)
    {
        var log = sharedLog ?? NewLog(options);
        var prefsPath = PreferencesStore.ResolvePath(options.PrefsPath, CurbsideGame.AppFolder, CurbsideGame.PrefsVariable);
        // A replay watched in the game's window is silent: the window's sound device is the game's.
        var sound = sharedLog is null ? OpenSound(options, log) : null;
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = replay?.Prefs(log) ?? new PreferencesStore(prefsPath, log),
            Input = options.Headless || replay is not null ? new ScriptedInput() : new RaylibInput(),
            Seed = replay?.File.Seed ?? options.Seed,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            AudioDevice = sound,
        });
        // A replay brings its own run, so the launch's own (the level behind the viewer) is left as it was.
        if (replay is not null) world.AddService(new Game.State.Run());
        var boardFile = prefsPath is null || replay is not null ? null : Path.Combine(Path.GetDirectoryName(prefsPath)!, "leaderboard.json");
        world.AddService(new LeaderboardService(boardFile, log));
        world.AddService(new LinkOpener(log, launchBrowser: !options.Headless && replay is null));
        // A scripted player stands in for the devices: the window tests drive the real game this way. It goes
        // in before the game wraps the devices, so its runs are recorded; a replay's script drives the viewer.
        // Its second player's lines feed the partner's slot.
        var scripted = options.InputScript is { } script && replay is null ? new InputScriptPlayer(world, InputScript.Load(script)) : null;
        var gameOptions = replay?.GameOptions(options) ?? new GameLaunchOptions
        {
            PartnerInput = scripted?.Partner,
            Level = options.Level,
            Autoplay = options.Autoplay,
            Players = options.Players,
            AutoplayStyle = options.AutoplayStyle,
            RunSeed = options.Seed,
            SummaryPath = options.SummaryPath,
            OpenScreen = options.Open,
            ShowAdPlaceholders = options.ShowAdPlaceholders,
            QuitWhenRunEnds = options.SummaryPath is not null && (options.Headless || options.Autoplay),
            ReplayFolder = Game.Replays.ReplayFolder.Default(),
            WatchReplay = options.Headless ? null : path => world.RequireService<ReplayViewer>().Request(path),
        };
        if (!options.Headless && replay is null) world.AddService(new ReplayViewer(options, world.Log));
        if (scripted is not null)
        {
            world.AddService(scripted);
            world.Input.Source = scripted;
        }
        CurbsideGame.Install(world, gameOptions);
        replay?.Attach(world);
        if (options.Scene is { } scene && world.Scenes.Find(scene) is null)
        {
            var known = string.Join(", ", world.Scenes.Scenes.Select(s => s.Name));
            throw new UsageException($"There is no scene \"{scene}\"; the scenes are: {known}.");
        }
        // A replay always plays in the level's scene, whatever scene the launch itself started in.
        if (loadScene) world.LoadFirstScene(replay is not null ? Game.State.SceneNames.Gameplay : FirstSceneOf(options));
        return world;
    }

    private static Log NewLog(LaunchOptions options)
    {
        var log = new Log { Verbose = options.Verbose };
        CrashReport.RunLog = log;
        if (FileLogSink.DefaultPath(CurbsideGame.AppFolder, CurbsideGame.LogFileName) is { } logFile) log.Sinks.Add(new FileLogSink(logFile));
        return log;
    }

    // A headless autoplayed level with no frame limit would otherwise run on for ever after its end screen.
    private static bool EndlessAutoplay(LaunchOptions options) =>
        options.Headless && options.Autoplay && options.Level is not null && options.Frames is null && options.SummaryPath is null;

    private static IAudioDevice? OpenSound(LaunchOptions options, Log log)
    {
        if (options.AudioOutPath is { } wav)
        {
            try
            {
                return new WavFileAudioDevice(wav, log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                throw new IOException($"--audio-out cannot write \"{wav}\": {e.Message}");
            }
        }
        return options.Headless || !SoundDeviceProbe.AnyPresent() ? null : RaylibAudioDevice.Open(log);
    }

    /// <summary>The scene a launch opens: the one named, else the game's choice for how it was started.</summary>
    internal static string FirstSceneOf(LaunchOptions options) =>
        options.ReplayPath is not null ? Game.State.SceneNames.Gameplay : options.Scene ?? CurbsideGame.FirstScene(new GameLaunchOptions { Level = options.Level });

    /// <param name="nextLength">The length of the next frame, or null when there is none (a replay's own lengths); else 1/60 s.</param>
    internal static void RunHeadless(World world, int? frames, Func<double?>? nextLength = null)
    {
        try
        {
            for (var i = 0; frames is not { } n || i < n; i++)
            {
                var length = nextLength is null ? HeadlessFrameLength : nextLength();
                if (length is null || (i > 0 && world.QuitRequested)) break;
                world.Step(length.Value);
                if (i == 0) LogLaunchTime(world);
            }
        }
        finally
        {
            world.Prefs.Save();
            AudioSystem.Of(world).Dispose();
            foreach (var sink in world.Log.Sinks) (sink as IDisposable)?.Dispose();
        }
    }

    /// <param name="loadScene">Build the first scene while the window opens (a replay's bare launch world has none).</param>
    internal static void RunWindow(World world, LaunchOptions options, bool loadScene = true)
    {
        world.AddService<IClipboard>(new RaylibClipboard());
        // A partner's pad, by index, for the game to seat without knowing the backend.
        world.Players.OpenPad = index => new RaylibGamepad(index);
        var host = new DesktopHost(world, new DesktopHostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Verbose = options.Verbose,
            IconPath = Path.Combine(AppContext.BaseDirectory, "content", "icon.png"),
            Title = new DesktopHostOptions().Title,
        });
        var scene = new SceneRenderer();
        var ui = new UiRenderer();
        if (options.CheckLayout) ui.LayoutProblem = problem => world.Log.RuntimeWarning("Layout: " + problem);
        host.Renderers.Add(scene);
        host.Renderers.Add(new DebugLinesView());
        host.Renderers.Add(new MinimapView());
        host.Renderers.Add(ui);
        host.CloseOnExit(ui);
        host.CloseOnExit(scene);
        host.CloseOnExit(AudioSystem.Of(world));
        foreach (var sink in world.Log.Sinks)
        {
            if (sink is IDisposable d) host.CloseOnExit(d);
        }
        host.FirstFrameShown = () =>
        {
            LogLaunchTime(world);
            // Shaders, pattern textures and meshes go up while the start-up screen shows, not when the
            // first level needs them.
            scene.WarmUp();
        };
        if (options.FixedFrames) host.FrameLength = _ => HeadlessFrameLength;
        var script = world.GetService<InputScriptPlayer>();
        if (script is not null) host.ScreenshotRequested = script.TakeScreenshotRequest;
        world.GetService<ReplayViewer>()?.Attach(host, script);
        // The first scene is built on a worker while the main thread opens the window: building needs no
        // window, and opening it is the longest wait of the launch.
        if (loadScene) host.WhileWindowOpens = () => world.LoadFirstScene(FirstSceneOf(options));
        host.Run();
    }

    private static void LogLaunchTime(World world)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        world.Log.RuntimeInfo($"First frame {since.TotalMilliseconds:F0} ms after launch.");
    }
}
