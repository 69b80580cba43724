/*
 * Reduces the balance runs to per-level figures and writes them, with the raw runs, to CSV and
 * JSON. A LevelRow holds the runs of one level and difficulty, splits them by policy and averages
 * the fields it reads from each run's summary. Nothing is cached, so each property read scans Runs
 * again. WriteCsv needs only the raw results, while WriteJson takes finished rows as well and
 * rounds most of their averages.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Curbside.Game.Settings;
using Curbside.Game.State;

namespace Curbside.Balance;

/// <summary>One row per level and difficulty: the definition's facts and how the free fighter's runs went on it.</summary>
public sealed record LevelRow(LevelFacts Facts, Difficulty Difficulty, IReadOnlyList<RunResult> Runs)
{
    public IReadOnlyList<RunResult> Autoplay => Of(Policy.Autoplay);
    public IReadOnlyList<RunResult> Keyboard => Of(Policy.Keyboard);
    public IReadOnlyList<RunResult> KeyboardUnassisted => Of(Policy.KeyboardUnassisted);
    public IReadOnlyList<RunResult> Masher => Of(Policy.Masher);
    public IReadOnlyList<RunResult> Idle => Of(Policy.Idle);

    /// <summary>
    /// The definition's timer times the scale for this row's difficulty and level, so rows for one
    /// level can differ.
    /// </summary>
    public double Timer => Facts.Timer * DifficultyScale.Of(Difficulty, Facts.Level).Timer;
    /// <summary>
    /// Averages over wins, losses and failed runs alike; a failed run has no fields and counts as
    /// 0, so times of 40 and 0 give 20.
    /// </summary>
    public double PlayTime => Mean(Autoplay, r => r.TimeUsed);
    public double TimerFraction => Mean(Autoplay, r => r.TimerFraction);
    public double HealthLeft => Mean(Autoplay, r => r.HealthLeft);
    public double Coins => Mean(Autoplay, r => r.KillCoins);
    /// <summary>
    /// With no autoplay runs this is 1, the hard end of the scale, because Mean's 0 would read as
    /// an effortless level.
    /// </summary>
    public double Strain => Autoplay.Count == 0 ? 1 : Mean(Autoplay, r => r.Strain);
    public double KeyboardStrain => Mean(Keyboard, r => r.Strain);
    public double KeyboardHealthLeft => Mean(Keyboard, r => r.HealthLeft);

    /// <summary>
    /// Looks up one summary field per enemy kind, named "taken" plus the kind; a missing field
    /// counts as 0 and the kind drops out.
    /// </summary>
    public string TakenByKind => string.Join(", ", Facts.EnemiesByKind.Keys
        .Select(k => (Kind: k, Taken: Mean(Autoplay, r => r.Number("taken" + k))))
        .Where(t => t.Taken > 0).Select(t => $"{t.Kind} {t.Taken:0}"));

    private IReadOnlyList<RunResult> Of(Policy policy) => Runs.Where(r => r.Job.Policy == policy).ToList();

    /// <summary>
    /// Average throws on an empty sequence, so a policy without runs yields 0 instead.
    /// </summary>
    private static double Mean(IReadOnlyList<RunResult> runs, Func<RunResult, double> value) => runs.Count == 0 ? 0 : runs.Average(value);

    /// <summary>
    /// One letter per run in seed order, such as "W L T"; an outcome outside the three known ones,
    /// including "error", shows as "!". ReportTables.Color splits the result on the spaces.
    /// </summary>
    public static string Outcomes(IEnumerable<RunResult> runs) => string.Join(" ", runs.OrderBy(r => r.Job.Seed).Select(r => r.Outcome switch
    {
        "complete" => "W",
        "failed" => "L",
        "timesUp" => "T",
        _ => "!",
    }));
}

/// <summary>The report's files: the same figures as CSV and JSON.</summary>
public static class ReportFiles
{
    /// <summary>
    /// Serves as both the header and the lookup keys, so its order is the column order. A name
    /// without its own case in WriteCsv is read as a numeric summary field, and a text column
    /// without a case would come out as 0.
    /// </summary>
    private static readonly string[] Columns =
    [
        "level", "mode", "difficulty", "seed", "fighter", "policy", "outcome", "timeUsed", "timer", "timerFraction", "kills", "enemies",
        "healthLeft", "healthLowest", "damageDealt", "damageTaken", "strikesPressed", "strikesLanded", "specialsFired",
        "specialsLanded", "landingsFired", "landingsLanded", "killCoins", "runReward", "bonus", "error",
    ];

    public static void WriteCsv(string path, IEnumerable<RunResult> results)
    {
        var csv = new StringBuilder().AppendLine(string.Join(",", Columns));
        // Sorting makes the row order independent of the order in which the runs arrive; the enums
        // sort by declaration order, not by name.
        foreach (var r in results.OrderBy(r => r.Job.Difficulty).ThenBy(r => r.Job.Level).ThenBy(r => r.Job.Fighter).ThenBy(r => r.Job.Policy).ThenBy(r => r.Job.Seed))
        {
            // Invariant formatting keeps the decimal separator a point, since a comma would split
            // the cell. Mode groups levels by tens: level 10 gives 1, level 11 gives 2.
            var cells = Columns.Select(c => c switch
            {
                "level" => r.Job.Level.ToString(CultureInfo.InvariantCulture),
                "mode" => ((r.Job.Level - 1) / 10 + 1).ToString(CultureInfo.InvariantCulture),
                "seed" => r.Job.Seed.ToString(CultureInfo.InvariantCulture),
                "fighter" => r.Job.Fighter.ToString(CultureInfo.InvariantCulture),
                "policy" => r.Job.Policy.ToString().ToLowerInvariant(),
                "difficulty" => r.Job.Difficulty.ToString().ToLowerInvariant(),
                "outcome" => r.Outcome,
                "error" => Quote(r.Error ?? ""),
                _ => r.Number(c).ToString(CultureInfo.InvariantCulture),
            });
            csv.AppendLine(string.Join(",", cells));
        }
        File.WriteAllText(path, csv.ToString());
    }

    public static void WriteJson(string path, IReadOnlyList<LevelRow> levels, IReadOnlyList<FighterStrength> fighters, IReadOnlyList<RunResult> results, IReadOnlyList<string> failures, TimeSpan took)
    {
        // The property names here become the JSON keys unchanged, so renaming one changes the
        // file's format. The outcome lists run in seed order, and enemy kinds with a count of zero
        // are left out.
        var doc = new
        {
            seconds = Math.Round(took.TotalSeconds, 1),
            passed = failures.Count == 0,
            failures,
            fighters,
            levels = levels.Select(l => new
            {
                difficulty = l.Difficulty.ToString().ToLowerInvariant(),
                level = l.Facts.Level,
                mode = l.Facts.Mode,
                enemies = l.Facts.EnemiesByKind.Where(k => k.Value > 0).ToDictionary(k => k.Key, k => k.Value),
                totalHealth = l.Facts.TotalHealth,
                timer = l.Timer,
                playTime = Math.Round(l.PlayTime, 2),
                timerFraction = Math.Round(l.TimerFraction, 3),
                healthLeft = Math.Round(l.HealthLeft, 1),
                strain = Math.Round(l.Strain, 3),
                coins = Math.Round(l.Coins, 1),
                keyboardStrain = Math.Round(l.KeyboardStrain, 3),
                autoplay = l.Autoplay.OrderBy(r => r.Job.Seed).Select(r => r.Outcome),
                keyboard = l.Keyboard.OrderBy(r => r.Job.Seed).Select(r => r.Outcome),
                keyboardUnassisted = l.KeyboardUnassisted.OrderBy(r => r.Job.Seed).Select(r => r.Outcome),
                masher = l.Masher.OrderBy(r => r.Job.Seed).Select(r => r.Outcome),
                idle = l.Idle.OrderBy(r => r.Job.Seed).Select(r => r.Outcome),
            }),
            runs = results.OrderBy(r => r.Job.Difficulty).ThenBy(r => r.Job.Level).ThenBy(r => r.Job.Fighter).ThenBy(r => r.Job.Seed).Select(r => new
            {
                difficulty = r.Job.Difficulty.ToString().ToLowerInvariant(),
                level = r.Job.Level, seed = r.Job.Seed, fighter = r.Job.Fighter, policy = r.Job.Policy.ToString().ToLowerInvariant(),
                error = r.Error, summary = r.Fields,
            }),
        };
        // The text is built completely before the file is opened, so a serialization error leaves
        // an existing file as it was.
        File.WriteAllText(path, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Doubles inner quotes and wraps the text, so commas and line breaks stay in one cell: say
    /// "hi" becomes "say ""hi""". Empty text stays an empty cell.
    /// </summary>
    private static string Quote(string text) => text.Length == 0 ? "" : "\"" + text.Replace("\"", "\"\"") + "\"";
}
