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
        Assert.True(run.Until(() => stats.Outcome != RunOutcome.None, 400), "the run never ended");
        return RunResult.Parse(new RunJob(level, 1, 0, policy), stats.Summary().ToJson());
    }

    [Fact]
    public void The_goal_check_fails_a_level_made_unwinnable_and_passes_the_first_level_as_shipped()
    {
        // Ten enemies no strike can wear down in time: nobody can win this.
        using var content = new TestContent().Enemies(2, 25f, Enumerable.Repeat(4000f, 10).ToArray());
        var unwinnable = Play(2, Policy.Autoplay, content);
        var first = Play(1, Policy.Autoplay);

        var failures = Goals.Check([first, unwinnable], [], playerReach: 1f);

        Assert.Contains(failures, f => f.StartsWith("level 2 seed 1: the autoplayer with the free fighter did not win", StringComparison.Ordinal));
        Assert.DoesNotContain(failures, f => f.StartsWith("level 1 seed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Monsters", 1.9, 1.05, true)]
    [InlineData("Enemy", 1.0, 1.05, false)]
    public void The_goal_check_flags_a_kind_that_attacks_from_beyond_the_player_s_strikes(string kind, double reach, double player, bool flagged)
    {
        var failures = Goals.Check([], [(kind, reach)], player);
        Assert.Equal(flagged, failures.Any(f => f.StartsWith(kind, StringComparison.Ordinal)));
    }
}
