using System.Diagnostics;
using Curbside.Game.Settings;

namespace Curbside.Balance;

/// <summary>
/// Runs the built game headless, one process per run, in a scratch folder of its own: fresh preferences with
/// the fighter selected, a private data folder (so no replay or log lands in the user's), a JSON summary.
/// </summary>
public sealed class GameRunner(string gameDll, string scratch, IReadOnlyDictionary<int, LevelFacts> levels)
{
    /// <summary>The policies that play to win, each run for every fighter asked for.</summary>
    public static readonly IReadOnlyList<Policy> Players = new[] { Policy.Autoplay, Policy.Keyboard }.Where(Supports).ToList();

    /// <summary>The game's command line for a policy; null for one the game cannot play.</summary>
    private static string[]? PolicyArguments(Policy policy) => policy switch
    {
        Policy.Autoplay => ["--autoplay"],
        Policy.Keyboard or Policy.KeyboardUnassisted => ["--autoplay-style", "keyboard"],
        Policy.Masher => ["--autoplay-style", "masher"],
        Policy.Idle => [],
        Policy.Coop => ["--autoplay", "--players", "2"],
        _ => null,
    };

    public static bool Supports(Policy policy) => PolicyArguments(policy) is not null;

    public async Task<RunResult> RunAsync(RunJob job, CancellationToken cancel)
    {
        var folder = Path.Combine(scratch, job.Key);
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        var assist = job.Policy == Policy.KeyboardUnassisted ? 0 : 1;
        await File.WriteAllTextAsync(prefs, $"{{ \"SelectedPlayer\": {job.Fighter}, \"{SettingKeys.StrikeAssist}\": {assist}, \"{SettingKeys.Difficulty}\": \"{job.Difficulty}\" }}\n", cancel);
        var summary = Path.Combine(folder, "summary.json");
        // A run the game cannot end by itself still stops: the clock plus a margin.
        var frames = (int)((levels[job.Level].Timer * DifficultyScale.Of(job.Difficulty, job.Level).Timer + 30) * 60);

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { gameDll, "--headless", "--level", $"{job.Level}", "--seed", $"{job.Seed}", "--summary", summary, "--prefs", prefs, "--frames", $"{frames}" })
        {
            start.ArgumentList.Add(a);
        }
        foreach (var a in PolicyArguments(job.Policy) ?? throw new ArgumentException($"The game cannot play {job.Policy}.")) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment.Remove("DISPLAY");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var stdout = process.StandardOutput.ReadToEndAsync(cancel);
        var stderr = process.StandardError.ReadToEndAsync(cancel);
        await process.WaitForExitAsync(cancel);
        var error = await stderr;
        await stdout;
        if (process.ExitCode != 0) return RunResult.Failed(job, $"exit {process.ExitCode}: {FirstLine(error)}");
        if (!File.Exists(summary)) return RunResult.Failed(job, "the run did not end within its clock");
        return RunResult.Parse(job, await File.ReadAllTextAsync(summary, cancel));
    }

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
