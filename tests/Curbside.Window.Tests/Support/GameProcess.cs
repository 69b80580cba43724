using System.Diagnostics;

namespace Curbside.Window.Tests.Support;

/// <summary>The built game run as a player would run it: <c>dotnet Curbside.dll ...</c>, bounded by a timeout.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string StdOut, string StdErr);

    /// <param name="dataHome">The user data folder (logs, replays); a throwaway one when null, so no run touches the real one.</param>
    /// <param name="environment">Variables to set for the game, such as where a sound server listens.</param>
    public static Outcome Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 60, string? dataHome = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var throwaway = dataHome is null ? Path.Combine(Path.GetTempPath(), "curbside-data-" + Guid.NewGuid().ToString("N")) : null;
        try { return RunIn(dataHome ?? throwaway!, args, display, timeoutSeconds, environment); }
        finally
        {
            if (throwaway is not null && Directory.Exists(throwaway)) Directory.Delete(throwaway, recursive: true);
        }
    }

    private static Outcome RunIn(string dataHome, IEnumerable<string> args, string? display, int timeoutSeconds, IReadOnlyDictionary<string, string>? environment)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Curbside.dll");
        Assert.True(File.Exists(dll), $"The game is not built next to the tests: {dll}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
