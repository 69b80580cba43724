using Spectre.Console;

namespace Curbside.Balance;

/// <summary>The report on the console: a table per level and one per fighter.</summary>
public static class ReportTables
{
    public static Table Levels(IReadOnlyList<LevelRow> rows)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("Levels (free fighter)");
        foreach (var c in new[] { "Level", "Mode", "Enemies", "Health", "Timer", "Play s", "Autoplay", "Keys", "Keys, no assist", "Idle", "Clock", "Health left", "Taken by kind", "Coins" })
        {
            table.AddColumn(new TableColumn(c).RightAligned());
        }
        foreach (var r in rows)
        {
            var clock = r.TimerFraction > Goals.TimerShare ? $"[red]{r.TimerFraction:P0}[/]" : $"{r.TimerFraction:P0}";
            table.AddRow(
                $"{r.Facts.Level}", $"{r.Facts.Mode}", Markup.Escape(r.Facts.KindsText), $"{r.Facts.TotalHealth:0}", $"{r.Facts.Timer:0}",
                $"{r.PlayTime:0}", Color(LevelRow.Outcomes(r.Autoplay), "W"), LevelRow.Outcomes(r.Keyboard), LevelRow.Outcomes(r.KeyboardUnassisted),
                LevelRow.Outcomes(r.Idle), clock, $"{r.HealthLeft:0}",
                Markup.Escape(r.TakenByKind), $"{r.Coins:0}");
        }
        return table;
    }

    public static Table Fighters(IReadOnlyList<RunResult> results, IReadOnlyList<(string Name, double Price)> fighters)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("Fighters (autoplay)");
        foreach (var c in new[] { "Fighter", "Price", "Runs", "Won", "Clock", "Health left", "Damage taken", "Coins" }) table.AddColumn(new TableColumn(c).RightAligned());
        foreach (var g in results.Where(r => r.Error is null && r.Job.Policy == Policy.Autoplay).GroupBy(r => r.Job.Fighter).OrderBy(g => g.Key))
        {
            var (name, price) = g.Key < fighters.Count ? fighters[g.Key] : ($"{g.Key}", 0);
            table.AddRow(Markup.Escape(name), $"{price:0}", $"{g.Count()}", $"{g.Count(r => r.Won)}", $"{g.Average(r => r.TimerFraction):P0}",
                $"{g.Average(r => r.HealthLeft):0}", $"{g.Average(r => r.DamageTaken):0}", $"{g.Sum(r => r.KillCoins):0}");
        }
        return table;
    }

    /// <summary>The same level table as Markdown, for the content README.</summary>
    public static string Markdown(IReadOnlyList<LevelRow> rows)
    {
        var lines = new List<string>
        {
            "| Level | Mode | Enemies | Enemy health | Timer (s) | Play (s) | Autoplay | Keyboard | Keyboard, no assist | Idle | Clock used | Health left | Damage taken by kind | Coins |",
            "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|",
        };
        foreach (var r in rows)
        {
            lines.Add($"| {r.Facts.Level} | {r.Facts.Mode} | {r.Facts.KindsText} | {r.Facts.TotalHealth:0} | {r.Facts.Timer:0} | {r.PlayTime:0} | " +
                      $"{LevelRow.Outcomes(r.Autoplay)} | {LevelRow.Outcomes(r.Keyboard)} | {LevelRow.Outcomes(r.KeyboardUnassisted)} | {LevelRow.Outcomes(r.Idle)} | {r.TimerFraction:P0} | {r.HealthLeft:0} | {r.TakenByKind} | {r.Coins:0} |");
        }
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>How often the keyboard player won, with strike assist and without, over all the levels run.</summary>
    public static string KeyboardLine(IReadOnlyList<LevelRow> rows)
    {
        static string Share(IEnumerable<RunResult> runs)
        {
            var list = runs.ToList();
            return list.Count == 0 ? "no runs" : $"{list.Count(r => r.Won)}/{list.Count} won ({100.0 * list.Count(r => r.Won) / list.Count:0} %)";
        }
        return $"Keyboard player: with strike assist {Share(rows.SelectMany(r => r.Keyboard))}; without {Share(rows.SelectMany(r => r.KeyboardUnassisted))}.";
    }

    private static string Color(string outcomes, string good) =>
        outcomes.Split(' ').All(o => o == good) ? outcomes : $"[red]{outcomes}[/]";
}
