using Curbside.Game.Replays;
using Curbside.Platform.Content;
using Curbside.Platform.Hosting;
using Curbside.Platform.Preferences;
using Curbside.Platform.Raylib.Hosting;

namespace Curbside;

/// <summary>From the command line to an exit code: parse, start the game, report what went wrong.</summary>
public static class Launcher
{
    /// <param name="game">Runs the game the options describe (tests stand in for it).</param>
    public static int Run(string[] args, TextWriter error, Func<LaunchOptions, int>? game = null)
    {
        var commandLine = new LaunchCommandLine();
        LaunchOptions? options = null;
        try
        {
            options = commandLine.Parse(args, Console.Out);
            if (options is null) return ExitCodes.Ok;
            return (game ?? GameLauncher.Run)(options);
        }
        catch (UsageException e)
        {
            error.WriteLine($"curbside: {e.Message}");
            error.WriteLine();
            commandLine.WriteUsage(error);
            return ExitCodes.Usage;
        }
        catch (PreferencesInUseException e)
        {
            error.WriteLine($"curbside: {e.Message}");
            return ExitCodes.AlreadyRunning;
        }
        catch (Exception e) when (IsRunFailure(e))
        {
            error.WriteLine($"curbside: {e.Message}");
            if (options?.Verbose == true) error.WriteLine(e);
            return ExitCodes.Failed;
        }
        catch (Exception e)
        {
            Crashed(e, args, options, error);
            return ExitCodes.Failed;
        }
    }

    /// <summary>A fault of the world outside the program (a file, the display, a replay): a message says it all.</summary>
    private static bool IsRunFailure(Exception e) =>
        e is RunFailedException or ContentException or ReplayFormatException or ScreenshotException or InvalidDataException or IOException;

    /// <summary>An error in the program: a report to send, and where it is, on stderr and in a window for a windowed game.</summary>
    public static void Crashed(Exception e, IReadOnlyList<string> args, LaunchOptions? options, TextWriter error)
    {
        var report = CrashReport.Write(e, args, CrashReport.RunLog, DateTime.Now);
        error.WriteLine($"curbside: the game stopped on an error: {e.Message}");
        error.WriteLine(report is null
            ? "curbside: the crash report could not be written; the error was:\n" + e
            : $"curbside: a crash report is in {report}; please send it with what you were doing.");
        // Progress is on disk already: the preferences are saved at the end of every frame that changed them.
        if (options is { Headless: false, Frames: null, InputScript: null, ScreenshotPath: null })
        {
            CrashNotice.Show("Curbside Brawl stopped on an error", report is null
                ? ["The crash report could not be written.", e.Message]
                : ["Your progress up to the error is saved.", "A report of what happened is in:", report]);
        }
    }
}
