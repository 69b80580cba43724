using System.Diagnostics;

namespace Curbside.Window.Tests.Support;

/// <summary>The built game run as a player would run it: <c>dotnet Curbside.dll ...</c>, bounded by a time limit.</summary>
internal static class GameProcess
{
    /// <param name="dataHome">The user data folder (logs, replays); a throwaway one when null, so no run touches the real one.</param>
    /// <param name="environment">Variables to set for the game, such as where a sound server listens.</param>
    public static ProcessOutcome Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 90, string? dataHome = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var throwaway = dataHome is null ? Path.Combine(Path.GetTempPath(), "curbside-data-" + Guid.NewGuid().ToString("N")) : null;
        try { return RunIn(args, display, timeoutSeconds, dataHome ?? throwaway!, environment); }
        finally
        {
            if (throwaway is not null && Directory.Exists(throwaway)) Directory.Delete(throwaway, recursive: true);
        }
    }

    /// <summary>Starts the game headless and leaves it running, its output discarded; the caller stops it.</summary>
    public static Process StartHeadless(IEnumerable<string> args, string dataHome)
    {
        var start = StartInfo(args, null, dataHome, null);
        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessOutcome RunIn(IEnumerable<string> args, string? display, int timeoutSeconds, string dataHome, IReadOnlyDictionary<string, string>? environment)
    {
        var list = args.ToList();
        return ChildProcess.Run(StartInfo(list, display, dataHome, environment), timeoutSeconds, "The game (" + string.Join(' ', list) + ")");
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display, string dataHome, IReadOnlyDictionary<string, string>? environment)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Curbside.dll");
        Assert.True(File.Exists(dll), $"The game is not built next to the tests: {dll}");
        var start = new ProcessStartInfo(ChildProcess.DotnetHost()) { WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        return start;
    }
}
