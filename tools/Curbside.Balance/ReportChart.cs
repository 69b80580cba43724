using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using ScottPlot;

namespace Curbside.Balance;

/// <summary>The report's picture: clock used and health left by level, a line per fighter; coins earned against store prices.</summary>
public static class ReportChart
{
    public static void Write(string path, IReadOnlyList<RunResult> results, IReadOnlyList<FighterFacts> fighters)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var (time, health, coins) = (multiplot.GetPlot(0), multiplot.GetPlot(1), multiplot.GetPlot(2));
        var played = results.Where(r => r.Error is null && r.Job.Policy == Policy.Autoplay && r.Job.Difficulty == Difficulty.Normal).ToList();
        foreach (var group in played.GroupBy(r => r.Job.Fighter).OrderBy(g => g.Key))
        {
            var name = fighters.FirstOrDefault(f => f.Index == group.Key)?.Name ?? $"fighter {group.Key}";
            var byLevel = group.GroupBy(r => r.Job.Level).OrderBy(g => g.Key).ToList();
            double[] levels = byLevel.Select(g => (double)g.Key).ToArray();
            var t = time.Add.Scatter(levels, byLevel.Select(g => g.Average(r => r.Won ? r.TimerFraction : 1.0)).ToArray());
            t.LegendText = name;
            var h = health.Add.Scatter(levels, byLevel.Select(g => g.Average(r => r.HealthLeft)).ToArray());
            h.LegendText = name;
        }
        foreach (var bound in new[] { 0.5, 0.85 })
        {
            var goal = time.Add.HorizontalLine(bound);
            goal.LinePattern = LinePattern.Dashed;
            goal.LegendText = $"goal from mode 2 on (Normal): {bound:P0}";
        }
        time.Title("Share of the clock used (a loss counts as all of it)");
        time.XLabel("level");
        time.ShowLegend(Alignment.UpperLeft);
        health.Title("Health left at the end");
        health.XLabel("level");
        health.ShowLegend(Alignment.LowerLeft);

        // Playing the levels in order with the free fighter: the wallet the kills fill, and the store's cash,
        // which starts at 100 and gains each first completion's bonus (each run here starts fresh, so the
        // bonus is counted for every level won).
        var free = played.Where(r => r.Job.Fighter == Goals.FreeFighter).GroupBy(r => r.Job.Level).OrderBy(g => g.Key).ToList();
        double[] at = free.Select(g => (double)g.Key).ToArray();
        var (kills, cash) = (0.0, 100.0);
        coins.Add.Scatter(at, free.Select(g => kills += g.Average(r => r.KillCoins)).ToArray()).LegendText = "kill coins so far (menu wallet)";
        coins.Add.Scatter(at, free.Select(g => cash += g.Average(r => r.Won ? DifficultyScale.Coins(Hudscript.FirstCompletionCash, DifficultyScale.Of(Difficulty.Normal, g.Key).CompletionCash) : 0.0)).ToArray()).LegendText = "store cash so far (first completions)";
        foreach (var (_, name, price, _) in fighters.Where(f => f.Price > 0))
        {
            var line = coins.Add.HorizontalLine(price);
            line.LinePattern = LinePattern.Dotted;
            line.LegendText = $"{name} {price:0}";
        }
        coins.Title("Coins earned against store prices");
        coins.XLabel("level");
        coins.ShowLegend(Alignment.UpperLeft);
        multiplot.SavePng(path, 1200, 1500);
    }
}
