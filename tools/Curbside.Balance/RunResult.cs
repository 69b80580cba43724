using System.Text.Json;
using Curbside.Game.State;

namespace Curbside.Balance;

/// <summary>
/// How the player was driven: the careful autoplayer; the autoplayer playing as a person at a keyboard,
/// with strike assist on or off; a masher who walks to the nearest enemy and punches every frame; nobody;
/// or two careful autoplayers side by side.
/// </summary>
public enum Policy
{
    Autoplay,
    Keyboard,
    KeyboardUnassisted,
    Masher,
    Idle,

    /// <summary>Two autoplayers on one screen: the co-op curve.</summary>
    Coop,
}

/// <summary>One run asked for: a level, a seed, a fighter, who plays and on which difficulty.</summary>
public sealed record RunJob(int Level, int Seed, int Fighter, Policy Policy, Difficulty Difficulty = Difficulty.Normal)
{
    public int Mode => (Level - 1) / 10 + 1;
    public string Key => $"L{Level:00}-s{Seed}-f{Fighter}-{Policy.ToString().ToLowerInvariant()}-{Difficulty.ToString().ToLowerInvariant()}";
}

/// <summary>What one run's summary said; <see cref="Error"/> is set when the run itself went wrong.</summary>
public sealed record RunResult(RunJob Job, IReadOnlyDictionary<string, JsonElement> Fields, string? Error = null)
{
    public string Outcome => Text("outcome") ?? "error";
    public bool Won => Outcome == "complete";
    public double TimerFraction => Number("timerFraction");
    public double TimeUsed => Number("timeUsed");
    public double HealthLeft => Number("healthLeft");
    public double HealthStart => Number("healthStart");
    public double DamageTaken => Number("damageTaken");
    public double KillCoins => Number("killCoins");
    public double RunReward => Number("runReward");
    public double Bonus => Number("bonus");
    public int Kills => (int)Number("kills");
    public int Enemies => (int)Number("enemies");

    /// <summary>0 (untouched, quick) to about 1 (the whole clock and all health): how hard the run was.</summary>
    public double Strain => HealthStart > 0 ? 0.5 * Math.Min(1.0, TimerFraction) + 0.5 * Math.Min(1.0, DamageTaken / HealthStart) : 1.0;

    public double Number(string name) =>
        Fields.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : 0.0;

    public string? Text(string name) =>
        Fields.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static RunResult Parse(RunJob job, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var fields = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        return new RunResult(job, fields);
    }

    public static RunResult Failed(RunJob job, string error) => new(job, new Dictionary<string, JsonElement>(), error);
}
