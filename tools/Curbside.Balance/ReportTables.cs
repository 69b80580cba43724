/*
 * Turns level rows and fighter strengths into console tables, Markdown tables and short summary
 * sentences. Every method returns its result and leaves printing or saving to the caller, and no
 * state is kept between calls. Levels and Markdown show largely the same figures through separate
 * code, as do Fighters and FightersMarkdown, so a changed column usually has to be changed in
 * both. Outcome letters come from LevelRow.Outcomes, and both fighter views find names and prices
 * through Facts.
 */
using System.Globalization;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Spectre.Console;

namespace Curbside.Balance;

/// <summary>The report on the console: a table of levels per difficulty and one of fighters.</summary>
public static class ReportTables
{
    /// <summary>
    /// Rows are not filtered here: the caller passes those of the given difficulty, which sets the
    /// title and the enemy health scale, while the timer follows each row's own difficulty.
    /// </summary>
    public static Table Levels(IReadOnlyList<LevelRow> rows, Difficulty difficulty)
    {
        var table = new Table().Border(TableBorder.Rounded).Title($"Levels on {difficulty} (free fighter)");
        // Headings and the cells of AddRow match by position, fifteen of each, so add or move them
        // together; Spectre.Console rejects a row with more cells than columns.
        foreach (var c in new[] { "Level", "Enemies", "Health", "Timer", "Play s", "Autoplay", "Clock", "Health left", "Strain", "Keyboard", "Kb strain", "Keys, no assist", "Masher", "Idle", "Coins" })
        {
            table.AddColumn(new TableColumn(c).RightAligned());
        }
        foreach (var r in rows)
        {
            // Total health is unscaled in the facts, so the difficulty's factor is applied here.
            // Keyboard strain stays blank without keyboard runs, because its average of 0 would
            // look like a real result.
            table.AddRow(
                $"{r.Facts.Level}", $"{r.Facts.Enemies}", $"{r.Facts.TotalHealth * DifficultyScale.Of(difficulty, r.Facts.Level).EnemyHealth:0}", $"{r.Timer:0}",
                $"{r.PlayTime:0}", Color(LevelRow.Outcomes(r.Autoplay), "W"), $"{r.TimerFraction:P0}", $"{r.HealthLeft:0}", $"{r.Strain:0.00}",
                LevelRow.Outcomes(r.Keyboard), r.Keyboard.Count == 0 ? "" : $"{r.KeyboardStrain:0.00}", LevelRow.Outcomes(r.KeyboardUnassisted), LevelRow.Outcomes(r.Masher),
                LevelRow.Outcomes(r.Idle), $"{r.Coins:0}");
        }
        return table;
    }

    public static Table Fighters(IReadOnlyList<FighterStrength> strengths, IReadOnlyList<FighterFacts> fighters)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("Fighters on Normal");
        foreach (var c in new[] { "Fighter", "Price", "Reach m", "Runs", "Autoplay clock", "Autoplay health left", "Keyboard wins", "Strength" }) table.AddColumn(new TableColumn(c).RightAligned());
        foreach (var s in strengths)
        {
            var f = Facts(fighters, s.Fighter);
            // Spectre.Console reads square brackets in a cell as markup, so the name is escaped. A
            // null KeyboardWins gives a blank cell, distinct from 0 % wins.
            table.AddRow(Markup.Escape(f.Name), $"{f.Price:0}", $"{f.Reach:0.00}", $"{s.Runs}", $"{s.Clock:P0}", $"{s.HealthLeft:0}",
                s.KeyboardWins is { } k ? $"{k:P0}" : "", $"{s.Strength:0.0}");
        }
        return table;
    }

    /// <summary>The same level table as Markdown, for the content README.</summary>
    public static string Markdown(IReadOnlyList<LevelRow> rows, Difficulty difficulty)
    {
        // The blank entry sets the table apart from the sentence above it, and the separator row
        // needs one group of dashes per heading.
        var lines = new List<string>
        {
            $"On {difficulty}:",
            "",
            "| Level | Enemies | Enemy health | Timer (s) | Play (s) | Autoplay | Clock used | Health left | Strain | Keyboard | Keyboard strain | Keyboard, no assist | Masher | Idle | Coins |",
            "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|",
        };
        foreach (var r in rows)
        {
            // Unlike the console table, the enemies column holds the text of the kinds instead of
            // the count.
            lines.Add($"| {r.Facts.Level} | {r.Facts.KindsText} | {r.Facts.TotalHealth * DifficultyScale.Of(difficulty, r.Facts.Level).EnemyHealth:0} | {r.Timer:0} | {r.PlayTime:0} | " +
                      $"{LevelRow.Outcomes(r.Autoplay)} | {r.TimerFraction:P0} | {r.HealthLeft:0} | {r.Strain:0.00} | {LevelRow.Outcomes(r.Keyboard)} | " +
                      $"{(r.Keyboard.Count == 0 ? "" : r.KeyboardStrain.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))} | {LevelRow.Outcomes(r.KeyboardUnassisted)} | {LevelRow.Outcomes(r.Masher)} | {LevelRow.Outcomes(r.Idle)} | {r.Coins:0} |");
        }
        return string.Join("\n", lines) + "\n";
    }

    public static string FightersMarkdown(IReadOnlyList<FighterStrength> strengths, IReadOnlyList<FighterFacts> fighters)
    {
        // With fewer than two fighters there is nothing to compare, and the empty string can be
        // appended without a check.
        if (strengths.Count < 2) return "";
        // Starts with an empty line so that the text can follow another table directly.
        var lines = new List<string>
        {
            "",
            "Fighters on Normal:",
            "",
            "| Fighter | Price | Reach (m) | Autoplay clock | Autoplay health left | Keyboard wins | Strength |",
            "|---|---|---|---|---|---|---|",
        };
        foreach (var s in strengths)
        {
            var f = Facts(fighters, s.Fighter);
            lines.Add($"| {f.Name} | {f.Price:0} | {f.Reach:0.00} | {s.Clock:P0} | {s.HealthLeft:0} | {(s.KeyboardWins is { } k ? k.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) : "")} | {s.Strength:0.0} |");
        }
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>How often the keyboard player won, with strike assist and without, over all the levels run.</summary>
    public static string KeyboardLine(IReadOnlyList<LevelRow> rows)
    {
        // Three wins in four runs give "3/4 won (75 %)"; the empty case is answered first because
        // it would divide zero by zero.
        static string Share(IEnumerable<RunResult> runs)
        {
            var list = runs.ToList();
            return list.Count == 0 ? "no runs" : $"{list.Count(r => r.Won)}/{list.Count} won ({100.0 * list.Count(r => r.Won) / list.Count:0} %)";
        }
        // The sentence names Normal but the rows are not checked, so the caller must pass rows of
        // that difficulty.
        return $"Keyboard player on Normal: with strike assist {Share(rows.SelectMany(r => r.Keyboard))}; without {Share(rows.SelectMany(r => r.KeyboardUnassisted))}.";
    }

    /// <summary>The co-op curve in a few lines: wins, and the clock the wins used, overall and level by level.</summary>
    public static string CoopLine(IReadOnlyList<RunResult> coop)
    {
        if (coop.Count == 0) return "Two autoplayers: no runs.";
        var wins = coop.Where(r => r.Won).ToList();
        // Only wins from mode 2 on, that is level 11 and up, count towards the clock figures.
        // Average, Min and Max throw on an empty list, so without such wins the clause is dropped.
        var pressed = wins.Where(r => r.Job.Mode >= 2).Select(r => r.TimerFraction).ToList();
        var clock = pressed.Count == 0 ? "" : $"; from mode 2 the wins used {pressed.Average():P0} of the clock ({pressed.Min():P0}–{pressed.Max():P0})";
        // Each level shows its outcomes and then the mean clock share of its wins alone, or "-"
        // when none was won.
        var levels = coop.GroupBy(r => r.Job.Level).OrderBy(g => g.Key)
            .Select(g => $"{g.Key}: {LevelRow.Outcomes(g)} {(g.Any(r => r.Won) ? g.Where(r => r.Won).Average(r => r.TimerFraction).ToString("P0", CultureInfo.InvariantCulture) : "-")}");
        return $"Two autoplayers: {wins.Count}/{coop.Count} won{clock}.\n  " + string.Join("; ", levels);
    }

    /// <summary>
    /// An index missing from the list still gets a row, named for example "fighter 3", with zeros
    /// for the other figures.
    /// </summary>
    private static FighterFacts Facts(IReadOnlyList<FighterFacts> fighters, int index) =>
        fighters.FirstOrDefault(f => f.Index == index) ?? new FighterFacts(index, $"fighter {index}", 0, 0);

    /// <summary>
    /// One outcome other than the good one turns the whole string red, as in "W W L". Empty text is
    /// returned first, since splitting it gives one empty part that would not match.
    /// </summary>
    private static string Color(string outcomes, string good) =>
        outcomes.Length == 0 || outcomes.Split(' ').All(o => o == good) ? outcomes : $"[red]{outcomes}[/]";
}
