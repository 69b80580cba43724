using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;

namespace Curbside.Balance;

/// <summary>
/// What a fair curve must show, for each difficulty on whatever levels and seeds were run: who must win
/// how much of what, how much of the clock a winning run may use, a player who does nothing loses every
/// level, no level is a cliff against its neighbours, and no enemy kind reaches further than any fighter
/// strikes. A subset of levels is judged on its own terms: a mode-wide goal only when the whole mode ran.
/// </summary>
public static class Goals
{
    /// <summary>The largest difference in strain between neighbouring levels that is not a cliff.</summary>
    public const double Cliff = 0.12;

    public const int FreeFighter = 0;

    /// <summary>Win-rate points a fighter's keyboard play may differ from the free fighter's.</summary>
    public const double FighterSpread = 0.10;

    /// <summary>Standard errors by which a dearer fighter may trail a cheaper one before it is called weaker.</summary>
    public const double PriceNoise = 2.0;

    /// <summary>Every goal that failed, in words; empty when the curve passes.</summary>
    /// <param name="kinds">Each enemy kind's attack distance, centre to centre.</param>
    /// <param name="fighters">Each fighter's price and strike reach, centre to centre.</param>
    /// <param name="carousel">The fighter carousel's prices in kill coins, when its economy is to be judged.</param>
    public static IReadOnlyList<string> Check(IReadOnlyList<RunResult> results, IReadOnlyList<(string Kind, double Reach)> kinds, IReadOnlyList<FighterFacts> fighters,
        IReadOnlyList<int>? carousel = null)
    {
        var failures = new List<string>();
        foreach (var r in results.Where(r => r.Error is not null))
        {
            failures.Add($"{Tag(r.Job.Difficulty)}level {r.Job.Level} seed {r.Job.Seed} fighter {r.Job.Fighter} ({r.Job.Policy}): the run failed: {r.Error}");
        }
        var ran = results.Where(r => r.Error is null).ToList();
        foreach (var group in ran.GroupBy(r => r.Job.Difficulty).OrderBy(g => g.Key))
        {
            var runs = group.ToList();
            var free = runs.Where(r => r.Job.Fighter == FreeFighter).ToList();
            Autoplay(group.Key, free.Where(r => r.Job.Policy == Policy.Autoplay).ToList(), failures);
            // Two autoplayers meet the same goals as one: every level won, within the clock's band.
            Autoplay(group.Key, free.Where(r => r.Job.Policy == Policy.Coop).ToList(), failures, "the two autoplayers", "the two autoplayers'");
            Keyboard(group.Key, free.Where(r => r.Job.Policy == Policy.Keyboard).ToList(), failures);
            if (group.Key == Difficulty.Normal) Masher(free, failures);
            foreach (var r in runs.Where(r => r.Job.Policy == Policy.Idle && r.Won))
            {
                failures.Add($"{Tag(group.Key)}level {r.Job.Level} seed {r.Job.Seed}: a player who does nothing won");
            }
            // On Hard the keyboard player is reported, not judged: Hard is for players stronger than it.
            foreach (var policy in group.Key == Difficulty.Hard ? [Policy.Autoplay] : new[] { Policy.Autoplay, Policy.Keyboard })
            {
                Curve(group.Key, policy, free.Where(r => r.Job.Policy == policy).ToList(), failures);
            }
            Economy(group.Key, free.Where(r => r.Job.Policy == Policy.Autoplay).ToList(), fighters, carousel, failures);
        }
        Fighters(ran.Where(r => r.Job.Difficulty == Difficulty.Normal).ToList(), fighters, failures);
        foreach (var (kind, reach) in kinds)
        {
            foreach (var f in fighters.Where(f => reach > f.Reach + 1e-6))
            {
                failures.Add($"{kind} attacks from {reach:0.00} m, beyond {f.Name}'s strikes ({f.Reach:0.00} m)");
            }
        }
        return failures;
    }

    private static void Autoplay(Difficulty difficulty, List<RunResult> runs, List<string> failures, string who = "the autoplayer", string whose = "the autoplayer's")
    {
        if (runs.Count == 0) return;
        var tag = Tag(difficulty);
        if (difficulty == Difficulty.Hard)
        {
            var won = runs.Count(r => r.Won) / (double)runs.Count;
            if (won < 0.8) failures.Add($"{tag}{who} won {won:P0} of its runs, fewer than 80 %");
        }
        else
        {
            foreach (var r in runs.Where(r => !r.Won))
            {
                failures.Add($"{tag}level {r.Job.Level} seed {r.Job.Seed}: {who} with the free fighter did not win ({r.Outcome}, {r.Kills}/{r.Enemies} killed)");
            }
        }
        // Winning runs must be pressed for time from the second mode on (the first teaches the fight).
        var (min, max, fromMode) = difficulty switch
        {
            Difficulty.Normal => (0.5, 0.85, 2),
            Difficulty.Hard => (0.7, 1.0, 2),
            _ => (0.0, 1.0, 1),
        };
        foreach (var level in runs.Where(r => r.Won && r.Job.Mode >= fromMode).GroupBy(r => r.Job.Level).OrderBy(g => g.Key))
        {
            var clock = level.Average(r => r.TimerFraction);
            if (clock < min) failures.Add($"{tag}level {level.Key}: {whose} wins used {clock:P0} of the clock, less than {min:P0}: time does not matter");
            if (clock > max) failures.Add($"{tag}level {level.Key}: {whose} wins used {clock:P0} of the clock, more than {max:P0}");
        }
    }

    private static void Keyboard(Difficulty difficulty, List<RunResult> runs, List<string> failures)
    {
        foreach (var mode in runs.GroupBy(r => r.Job.Mode).OrderBy(g => g.Key))
        {
            var won = mode.Count(r => r.Won) / (double)mode.Count();
            var (min, max) = (difficulty, mode.Key) switch
            {
                (Difficulty.Easy, _) => (0.95, 1.0),
                (Difficulty.Normal, 1) => (0.95, 1.0),
                (Difficulty.Normal, 4) => (0.5, 0.85),
                _ => (0.0, 1.0),
            };
            if (won < min || won > max)
            {
                failures.Add($"{Tag(difficulty)}mode {mode.Key}: the keyboard player won {won:P0} of its runs, outside {min:P0}–{max:P0}");
            }
        }
    }

    /// <summary>Timing must beat mashing: on the last two modes a masher wins at most half the levels the autoplayer wins.</summary>
    private static void Masher(List<RunResult> free, List<string> failures)
    {
        var masher = free.Where(r => r.Job.Policy == Policy.Masher && r.Job.Mode >= 3).ToList();
        if (masher.Count == 0) return;
        var autoWins = free.Where(r => r.Job.Policy == Policy.Autoplay && r.Job.Mode >= 3 && r.Won).Select(r => (r.Job.Level, r.Job.Seed)).ToHashSet();
        var mashWins = masher.Count(r => r.Won && autoWins.Contains((r.Job.Level, r.Job.Seed)));
        if (autoWins.Count > 0 && mashWins > autoWins.Count / 2.0)
        {
            failures.Add($"modes 3–4: a player who mashes punch won {mashWins} of the {autoWins.Count} runs the autoplayer won, more than half");
        }
    }

    /// <summary>
    /// No cliff: each level's strain against each neighbour that ran. A level far from both neighbours in
    /// the same direction is named as the one that stands out; otherwise the step itself is named.
    /// Mode-wide goals (each mode harder than the one before, each ends harder than it starts) only for modes that ran whole.
    /// </summary>
    private static void Curve(Difficulty difficulty, Policy policy, List<RunResult> runs, List<string> failures)
    {
        if (runs.Count == 0) return;
        var tag = $"{Tag(difficulty)}{policy}: ";
        var strain = runs.GroupBy(r => r.Job.Level).ToDictionary(g => g.Key, g => g.Average(r => r.Strain));
        var named = new HashSet<int>();
        foreach (var (level, s) in strain.OrderBy(p => p.Key))
        {
            // Only a level with both neighbours run can stand out; at the edge of a subset the step is named.
            var near = new[] { level - 1, level + 1 }.Where(strain.ContainsKey).ToList();
            if (near.Count < 2) continue;
            var diffs = near.Select(n => s - strain[n]).ToList();
            if (diffs.All(d => d > Cliff) || diffs.All(d => d < -Cliff))
            {
                named.Add(level);
                var against = string.Join(" and ", near.Select(n => $"{strain[n]:0.00} at level {n}"));
                failures.Add($"{tag}level {level} stands out: strain {s:0.00} against {against}");
            }
        }
        foreach (var (level, s) in strain.OrderBy(p => p.Key))
        {
            if (!strain.TryGetValue(level + 1, out var next) || Math.Abs(next - s) <= Cliff) continue;
            if (named.Contains(level) || named.Contains(level + 1)) continue;
            failures.Add($"{tag}level {level} to {level + 1}: strain goes from {s:0.00} to {next:0.00}, a cliff");
        }

        var whole = strain.Keys.GroupBy(l => (l - 1) / 10 + 1).Where(m => m.Count() == 10).Select(m => m.Key).ToHashSet();
        double Mean(int mode) => strain.Where(p => (p.Key - 1) / 10 + 1 == mode).Average(p => p.Value);
        foreach (var mode in whole.Where(m => whole.Contains(m - 1)).Order())
        {
            if (Mean(mode) < Mean(mode - 1)) failures.Add($"{tag}mode {mode} is easier than mode {mode - 1} (strain {Mean(mode):0.00} against {Mean(mode - 1):0.00})");
        }
        foreach (var mode in whole.Order())
        {
            var (first, last) = ((mode - 1) * 10 + 1, mode * 10);
            if (strain[last] < strain[first])
            {
                failures.Add($"{tag}mode {mode} ends easier than it starts (level {last}: {strain[last]:0.00}, level {first}: {strain[first]:0.00})");
            }
        }
    }

    /// <summary>
    /// Fighters worth their price, on Normal: none beats another on both clock used and health left with the
    /// autoplayer, each one's keyboard win rate is near the free fighter's, and dearer fighters are stronger.
    /// </summary>
    private static void Fighters(List<RunResult> normal, IReadOnlyList<FighterFacts> fighters, List<string> failures)
    {
        var strengths = FighterStrength.Of(normal);
        if (strengths.Count < 2) return;
        var price = fighters.ToDictionary(f => f.Index, f => f.Price);
        // Dearer must not mean weaker: run for run, a dearer fighter may not play worse by more than the
        // noise of the comparison (twice its standard error).
        foreach (var a in strengths.Where(s => price.ContainsKey(s.Fighter)))
        {
            foreach (var b in strengths.Where(b => price.TryGetValue(b.Fighter, out var p) && p > price[a.Fighter]))
            {
                if (FighterStrength.Compare(normal, a.Fighter, b.Fighter) is not { } c || c.Difference >= -PriceNoise * c.Error) continue;
                failures.Add($"fighter {b.Fighter} costs {price[b.Fighter]:0}, more than fighter {a.Fighter} ({price[a.Fighter]:0}), but is weaker " +
                    $"(strength {b.Strength:0.0} against {a.Strength:0.0}; {c.Difference:0.0} ± {c.Error:0.0} run for run)");
            }
        }
        foreach (var a in strengths)
        {
            foreach (var b in strengths.Where(b => b.Fighter != a.Fighter && a.Clock < b.Clock && a.HealthLeft > b.HealthLeft))
            {
                failures.Add($"fighter {a.Fighter} beats fighter {b.Fighter} on both clock ({a.Clock:P0} against {b.Clock:P0}) and health left ({a.HealthLeft:0} against {b.HealthLeft:0})");
            }
        }
        if (strengths.FirstOrDefault(s => s.Fighter == FreeFighter) is { KeyboardWins: { } freeRate })
        {
            foreach (var s in strengths.Where(s => s.KeyboardWins is { } rate && Math.Abs(rate - freeRate) > FighterSpread))
            {
                failures.Add($"fighter {s.Fighter}: the keyboard player won {s.KeyboardWins:P0}, more than 10 points from the free fighter's {freeRate:P0}");
            }
        }
    }

    /// <summary>The last level whose first completion and kills count towards a purchase "before level 35".</summary>
    public const int BuyBy = 34;

    /// <summary>What either wallet holds before anything is earned.</summary>
    public const int StartingBalance = 100;

    /// <summary>What the fighters cost and what one pass through levels 1–34 pays towards them, on a difficulty.</summary>
    /// <param name="Coins">The autoplayer's mean kill coins over levels 1–34 plus the starting balance; null unless all of them ran.</param>
    public sealed record Purse(double StorePrices, double Cash, double CarouselPrices, double? Coins);

    public static Purse PurseOf(Difficulty difficulty, IReadOnlyList<RunResult> freeAutoplay, IReadOnlyList<FighterFacts> fighters, IReadOnlyList<int> carousel)
    {
        var cash = StartingBalance + Enumerable.Range(1, BuyBy).Sum(l =>
            DifficultyScale.Coins(Hudscript.FirstCompletionCash, DifficultyScale.Of(difficulty, l).CompletionCash));
        var levels = freeAutoplay.Where(r => r.Job.Difficulty == difficulty && r.Job.Level <= BuyBy).GroupBy(r => r.Job.Level).ToList();
        double? coins = levels.Count < BuyBy ? null : StartingBalance + levels.Sum(g => g.Average(r => r.KillCoins));
        return new Purse(fighters.Sum(f => f.Price), cash, carousel.Sum(), coins);
    }

    /// <summary>
    /// An economy that adds up: the store's fighters from first-completion cash alone, and the carousel's from
    /// the kills of one pass through the levels (the autoplayer's mean), both by level 34.
    /// </summary>
    private static void Economy(Difficulty difficulty, List<RunResult> auto, IReadOnlyList<FighterFacts> fighters, IReadOnlyList<int>? carousel, List<string> failures)
    {
        var tag = Tag(difficulty);
        var purse = PurseOf(difficulty, auto, fighters, carousel ?? []);
        if (fighters.Count > 0 && purse.Cash < purse.StorePrices)
        {
            failures.Add($"{tag}the store's fighters cost {purse.StorePrices:0} cash, but the first completions up to level {BuyBy} pay {purse.Cash:0}");
        }
        if (carousel is not null && purse.Coins is { } coins && coins < purse.CarouselPrices)
        {
            failures.Add($"{tag}the carousel's fighters cost {purse.CarouselPrices:0} coins, but the kills up to level {BuyBy} pay {coins:0}");
        }
    }

    private static string Tag(Difficulty d) => d == Difficulty.Normal ? "" : $"[{d}] ";
}
