/*
 * Checks that the static properties on Constants and LevelSelection act as views of the current
 * GameRun, and that the game's own code does not go through them. One test writes through the
 * statics and reads the run's state back. The other uses StaticReaders to scan method bodies,
 * first in the game, where nothing may turn up, then in this test assembly, where the first test
 * must.
 */
using System.Reflection;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class RunTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before each one.
    /// </summary>
    public RunTests() => GameState.ResetStatics();

    [Fact]
    public void The_design_statics_are_views_of_the_run_and_a_run_claims_its_end_once()
    {
        using var run = new GameRun(level: 3);
        var state = Run.Of(run.World);
        Assert.Equal(3, state.Level);
        LevelSelection.Level_No = 5;
        Constants.selectedMission = 2;
        Assert.Equal((5, 2), (state.Level, state.Mode));
        Assert.Equal(state.TotalEnemies, Constants.totalEnemies);

        // The first claim wins, so the later Complete is refused. levelComplete turns true even
        // for Failed: it marks the end, not a win.
        Assert.True(state.Claim(RunOutcome.Failed));
        Assert.False(state.Claim(RunOutcome.Complete));
        Assert.Equal(RunOutcome.Failed, run.Hud.outcome);
        Assert.True(Constants.levelComplete);
    }

    /// <summary>Methods of the game that read or write the design's static names instead of asking the run.</summary>
    public static IEnumerable<string> StaticReaders(Assembly assembly)
    {
        var level = typeof(LevelSelection).GetProperty(nameof(LevelSelection.Level_No))!;
        var forwarders = typeof(Constants).GetProperties().SelectMany(p => new[] { p.GetMethod, p.SetMethod })
            .Append(level.GetMethod).Append(level.SetMethod).ToHashSet();
        foreach (var type in assembly.GetTypes())
        {
            if (type == typeof(Constants)) continue;
            foreach (var method in IlReader.Methods(type))
            {
                // The LevelSelection accessors are the forwarders themselves, not users of them.
                if (forwarders.Contains(method as MethodInfo)) continue;
                if (IlReader.Operands(method).Any(o => o is MethodInfo m && forwarders.Contains(m)))
                    yield return $"{type.FullName}.{method.Name}";
            }
        }
    }

    [Fact]
    public void Nothing_in_the_game_reads_the_design_statics()
    {
        Assert.Empty(StaticReaders(typeof(Run).Assembly));
        Assert.Contains(StaticReaders(typeof(RunTests).Assembly), m => m.EndsWith(nameof(The_design_statics_are_views_of_the_run_and_a_run_claims_its_end_once), StringComparison.Ordinal));
    }
}
