using Curbside.Platform.Preferences;

namespace Curbside;

/// <summary>From the command line to an exit code: parse, start the game, report what went wrong.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter error)
    {
        var commandLine = new LaunchCommandLine();
        LaunchOptions? options = null;
        try
        {
            options = commandLine.Parse(args, Console.Out);
            if (options is null) return ExitCodes.Ok;
            return GameLauncher.Run(options);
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
        catch (Exception e)
        {
            error.WriteLine($"curbside: {e.Message}");
            if (options?.Verbose == true) error.WriteLine(e);
            return ExitCodes.Failed;
        }
    }
}
