namespace Curbside.Balance;

/// <summary>A fighter as the balance report sees it: its price and strike reach from the catalogue.</summary>
public sealed record FighterFacts(int Index, string Name, double Price, double Reach);

/// <summary>
/// How a fighter played on one difficulty: the autoplayer's clock used (a loss counts as all of it) and
/// health left, the keyboard player's win rate, and an overall strength from 0 to 100: the mean over its
/// runs of what a win leaves unspent (1 − strain), a loss counting 0.
/// </summary>
public sealed record FighterStrength(int Fighter, int Runs, double Clock, double HealthLeft, double? KeyboardWins, double Strength)
{
    public static IReadOnlyList<FighterStrength> Of(IEnumerable<RunResult> runs) =>
        runs.Where(r => r.Error is null && r.Job.Policy is Policy.Autoplay or Policy.Keyboard)
            .GroupBy(r => r.Job.Fighter).OrderBy(g => g.Key)
            .Select(g =>
            {
                var auto = g.Where(r => r.Job.Policy == Policy.Autoplay).ToList();
                var keys = g.Where(r => r.Job.Policy == Policy.Keyboard).ToList();
                return new FighterStrength(g.Key, g.Count(),
                    auto.Count == 0 ? 1 : auto.Average(r => r.Won ? r.TimerFraction : 1.0),
                    auto.Count == 0 ? 0 : auto.Average(r => r.HealthLeft),
                    keys.Count == 0 ? null : keys.Count(r => r.Won) / (double)keys.Count,
                    100 * g.Average(r => r.Won ? 1 - r.Strain : 0));
            }).ToList();
}
