using System.Diagnostics;
using Curbside.Game;
using Curbside.Platform;
using Curbside.Platform.Raylib;
using Curbside.Platform.Raylib.Rendering;

namespace Curbside;

/// <summary>Builds the world the command line describes and runs it in a window or headless.</summary>
public static class GameLauncher
{
    public const double HeadlessFrameLength = 1.0 / 60.0;


    public static int Run(LaunchOptions options)
    {
        // Whatever scene comes first, the game's code is compiled in the background from here on.
        CodeWarmUp.Start(typeof(CurbsideGame).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly);
        var world = BuildWorld(options, loadScene: options.Headless);
        if (options.Headless) RunHeadless(world, options.Frames);
        else RunWindow(world, options);
        return ExitCodes.Ok;
    }

    /// <summary>The world with the game installed and the first scene loaded, before any frame.</summary>
    internal static World BuildWorld(LaunchOptions options, bool loadScene = true)
    {
        var log = new Log { Verbose = options.Verbose };
        if (FileLogSink.DefaultPath(CurbsideGame.AppFolder, CurbsideGame.LogFileName) is { } logFile) log.Sinks.Add(new FileLogSink(logFile));
        var prefsPath = PreferencesStore.ResolvePath(options.PrefsPath, CurbsideGame.AppFolder, CurbsideGame.PrefsVariable);
        var sound = options.Headless || !SoundDeviceProbe.AnyPresent() ? null : RaylibAudioDevice.Open(log);
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = new PreferencesStore(prefsPath, log),
            Input = options.Headless ? new ScriptedInput() : new RaylibInput(),
            Seed = options.Seed,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            AudioDevice = sound,
        });
        var boardFile = prefsPath is null ? null : Path.Combine(Path.GetDirectoryName(prefsPath)!, "leaderboard.json");
        world.AddService(new LeaderboardService(boardFile, log));
        world.AddService(new LinkOpener(log, launchBrowser: !options.Headless));
        var gameOptions = new GameLaunchOptions
        {
            Level = options.Level,
            Autoplay = options.Autoplay,
            RunSeed = options.Seed,
            SummaryPath = options.SummaryPath,
            OpenScreen = options.Open,
            QuitWhenRunEnds = options.Headless && options.SummaryPath is not null,
        };
        CurbsideGame.Install(world, gameOptions);
        if (options.Scene is { } scene && world.Scenes.Find(scene) is null)
        {
            var known = string.Join(", ", world.Scenes.Scenes.Select(s => s.Name));
            throw new UsageException($"There is no scene \"{scene}\"; the scenes are: {known}.");
        }
        if (loadScene) world.LoadFirstScene(FirstSceneOf(options));
        return world;
    }

    /// <summary>The scene a launch opens: the one named, else the game's choice for how it was started.</summary>
    internal static string FirstSceneOf(LaunchOptions options) =>
        options.Scene ?? CurbsideGame.FirstScene(new GameLaunchOptions { Level = options.Level });

    private static void RunHeadless(World world, int? frames)
    {
        var host = new HeadlessHost(world, HeadlessFrameLength);
        try
        {
            host.Frame();
            LogLaunchTime(world);
            if (frames is { } n) host.RunFrames(n - 1);
            else while (!world.QuitRequested) host.Frame();
        }
        finally
        {
            world.Prefs.Save();
            world.GetService<AudioSystem>()?.Dispose();
            foreach (var sink in world.Log.Sinks) (sink as IDisposable)?.Dispose();
        }
    }

    private static void RunWindow(World world, LaunchOptions options)
    {
        world.AddService<IClipboard>(new RaylibClipboard());
        var host = new DesktopHost(world, new DesktopHostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Verbose = options.Verbose,
        });
        var scene = new SceneRenderer();
        var ui = new UiRenderer();
        host.Renderers.Add(scene);
        host.Renderers.Add(new DebugLinesView());
        host.Renderers.Add(new MinimapView());
        host.Renderers.Add(ui);
        host.CloseOnExit(ui);
        host.CloseOnExit(scene);
        if (world.GetService<AudioSystem>() is { } audio) host.CloseOnExit(audio);
        foreach (var sink in world.Log.Sinks)
        {
            if (sink is IDisposable d) host.CloseOnExit(d);
        }
        host.FirstFrameShown = () => LogLaunchTime(world);
        // The scene is built once the window is up, while the game's sounds are still being made.
        host.WindowOpened = () =>
        {
            // Shaders, pattern textures and meshes go up before the first scene, not in its first frame.
            scene.WarmUp();
            world.LoadFirstScene(FirstSceneOf(options));
        };
        host.Run();
    }

    private static void LogLaunchTime(World world)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        world.Log.RuntimeInfo($"First frame {since.TotalMilliseconds:F0} ms after launch.");
    }
}
