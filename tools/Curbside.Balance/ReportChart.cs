using ScottPlot;

namespace Curbside.Balance;

/// <summary>The report's picture: clock used and health left by level, a line per fighter; coins earned against store prices.</summary>
public static class ReportChart
{
    public static void Write(string path, IReadOnlyList<RunResult> results, IReadOnlyList<(string Name, double Price)> fighters)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var (time, health, coins) = (multiplot.GetPlot(0), multiplot.GetPlot(1), multiplot.GetPlot(2));
        var played = results.Where(r => r.Error is null && r.Job.Policy == Policy.Autoplay).ToList();
        foreach (var group in played.GroupBy(r => r.Job.Fighter).OrderBy(g => g.Key))
        {
            var name = group.Key < fighters.Count ? fighters[group.Key].Name : $"fighter {group.Key}";
            var byLevel = group.GroupBy(r => r.Job.Level).OrderBy(g => g.Key).ToList();
            double[] levels = byLevel.Select(g => (double)g.Key).ToArray();
            var t = time.Add.Scatter(levels, byLevel.Select(g => g.Average(r => r.Won ? r.TimerFraction : 1.0)).ToArray());
            t.LegendText = name;
            var h = health.Add.Scatter(levels, byLevel.Select(g => g.Average(r => r.HealthLeft)).ToArray());
            h.LegendText = name;
        }
        var goal = time.Add.HorizontalLine(Goals.TimerShare);
        goal.LinePattern = LinePattern.Dashed;
        goal.LegendText = "goal";
        time.Title("Share of the clock used (a loss counts as all of it)");
        time.XLabel("level");
        time.ShowLegend(Alignment.UpperLeft);
        health.Title("Health left at the end");
        health.XLabel("level");
        health.ShowLegend(Alignment.LowerLeft);

        // Coins the free fighter's kills pay, added up level by level, against what each fighter costs.
        var free = played.Where(r => r.Job.Fighter == Goals.FreeFighter).GroupBy(r => r.Job.Level).OrderBy(g => g.Key).ToList();
        var total = 0.0;
        var earned = free.Select(g => total += g.Average(r => r.KillCoins + r.Bonus)).ToArray();
        coins.Add.Scatter(free.Select(g => (double)g.Key).ToArray(), earned).LegendText = "coins earned so far (kills and first-completion bonus)";
        foreach (var (name, price) in fighters.Where(f => f.Price > 0))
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
