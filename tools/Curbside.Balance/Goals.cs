namespace Curbside.Balance;

/// <summary>
/// What a fair curve must show: the autoplayer with the free fighter wins every level on every seed inside
/// three quarters of the clock; a player who does nothing loses every level; difficulty rises from level to
/// level and from mode to mode without a cliff; no enemy kind reaches further than the player strikes.
/// </summary>
public static class Goals
{
    public const double TimerShare = 0.75;

    /// <summary>The largest rise in strain from one level to the next that is not a cliff.</summary>
    public const double Cliff = 0.2;

    public const int FreeFighter = 0;

    /// <summary>Every goal that failed, in words; empty when the curve passes.</summary>
    public static IReadOnlyList<string> Check(IReadOnlyList<RunResult> results, IReadOnlyList<(string Kind, double Reach)> kinds, double playerReach)
    {
        var failures = new List<string>();
        foreach (var r in results.Where(r => r.Error is not null))
        {
            failures.Add($"level {r.Job.Level} seed {r.Job.Seed} fighter {r.Job.Fighter} ({r.Job.Policy}): the run failed: {r.Error}");
        }
        var free = results.Where(r => r.Error is null && r.Job.Policy == Policy.Autoplay && r.Job.Fighter == FreeFighter).ToList();
        foreach (var r in free)
        {
            if (!r.Won) failures.Add($"level {r.Job.Level} seed {r.Job.Seed}: the autoplayer with the free fighter did not win ({r.Outcome}, {r.Kills}/{r.Enemies} killed)");
            else if (r.TimerFraction > TimerShare) failures.Add($"level {r.Job.Level} seed {r.Job.Seed}: won with {r.TimerFraction:P0} of the clock used, more than {TimerShare:P0}");
        }
        foreach (var r in results.Where(r => r.Error is null && r.Job.Policy == Policy.Idle && r.Won))
        {
            failures.Add($"level {r.Job.Level} seed {r.Job.Seed}: a player who does nothing won");
        }

        var strain = free.GroupBy(r => r.Job.Level).OrderBy(g => g.Key).Select(g => (Level: g.Key, Strain: g.Average(r => r.Strain))).ToList();
        for (var i = 1; i < strain.Count; i++)
        {
            var (before, now) = (strain[i - 1], strain[i]);
            if (now.Level == before.Level + 1 && now.Strain - before.Strain > Cliff)
            {
                failures.Add($"level {before.Level} to {now.Level}: strain jumps from {before.Strain:0.00} to {now.Strain:0.00}, a cliff");
            }
        }
        var modes = strain.GroupBy(s => (s.Level - 1) / 10 + 1).OrderBy(g => g.Key).Select(g => (Mode: g.Key, Mean: g.Average(s => s.Strain))).ToList();
        for (var i = 1; i < modes.Count; i++)
        {
            if (modes[i].Mean < modes[i - 1].Mean) failures.Add($"mode {modes[i].Mode} is easier than mode {modes[i - 1].Mode} (strain {modes[i].Mean:0.00} against {modes[i - 1].Mean:0.00})");
        }
        foreach (var mode in strain.GroupBy(s => (s.Level - 1) / 10 + 1))
        {
            var list = mode.OrderBy(s => s.Level).ToList();
            if (list.Count >= 2 && list[^1].Strain < list[0].Strain)
            {
                failures.Add($"mode {mode.Key} ends easier than it starts (level {list[^1].Level}: {list[^1].Strain:0.00}, level {list[0].Level}: {list[0].Strain:0.00})");
            }
        }
        foreach (var (kind, reach) in kinds.Where(k => k.Reach > playerReach))
        {
            failures.Add($"{kind} attacks from {reach:0.00} m, beyond the player's strikes ({playerReach:0.00} m)");
        }
        return failures;
    }
}
