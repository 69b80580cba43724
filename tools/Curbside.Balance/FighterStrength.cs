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
        Played(runs).GroupBy(r => r.Job.Fighter).OrderBy(g => g.Key)
            .Select(g =>
            {
                var auto = g.Where(r => r.Job.Policy == Policy.Autoplay).ToList();
                var keys = g.Where(r => r.Job.Policy == Policy.Keyboard).ToList();
                return new FighterStrength(g.Key, g.Count(),
                    auto.Count == 0 ? 1 : auto.Average(r => r.Won ? r.TimerFraction : 1.0),
                    auto.Count == 0 ? 0 : auto.Average(r => r.HealthLeft),
                    keys.Count == 0 ? null : keys.Count(r => r.Won) / (double)keys.Count,
                    100 * g.Average(Score));
            }).ToList();

    /// <summary>
    /// How much stronger fighter b played than fighter a, run for run (the same level, seed and player), and
    /// the standard error of that mean; null when they share fewer than two runs. Pairing the runs takes the
    /// levels' own spread out of the comparison, so what is left is the fighters' difference and its noise.
    /// </summary>
    public static (double Difference, double Error)? Compare(IEnumerable<RunResult> runs, int a, int b)
    {
        var played = Played(runs).ToList();
        var of = played.Where(r => r.Job.Fighter == a).ToDictionary(Pair, Score);
        var diffs = played.Where(r => r.Job.Fighter == b && of.ContainsKey(Pair(r))).Select(r => 100 * (Score(r) - of[Pair(r)])).ToList();
        if (diffs.Count < 2) return null;
        var mean = diffs.Average();
        var variance = diffs.Sum(d => (d - mean) * (d - mean)) / (diffs.Count - 1);
        return (mean, Math.Sqrt(variance / diffs.Count));
    }

    private static IEnumerable<RunResult> Played(IEnumerable<RunResult> runs) =>
        runs.Where(r => r.Error is null && r.Job.Policy is Policy.Autoplay or Policy.Keyboard);

    private static (int, int, Policy) Pair(RunResult r) => (r.Job.Level, r.Job.Seed, r.Job.Policy);

    private static double Score(RunResult r) => r.Won ? 1 - r.Strain : 0;
}
