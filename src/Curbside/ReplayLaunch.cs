using Curbside.Game;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside;

/// <summary>
/// Plays a recorded run back, headless or in a window: the recorded seed, level and stored values (in memory
/// only, so nothing of the player's own changes), the recorded input and frame lengths; it ends with the
/// run's summary and fails when the run ends otherwise than it did when recorded.
/// </summary>
public sealed class ReplayLaunch
{
    private ReplayPlayer? _player;
    private RunSummary? _ended;
    private bool _closed;

    private readonly string _path;

    private ReplayLaunch(string path)
    {
        _path = path;
        File = ReplayFile.Read(path);
    }

    public ReplayFile File { get; }

    public static int Run(LaunchOptions options)
    {
        var launch = new ReplayLaunch(options.ReplayPath!);
        var world = GameLauncher.BuildWorld(options, loadScene: options.Headless, launch);
        if (options.Headless)
        {
            launch._player!.Prepare();
            GameLauncher.RunHeadless(world, options.Frames, () => launch._player.HasNext ? launch._player.NextFrameLength() : null);
        }
        else
        {
            var pace = new ReplayPace();
            Text? banner = null;
            GameLauncher.RunWindow(world, options, measured =>
            {
                if (launch._player!.HasNext) return launch._player.NextFrameLength();
                world.Quit();
                return measured;
            }, w =>
            {
                launch._player!.Prepare();
                banner = ReplayBanner.Show(w, launch.File, options.ReplayPath!, pace);
            }, title: "Curbside Brawl: Replay", stepsThisFrame: () =>
            {
                // The player's own keys drive the viewer; the replayed input never reaches them.
                if (ViewerKeys(pace, () => { launch._closed = true; world.Quit(); }) && banner is not null)
                {
                    banner.Value = ReplayBanner.Words(launch.File, options.ReplayPath!, pace);
                }
                // The fight's controls come up when the briefing and the opening hold are over.
                var hud = world.FindObjectOfType<Game.Level.Hudscript>();
                return pace.StepsThisFrame(inOpening: hud is not null && !hud.gameplayUI.ActiveSelf && !hud.isLevelEnd && !hud.isPaused);
            });
        }
        return launch.Verdict(options, Console.Error);
    }

    // Escape closes the viewer, Space pauses, 1–4 pick ×0.5, ×1, ×2, ×4, S skips the opening; true when the pace changed.
    private static bool ViewerKeys(ReplayPace pace, Action close)
    {
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Escape)) close();
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.S)) pace.SkipOpening();
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Space))
        {
            pace.TogglePause();
            return true;
        }
        Raylib_cs.KeyboardKey[] keys = [Raylib_cs.KeyboardKey.One, Raylib_cs.KeyboardKey.Two, Raylib_cs.KeyboardKey.Three, Raylib_cs.KeyboardKey.Four];
        for (var i = 0; i < keys.Length; i++)
        {
            if (!Raylib_cs.Raylib.IsKeyPressed(keys[i])) continue;
            pace.SetSpeed(ReplayPace.Speeds[i]);
            return true;
        }
        return false;
    }

    internal PreferencesStore Prefs(Log log)
    {
        var store = new PreferencesStore(null, log);
        foreach (var (key, value) in File.Prefs)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        return store;
    }

    internal GameLaunchOptions GameOptions(LaunchOptions options) => new()
    {
        Level = File.Level,
        RunSeed = File.Seed,
        SummaryPath = options.SummaryPath,
        SummaryOut = Console.Out,
        QuitWhenRunEnds = true,
        RunEnded = summary => _ended = summary,
    };

    internal void Attach(World world)
    {
        if (ContentFingerprint.Of(world.Content.Root, File.Level) != File.Content)
        {
            throw new ReplayFormatException(_path, $"was recorded with other content for level {File.Level} or the fighters; it would not play the same");
        }
        _player = new ReplayPlayer(world, File);
        world.Input.Source = _player;
        // The partner's recorded input feeds his slot, through the bindings he played with.
        if (File.Players > 1)
        {
            var bindings = File.PartnerSharesKeyboard ? Game.Settings.PlayerBindings.SecondKeyboard() : Game.Settings.PlayerBindings.Standard();
            PartnerSeat.Take(world, new ReplayPartner(File), bindings, File.PartnerFighter, File.PartnerSharesKeyboard, prime: false);
        }
    }

    private int Verdict(LaunchOptions options, TextWriter error)
    {
        if (_ended is null && _closed) return ExitCodes.Ok;
        if (_ended is null)
        {
            if (options.Frames is { } n && _player!.FramesPlayed >= n) return ExitCodes.Ok;
            error.WriteLine($"curbside: the replay's {File.FrameCount} frames ran out before its run ended; this game plays it differently.");
            return ExitCodes.Failed;
        }
        if (!_ended.Matches(File.Summary))
        {
            error.WriteLine("curbside: the replay ended differently from the recorded run; this game plays it differently. Recorded:");
            error.WriteLine(File.Summary);
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }
}
