using System.Diagnostics;
using System.Globalization;
using Curbside.Game;
using Curbside.Game.Fighters;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Replay;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Input;
using Curbside.Platform.Scene;

namespace Curbside;

/// <summary>
/// Shows a kept replay in the game's window, in front of the world it was opened from (the end screen as it
/// was, the replays list), which is neither stepped nor drawn meanwhile and comes back as it was on Escape.
/// The run is first played through headless to find its marks and its verdict; jumping to a mark steps on
/// headless, or plays from the start again for a mark behind. The viewer's keys come from the player's own
/// devices (or the input script) through a <see cref="ReplayControls"/>; the replayed input feeds the fight.
/// </summary>
internal sealed class ReplayViewer(LaunchOptions options, Log log)
{
    private DesktopHost? _host;
    private InputScriptPlayer? _script;
    private ReplayControls? _controls;
    private string? _pending;
    private Watching? _open;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastRead;

    /// <summary>True while a replay is on screen.</summary>
    public bool Showing => _open is not null;

    /// <summary>The last replay's verdict (exit code) once it has been played through; null before.</summary>
    public int? Verdict { get; private set; }

    /// <summary>When true, leaving the viewer quits (a launch that came only for the replay).</summary>
    public bool QuitOnLeave { get; init; }

    /// <summary>Where the replay's summary is printed when it has been played through; nowhere when null.</summary>
    public TextWriter? SummaryOut { get; init; }

    /// <summary>The window it shows in, and the script that drives it (when there is one).</summary>
    public void Attach(DesktopHost host, InputScriptPlayer? script)
    {
        _host = host;
        _script = script;
        _controls = new ReplayControls(script ?? (IInputSource)new RaylibInput());
        host.BeforeFrame = Frame;
    }

    /// <summary>
    /// Shows <paramref name="path"/> from the next frame on (a button asks during its world's step): null, or
    /// why it can't be played, checked now so the screen that asked can say so.
    /// </summary>
    public string? Request(string path)
    {
        try
        {
            var file = ReplayFile.Read(path);
            if (_host is not null) ReplayLaunch.CheckContent(_host.World.Content.Root, file, path);
        }
        catch (ReplayFormatException e)
        {
            return "This replay " + e.Reason + ".";
        }
        catch (Platform.Content.ContentException e)
        {
            return e.Message;
        }
        _pending = path;
        return null;
    }

    /// <summary>`--replay PATH` in a window: a bare world owns the window and the viewer opens at once.</summary>
    public static int RunAlone(LaunchOptions options)
    {
        // A bad file is a message before any window opens.
        _ = ReplayFile.Read(options.ReplayPath!);
        var log = new Log { Verbose = options.Verbose };
        CrashReport.RunLog = log;
        var home = new World(new WorldOptions { Log = log });
        var viewer = new ReplayViewer(options, log) { QuitOnLeave = true, SummaryOut = Console.Out };
        InputScriptPlayer? script = null;
        if (options.InputScript is { } path)
        {
            script = new InputScriptPlayer(home, InputScript.Load(path));
            home.AddService(script);
        }
        home.AddService(viewer);
        viewer.Request(options.ReplayPath!);
        GameLauncher.RunWindow(home, options, loadScene: false);
        if (viewer.Failure is { } failure) throw failure;
        return viewer.Verdict ?? ExitCodes.Ok;
    }

    /// <summary>A replay that could not be opened in a launch that came only for it: the launch's error.</summary>
    private Exception? Failure { get; set; }

    private void Frame()
    {
        if (_pending is { } path)
        {
            _pending = null;
            Open(path);
        }
        if (_open is not { } w) return;
        var now = _clock.Elapsed.TotalSeconds;
        var command = _controls!.Read((float)Math.Min(0.25, now - _lastRead));
        _lastRead = now;
        if (command == ReplayCommand.Close)
        {
            Leave();
            return;
        }
        if (ReplayControls.Apply(command, w.Pace)) log.Info($"Replay: {command}, {w.Pace.Words}.");
        else
        {
            switch (command)
            {
                case ReplayCommand.NextMark when w.Timeline.Next(w.Frame) is { } next: JumpTo(next); break;
                case ReplayCommand.PreviousMark when w.Timeline.Previous(w.Frame) is { } back: JumpTo(back); break;
                case ReplayCommand.PreviousMark or ReplayCommand.Restart: JumpTo(0); break;
            }
        }
        ShowPanel();
    }

    private void Open(string path)
    {
        var home = _host!.World;
        ReplayLaunch launch;
        try { launch = new ReplayLaunch(path); }
        catch (ReplayFormatException e)
        {
            Refuse(e);
            return;
        }
        var statics = GameState.Capture();
        var homeAudio = AudioSystem.Of(home);
        var wasPaused = homeAudio.Paused;
        try
        {
            var found = PlayThrough(launch);
            var (world, player) = launch.Open(Quiet(), log, null);
            _open = new Watching(launch, home, statics, wasPaused, found, world, player)
            {
                HomeFrameLength = _host.FrameLength,
                HomeSteps = _host.StepsThisFrame,
            };
        }
        catch (Exception e) when (e is ReplayFormatException or Platform.Content.ContentException)
        {
            statics.Restore();
            Refuse(e);
            return;
        }
        homeAudio.Paused = true;
        Show(_open);
        _script?.Follow(_open.World, () => _clock.Elapsed.TotalSeconds);
        log.Info($"Watching the replay {path}: {_open.Timeline.Marks.Count} marks over {launch.File.FrameCount} frames.");
    }

    private void Refuse(Exception e)
    {
        log.Warning(e.Message);
        if (QuitOnLeave)
        {
            Failure = e;
            _host!.World.Quit();
        }
    }

    // The whole run, headless and undrawn: the marks, each frame's end time and the verdict.
    private ReplayTimeline PlayThrough(ReplayLaunch launch)
    {
        var started = Stopwatch.GetTimestamp();
        var (world, player) = launch.Open(Quiet(), log, SummaryOut);
        var finder = new ReplayMarkFinder();
        var ends = new double[launch.File.FrameCount];
        var t = 0.0;
        while (player.HasNext)
        {
            var length = player.NextFrameLength();
            world.Step(length);
            t += length;
            ends[player.FramesPlayed - 1] = t;
            finder.Observe(world, player.FramesPlayed);
        }
        AudioSystem.Of(world).Dispose();
        Verdict = launch.Verdict(Console.Error);
        log.Info($"Played the replay through in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
        return new ReplayTimeline(launch.File.FrameCount, finder.Marks, ends);
    }

    // The replay's worlds write nothing and play no sound of their own.
    private LaunchOptions Quiet() => options with { Headless = true, InputScript = null, AudioOutPath = null, SummaryPath = null };

    private void Show(Watching w)
    {
        w.Panel ??= ReplayViewerPanel.Build(w.World, Title(w.Launch), w.Timeline);
        _host!.Show(w.World, measured => w.Player.HasNext ? w.Player.NextFrameLength() : measured, () => StepsThisFrame(w));
        ShowPanel();
    }

    private static int StepsThisFrame(Watching w)
    {
        var hud = w.Hud ??= w.World.FindObjectOfType<Hudscript>();
        var steps = w.Pace.StepsThisFrame(inOpening: hud is not null && !hud.gameplayUI.ActiveSelf && !hud.isLevelEnd && !hud.isPaused);
        return Math.Min(steps, w.Launch.File.FrameCount - w.Frame);
    }

    private void ShowPanel()
    {
        if (_open is not { Panel: { } panel } w) return;
        panel.Show(w.Frame, w.Pace.Words, _controls!.Input.LastDevice, over: !w.Player.HasNext);
    }

    private void JumpTo(ReplayMark mark)
    {
        var started = Stopwatch.GetTimestamp();
        JumpTo(ReplayTimeline.LandingOf(mark));
        var what = mark.Kind == ReplayMarkKind.Kill ? "a kill" : "a blow taken";
        log.Info($"Replay: jumped to frame {_open!.Frame}, a second before {what} (frame {mark.Frame}), in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
    }

    // Forward: step on, undrawn. Back: the same run again from its first frame.
    private void JumpTo(int frame)
    {
        var w = _open!;
        if (frame < w.Frame)
        {
            var (world, player) = w.Launch.Open(Quiet(), log, null);
            AudioSystem.Of(w.World).Dispose();
            w.World.Renderer = null;
            w.Restart(world, player);
            _script?.Follow(world, () => _clock.Elapsed.TotalSeconds);
        }
        var renderer = w.World.Renderer;
        w.World.Renderer = null;
        while (w.Frame < frame && w.Player.HasNext) w.World.Step(w.Player.NextFrameLength());
        w.World.Renderer = renderer;
        Show(w);
    }

    private void Leave()
    {
        var w = _open!;
        _open = null;
        AudioSystem.Of(w.World).Dispose();
        if (QuitOnLeave)
        {
            w.World.Quit();
            return;
        }
        w.Statics.Restore();
        AudioSystem.Of(w.Home).Paused = w.HomeWasPaused;
        _host!.Show(w.Home, w.HomeFrameLength, w.HomeSteps);
        // Keys still held from the viewer are not new presses on the screen behind it.
        w.Home.Input.Restart(_controls!.Input.Devices);
        _script?.Follow(w.Home);
        log.Info("Left the replay.");
    }

    private static string Title(ReplayLaunch launch)
    {
        var file = launch.File;
        var fighter = file.Fighter >= 0 && file.Fighter < FighterLooks.Players.Count ? FighterLooks.Players[file.Fighter].Name : "a fighter";
        var day = File.GetLastWriteTime(launch.Path).ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);
        return $"REPLAY  ·  Level {file.Level}  ·  {fighter}  ·  {day}";
    }

    /// <summary>One replay on screen: the world it plays in now, and what to go back to.</summary>
    private sealed class Watching(ReplayLaunch launch, World home, GameState.StaticsSnapshot statics, bool homeWasPaused,
        ReplayTimeline timeline, World world, ReplayPlayer player)
    {
        public ReplayLaunch Launch { get; } = launch;
        public World Home { get; } = home;
        public GameState.StaticsSnapshot Statics { get; } = statics;
        public bool HomeWasPaused { get; } = homeWasPaused;

        /// <summary>How the launch's own world was paced (a fixed frame length, for one), given back on leaving.</summary>
        public Func<double, double>? HomeFrameLength { get; init; }
        public Func<int>? HomeSteps { get; init; }
        public ReplayTimeline Timeline { get; } = timeline;
        public ReplayPace Pace { get; } = new();
        public World World { get; private set; } = world;
        public ReplayPlayer Player { get; private set; } = player;
        public ReplayViewerPanel? Panel { get; set; }
        public Hudscript? Hud { get; set; }
        public int Frame => Player.FramesPlayed;

        public void Restart(World next, ReplayPlayer player)
        {
            World = next;
            Player = player;
            Panel = null;
            Hud = null;
        }
    }
}
