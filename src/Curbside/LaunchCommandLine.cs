/*
 * Turns the argument list into a LaunchOptions record and rejects bad combinations before any game
 * code runs. Each option is a field, built once and used both to register it with the root command
 * and to read its value back after parsing. Checks on a single value sit on the option itself,
 * while checks between options are validators on the root added in the constructor. Parse is the
 * way in: it throws UsageException on bad input, returns null once help or version text has been
 * printed, and otherwise returns the options. Launcher answers the exception by calling WriteUsage
 * on the same instance.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Curbside;

/// <summary>The game's command line: its options, their checks, and the usage text.</summary>
public sealed class LaunchCommandLine
{
    private readonly RootCommand _root = new("Curbside Brawl, a 3D street-fighting game.");

    private readonly Option<string?> _scene = new("--scene") { HelpName = "NAME", Description = "Scene to start in (default: the first scene)." };
    /// <summary>
    /// The nullable type keeps "not given" (null) apart from a number, so callers can tell no frame
    /// limit from a limit of N.
    /// </summary>
    private readonly Option<int?> _frames = WholeNumber("--frames", "N", "Quit after N frames (N >= 1).", 1, int.MaxValue);
    private readonly Option<string?> _screenshot = PathOption("--screenshot", "Save the last frame drawn as a PNG at PATH, then quit (needs a window).");
    private readonly Option<string?> _prefs = PathOption("--prefs", "Preferences file to use instead of the default.");
    private readonly Option<bool> _headless = new("--headless") { Description = "No window: run 1/60 s frames until --frames or the game quits." };
    private readonly Option<bool> _fixedFrames = new("--fixed-frames") { Description = "In a window, advance the game 1/60 s a frame however long the frame took (pictures and scripts land on the same moment on a busy machine)." };
    private readonly Option<int?> _seed = WholeNumber("--seed", "N", "Seed for the game's random numbers, for repeatable runs.", int.MinValue, int.MaxValue);
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Show the game's debug lines on stderr." };
    private readonly Option<int?> _level = WholeNumber("--level", "N", "Start level N (1-40) directly.", 1, 40);
    private readonly Option<int?> _players = WholeNumber("--players", "N", "How many play on one screen (1 or 2); with --autoplay the autoplayer plays both.", 1, 2);
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the autoplayer fight." };
    private readonly Option<string?> _autoplayStyle = new("--autoplay-style") { HelpName = "STYLE", Description = "How the autoplayer plays: careful (the default), keyboard (eight directions, a person's reaction time) or masher (walks at the nearest enemy and mashes punch); implies --autoplay." };
    private readonly Option<string?> _inputScript = PathOption("--input-script", "Play the player's input from a script file (for tests; see the README).");
    private readonly Option<string?> _replay = PathOption("--replay", "Play back the recorded run in PATH (in a window, or with --headless), ending with its summary.");
    private readonly Option<string?> _summary = PathOption("--summary", "Write a JSON summary of each run to PATH when it ends; a headless or autoplayed run then quits.");
    private readonly Option<bool> _checkLayout = new("--check-layout") { Description = "Warn on stderr of every label that runs out of its box or into another, measured with the UI's font (for tests)." };
    private readonly Option<bool> _adPlaceholders = new("--show-ad-placeholders") { Description = "Draw the phone's advert placeholders where a phone shows adverts (for tests)." };
    private readonly Option<string?> _audioOut = PathOption("--audio-out", "Write what the game plays to PATH as a WAV file, in game time, instead of a sound card (headless too).");
    private readonly Option<string?> _open = new("--open") { HelpName = "SCREEN", Description = "Open the settings or controls screen at once (settings, controls)." };

    public LaunchCommandLine()
    {
        // An option has to be in this array to be recognised; a field left out would make its name
        // an unknown argument. The order here is also the order in the help text.
        foreach (var option in new Option[] { _scene, _frames, _screenshot, _prefs, _headless, _fixedFrames, _seed, _verbose, _level, _players, _autoplay, _autoplayStyle, _summary, _replay, _open, _inputScript, _adPlaceholders, _checkLayout, _audioOut })
        {
            _root.Options.Add(option);
        }
        _open.AcceptOnlyFromAmong(Game.GameLaunchOptions.Screens);
        // These words must stay in step with the switch in Parse, whose default arm gives Careful:
        // a style accepted here but missing there would quietly play as careful.
        _autoplayStyle.AcceptOnlyFromAmong("careful", "keyboard", "masher");
        // The test is whether an option was given, not what its value is, so --seed 0 conflicts
        // with --replay just as --seed 7 does. --headless, --frames and --summary are left out of
        // the list because ReplayLaunch uses them when playing a recording.
        _root.Validators.Add(r =>
        {
            if (r.GetResult(_replay) is null) return;
            foreach (var other in new Option[] { _level, _players, _autoplay, _autoplayStyle, _seed, _scene, _open })
            {
                if (r.GetResult(other) is not null) r.AddError($"--replay plays the recorded level, fighter, seed and input; it cannot be used with {other.Name}.");
            }
        });
        _root.Validators.Add(r =>
        {
            if (r.GetResult(_headless) is not null && r.GetResult(_screenshot) is not null)
            {
                r.AddError("--screenshot needs a window and cannot be used with --headless.");
            }
        });
    }

    /// <summary>The options asked for; null when the command line only asked for help or the version, which is then shown.</summary>
    public LaunchOptions? Parse(IReadOnlyList<string> args, TextWriter output)
    {
        var result = _root.Parse(args);
        // This must come before the Action check: a failed parse carries an action too, and
        // running it would return null, which Launcher treats as success. Only the first message
        // is reported, even when several checks failed.
        if (result.Errors.Count > 0) throw new UsageException(result.Errors[0].Message);
        if (result.Action is not null)
        {
            result.Invoke(new InvocationConfiguration { Output = output });
            return null;
        }
        // Absent values are settled here: Players becomes 1 and the style becomes Careful, while
        // the other nullable values stay null. Naming any style turns Autoplay on, so
        // --autoplay-style masher alone is enough.
        return new LaunchOptions
        {
            Scene = result.GetValue(_scene),
            Frames = result.GetValue(_frames),
            ScreenshotPath = result.GetValue(_screenshot),
            PrefsPath = result.GetValue(_prefs),
            Headless = result.GetValue(_headless),
            FixedFrames = result.GetValue(_fixedFrames),
            Seed = result.GetValue(_seed),
            Verbose = result.GetValue(_verbose),
            Level = result.GetValue(_level),
            Players = result.GetValue(_players) ?? 1,
            Autoplay = result.GetValue(_autoplay) || result.GetValue(_autoplayStyle) is not null,
            AutoplayStyle = result.GetValue(_autoplayStyle) switch
            {
                "keyboard" => Game.Autoplay.AutoplayStyle.Keyboard,
                "masher" => Game.Autoplay.AutoplayStyle.Masher,
                _ => Game.Autoplay.AutoplayStyle.Careful,
            },
            InputScript = result.GetValue(_inputScript),
            SummaryPath = result.GetValue(_summary),
            ReplayPath = result.GetValue(_replay),
            Open = result.GetValue(_open),
            ShowAdPlaceholders = result.GetValue(_adPlaceholders),
            CheckLayout = result.GetValue(_checkLayout),
            AudioOutPath = result.GetValue(_audioOut),
        };
    }

    /// <summary>
    /// Parses a --help of its own, so it works after the user's arguments have failed to parse and
    /// prints the same text as a requested help.
    /// </summary>
    public void WriteUsage(TextWriter writer) =>
        _root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });

    /// <summary>
    /// An option naming a file. A value that is empty or is itself an option (<c>--prefs --headless</c>) is
    /// refused: taken as a file name, it would quietly use a file nobody meant.
    /// </summary>
    private static Option<string?> PathOption(string name, string description)
    {
        var option = new Option<string?>(name) { HelpName = "PATH", Description = description };
        option.Validators.Add(r =>
        {
            // A leading dash alone is not refused: -run.json is accepted unless an option has that
            // very name, while --prefs --headless is an error.
            var value = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(value) || (value.StartsWith('-') && IsOptionName(r, value))) r.AddError($"{name} needs a path.");
        });
        return option;
    }

    private static bool IsOptionName(OptionResult result, string value)
    {
        // Climbs from the option's own result through its parents, since the known options hang on
        // the command above it. Names and aliases are compared exactly, including case.
        for (SymbolResult? s = result; s is not null; s = s.Parent)
        {
            if (s is not CommandResult command) continue;
            foreach (var o in command.Command.Options)
            {
                if (o.Name == value || o.Aliases.Contains(value)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Builds an option whose value must lie from min to max, both included. The null returned
    /// after an error is never used, because Parse throws on the recorded error first.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string helpName, string description, int min, int max) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Only digits with an optional leading sign pass: -7 is accepted, but 1.5, 1,000 and
            // an empty value are not. A number too big for an int, such as 2147483648, fails here
            // as well and gets this message rather than the range one.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                r.AddError($"{name} needs a whole number, not \"{text}\".");
                return null;
            }
            if (value < min || value > max)
            {
                // An upper limit of int.MaxValue counts as no limit and is kept out of the
                // message: --frames 0 gives "must be at least 1, not 0", and --level 41 gives
                // "must be from 1 to 40, not 41".
                r.AddError(max == int.MaxValue ? $"{name} must be at least {min}, not {value}." : $"{name} must be from {min} to {max}, not {value}.");
                return null;
            }
            return value;
        },
    };
}
