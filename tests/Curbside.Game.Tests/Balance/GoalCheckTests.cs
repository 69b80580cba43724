using System.Text.Json;
using System.Text.Json.Nodes;
using Curbside.Balance;
using Curbside.Game.Level;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Balance;

public sealed class GoalCheckTests
{
    /// <summary>Plays a level with the autoplayer, or with nobody at the keys, and reads its summary as the report does.</summary>
    private static RunResult Play(int level, Policy policy, TestContent? content = null)
    {
        using var run = new GameRun(level: level, autoplay: policy == Policy.Autoplay, seed: 1, contentRoot: content?.Root);
        var stats = run.World.FindObjectOfType<RunStats>()!;
        // Until steps the run until an outcome is set or the limit is reached; without this check
        // an unfinished run would be parsed as a result.
        Assert.True(run.Until(() => stats.Outcome != RunOutcome.None, 400), "the run never ended");
        return RunResult.Parse(new RunJob(level, 1, 0, policy), stats.Summary().ToJson());
    }

    /// <summary>A run's summary as the report reads it, without playing it.</summary>
    private static RunResult Made(int level, double strain, Policy policy = Policy.Autoplay, bool won = true, int seed = 1, Difficulty difficulty = Difficulty.Normal,
        int fighter = 0, double killCoins = 0)
    {
        // Strain is half the clock used and half the health lost; split it evenly between them.
        var fields = new Dictionary<string, JsonElement>
        {
            ["outcome"] = JsonSerializer.SerializeToElement(won ? "complete" : "failed"),
            ["timerFraction"] = JsonSerializer.SerializeToElement(strain),
            ["damageTaken"] = JsonSerializer.SerializeToElement(strain * 100),
            ["healthStart"] = JsonSerializer.SerializeToElement(100.0),
            ["healthLeft"] = JsonSerializer.SerializeToElement(100 - strain * 100),
            ["killCoins"] = JsonSerializer.SerializeToElement(killCoins),
        };
        return new RunResult(new RunJob(level, seed, fighter, policy, difficulty), fields);
    }

    [Fact]
    public void A_copy_of_the_game_with_one_mid_curve_level_made_far_harder_fails_the_check_naming_that_level()
    {
        // Level 25's enemies get 2.5 times their health: more than the last level's.
        using var content = new TestContent().Edit(25, level =>
        {
            foreach (var list in LevelFacts.Lists.Select(l => l.List))
            {
                if (level[list] is not JsonArray markers) continue;
                foreach (var marker in markers) marker!["health"] = marker["health"]!.GetValue<double>() * 2.5;
            }
        });
        var runs = new[] { 24, 25, 26 }.Select(l => Play(l, Policy.Autoplay, content)).ToList();

        var failures = Goals.Check(runs, [], []);

        var curve = failures.Where(f => f.Contains("strain", StringComparison.Ordinal)).ToList();
        Assert.Contains("Autoplay: level 25 stands out", Assert.Single(curve), StringComparison.Ordinal);
        // Three levels of a mode are judged as three levels, not as the whole mode.
        Assert.DoesNotContain(failures, f => f.Contains("mode 3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_goal_check_fails_a_level_made_unwinnable_and_passes_the_first_level_as_shipped()
    {
        // Ten enemies no strike can wear down in time: nobody can win this.
        using var content = new TestContent().Enemies(2, 25f, Enumerable.Repeat(4000f, 10).ToArray());
        var unwinnable = Play(2, Policy.Autoplay, content);
        var first = Play(1, Policy.Autoplay);

        var failures = Goals.Check([first, unwinnable], [], []);

        Assert.Contains(failures, f => f.StartsWith("level 2 seed 1: the autoplayer with the free fighter did not win", StringComparison.Ordinal));
        Assert.DoesNotContain(failures, f => f.StartsWith("level 1 seed", StringComparison.Ordinal));
    }

    public static TheoryData<string, RunResult[], string?> Curves => new()
    {
        // A rise spread over the levels is a curve; the same rise in one step is a cliff, named by its step.
        { "gentle rise", [Made(11, 0.55), Made(12, 0.62), Made(13, 0.69), Made(14, 0.76)], null },
        { "one step", [Made(11, 0.55), Made(12, 0.57), Made(13, 0.75), Made(14, 0.77)], "Autoplay: level 12 to 13" },
        { "one level", [Made(11, 0.55), Made(12, 0.80), Made(13, 0.57)], "Autoplay: level 12 stands out" },
        { "keyboard cliff", [Made(11, 0.55, Policy.Keyboard), Made(12, 0.85, Policy.Keyboard), Made(13, 0.57, Policy.Keyboard)], "Keyboard: level 12 stands out" },
        // Wins that take a fifth of the clock from the second mode on: nothing is at stake.
        { "too easy", [Made(15, 0.2)], "level 15: the autoplayer's wins used 20 %" },
        { "keyboard wins all of mode 4", [Made(35, 0.6, Policy.Keyboard), Made(35, 0.6, Policy.Keyboard, seed: 2)], "mode 4: the keyboard player won 100 %" },
        { "idle wins", [Made(3, 0.6, Policy.Idle)], "level 3 seed 1: a player who does nothing won" },
        { "hard is easy", [Made(15, 0.4, difficulty: Difficulty.Hard)], "[Hard] level 15: the autoplayer's wins used 40 %" },
        // On Hard the keyboard player is reported, not judged.
        { "hard keyboard", [Made(11, 0.55, Policy.Keyboard, difficulty: Difficulty.Hard), Made(12, 0.85, Policy.Keyboard, difficulty: Difficulty.Hard), Made(13, 0.57, Policy.Keyboard, difficulty: Difficulty.Hard)], null },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_goal_check_judges_each_level_against_its_neighbours_and_each_difficulty_by_its_own_goals(string name, RunResult[] runs, string? failure)
    {
        var failures = Goals.Check(runs, [], []);
        if (failure is null) Assert.True(failures.Count == 0, name + ": " + string.Join("; ", failures));
        else Assert.True(failures.Any(f => f.Contains(failure, StringComparison.Ordinal)), name + ": " + string.Join("; ", failures));
    }

    [Theory]
    [InlineData("Monsters", 1.9, 1.05, true)]
    [InlineData("Enemy", 1.0, 1.05, false)]
    [InlineData("Enemy", 1.0, 0.95, true)]
    public void The_goal_check_flags_a_kind_that_attacks_from_beyond_any_fighter_s_strikes(string kind, double reach, double shortest, bool flagged)
    {
        FighterFacts[] fighters = [new(0, "Rico", 0, 1.05), new(4, "Tank", 2500, shortest)];
        var failures = Goals.Check([], [(kind, reach)], fighters);
        Assert.Equal(flagged, failures.Any(f => f.StartsWith(kind, StringComparison.Ordinal)));
    }

    [Theory]
    // what the carousel's fighters cost in all; 34 levels pay 100 kill coins each, on top of the 100 to start
    [InlineData(3500, false)]
    [InlineData(3501, true)]
    public void The_goal_check_fails_a_carousel_the_kills_before_level_35_cannot_pay_for(int prices, bool fails)
    {
        var runs = Enumerable.Range(1, 34).Select(l => Made(l, 0.3, killCoins: 100)).ToList();
        var failures = Goals.Check(runs, [], [], [0, prices]);
        Assert.Equal(fails, failures.Any(f => f.Contains("the carousel's fighters cost", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_goal_check_fails_a_store_the_first_completions_before_level_35_cannot_pay_for()
    {
        // 100 to start and 500 for each of 34 first completions on Normal.
        FighterFacts[] within = [new(0, "Rico", 0, 1.05), new(1, "Duke", 17_100, 1.05)];
        FighterFacts[] beyond = [new(0, "Rico", 0, 1.05), new(1, "Duke", 17_101, 1.05)];
        RunResult[] runs = [Made(1, 0.3)];
        Assert.DoesNotContain(Goals.Check(runs, [], within), f => f.Contains("the store's fighters cost", StringComparison.Ordinal));
        Assert.Contains(Goals.Check(runs, [], beyond), f => f.Contains("the store's fighters cost 17101 cash", StringComparison.Ordinal));
    }

    [Theory]
    // how much more strain the dearer fighter's runs show than the free fighter's, and whether that fails
    [InlineData(0.08, true)]
    [InlineData(0.0, false)]
    [InlineData(-0.05, false)]
    public void The_goal_check_fails_a_dearer_fighter_that_plays_weaker_beyond_the_noise(double worse, bool fails)
    {
        // Forty levels of the same spread of strain; the dearer one trails by a steady amount, or by noise alone.
        var runs = new List<RunResult>();
        for (var level = 1; level <= 40; level++)
        {
            var strain = 0.3 + 0.01 * level;
            var noise = level % 2 == 0 ? 0.02 : -0.02;
            runs.Add(Made(level, strain, fighter: 0));
            runs.Add(Made(level, strain + worse + noise, fighter: 1));
        }
        FighterFacts[] fighters = [new(0, "Rico", 0, 1.05), new(1, "Duke", 1000, 1.05)];
        var failures = Goals.Check(runs, [], fighters);
        Assert.Equal(fails, failures.Any(f => f.Contains("fighter 1 costs 1000, more than fighter 0 (0), but is weaker", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("--seeds 11,12,13", new[] { 11, 12, 13 })]
    [InlineData("--seeds 11-14", new[] { 11, 12, 13, 14 })]
    [InlineData("--seeds 5", new[] { 5 })]
    [InlineData("", new[] { 1, 2, 3 })]
    public void Seeds_are_a_list_or_a_range_and_the_default_jobs_leave_half_the_machine(string args, int[] seeds)
    {
        var options = BalanceOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(seeds, options.Seeds);
        Assert.InRange(options.Jobs, 1, Math.Max(1, Environment.ProcessorCount / 2));
    }
}
