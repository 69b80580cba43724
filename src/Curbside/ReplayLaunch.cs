using Curbside.Game;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside;

/// <summary>
/// Builds the world a recorded run plays in: the recorded seed, level and stored values (in memory only, so
/// nothing of the player's own changes), the recorded input and frame lengths. Headless it plays the run
/// through and ends with its summary; either way it fails when the run ends otherwise than it did when recorded.
/// </summary>
public sealed class ReplayLaunch
{
    private ReplayPlayer? _player;
    private TextWriter? _summaryOut = Console.Out;
    private bool _quitAtEnd = true;

    public ReplayLaunch(string path)
    {
        Path = path;
        File = ReplayFile.Read(path);
    }

    public string Path { get; }
    public ReplayFile File { get; }

    /// <summary>How the run ended when it was last played through; null until it has.</summary>
    public RunSummary? Ended { get; private set; }

    public static int Run(LaunchOptions options)
    {
        if (!options.Headless) return ReplayViewer.RunAlone(options);
        var launch = new ReplayLaunch(options.ReplayPath!);
        var world = GameLauncher.BuildWorld(options, loadScene: true, launch);
        launch._player!.Prepare();
        GameLauncher.RunHeadless(world, options.Frames, () => launch._player.HasNext ? launch._player.NextFrameLength() : null);
        if (options.Frames is { } n && launch.Ended is null && launch._player.FramesPlayed >= n) return ExitCodes.Ok;
        return launch.Verdict(Console.Error);
    }

    /// <summary>
    /// A fresh world at the run's first frame, for watching: it does not quit at the run's end, writes no
    /// summary file and prints the summary only to <paramref name="summaryOut"/>. It shares <paramref name="log"/>.
    /// </summary>
    internal (World World, ReplayPlayer Player) Open(LaunchOptions options, Log log, TextWriter? summaryOut)
    {
        _summaryOut = summaryOut;
        _quitAtEnd = false;
        var world = GameLauncher.BuildWorld(options with { SummaryPath = null }, loadScene: true, this, log);
        _player!.Prepare();
        return (world, _player);
    }

    internal PreferencesStore Prefs(Log log)
    {
        var store = new PreferencesStore(null, log);
        foreach (var (key, value) in File.Prefs)
        {
            // Values must be int or string: the cast throws on another type.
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
        SummaryOut = _summaryOut,
        QuitWhenRunEnds = _quitAtEnd,
        RunEnded = summary => Ended = summary,
    };

    /// <summary>Refuses a replay recorded on other level or fighter content: it would not play the same.</summary>
    internal static void CheckContent(string contentRoot, ReplayFile file, string path)
    {
        if (ContentFingerprint.Of(contentRoot, file.Level) != file.Content)
        {
            throw new ReplayFormatException(path, $"was recorded with other content for level {file.Level} or the fighters, by another version of the game, so it would not play the same");
        }
    }

    internal void Attach(World world)
    {
        CheckContent(world.Content.Root, File, Path);
        _player = new ReplayPlayer(world, File);
        world.Input.Source = _player;
        // The partner's recorded input feeds his slot, through the bindings he played with.
        if (File.Players > 1)
        {
            var bindings = File.PartnerSharesKeyboard ? Game.Settings.PlayerBindings.SecondKeyboard(Game.Settings.PlayerSettings.Of(world).SecondLayout) : Game.Settings.PlayerBindings.Standard();
            PartnerSeat.Take(world, new ReplayPartner(File), bindings, File.PartnerFighter, File.PartnerSharesKeyboard, prime: false);
        }
    }

    /// <summary>After the run has been played through: 0 when it ended as recorded, else says why not.</summary>
    internal int Verdict(TextWriter error)
    {
        if (Ended is null)
        {
            error.WriteLine($"curbside: the replay's {File.FrameCount} frames ran out before its run ended; this game plays it differently.");
            return ExitCodes.Failed;
        }
        if (!Ended.Matches(File.Summary))
        {
            error.WriteLine("curbside: the replay ended differently from the recorded run; this game plays it differently. Recorded:");
            error.WriteLine(File.Summary);
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }
}
