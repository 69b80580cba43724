/*
 * Plays a level to a win, a death or a timeout at several window sizes, then asks TextFit for
 * layout problems and expects an empty list. Finish drives the fight to the requested ending and
 * returns the screen that should be showing, so the theory can first prove the right screen is up
 * and then measure it. A separate fact reads the report text of a win. The content is declared
 * before the run, so it is disposed after it.
 */
using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Play;

/// <summary>The end screens read at every window size: no label outside its box or its button, none over another.</summary>
public sealed class EndScreenLayoutTests
{
    public enum End { Complete, Failed, TimesUp }

    [Theory]
    [InlineData(End.Complete, 1024, 600)]
    [InlineData(End.Complete, 1280, 720)]
    [InlineData(End.Complete, 1920, 1080)]
    [InlineData(End.Failed, 1024, 600)]
    [InlineData(End.Failed, 1920, 1080)]
    [InlineData(End.TimesUp, 1280, 720)]
    public void Every_label_fits_its_box_and_every_button_its_caption(End end, int width, int height)
    {
        // Four kinds of enemy hit the player before the end, the longest table the defeat screens draw.
        using var content = new TestContent().Mixed(2, 20f, 4);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        // The size is set before the ending is played, so the end screen comes up at the size
        // under test.
        run.Ui().ScreenSize = new Vector2(width, height);
        var screen = Finish(run, end);
        // Without this check a screen that never opened could pass, since the labels measured
        // would not be its own.
        Assert.True(screen.ActiveSelf, $"{end}: complete {run.Hud.levelCompleteScreen.ActiveSelf}, failed {run.Hud.levelFailedScreen.ActiveSelf}, time's up {run.Hud.timesUpScreen.ActiveSelf}");
        run.Frames(1);
        var problems = TextFit.Problems(run.Ui());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static SceneObject Finish(GameRun run, End end)
    {
        var enemies = run.Enemies();
        if (end == End.Complete)
        {
            foreach (var e in enemies) e.HealthDeduct(500f);
            run.Seconds(4);
            return run.Hud.levelCompleteScreen;
        }
        foreach (var e in enemies)
        {
            // The 1.1 s pause outlasts the one-second hit gate, so the next enemy's blow counts
            // too. Before a timeout the hits are 10 instead of 20, 40 nominal points instead of
            // 80, because the player must survive the 100 that time's up deals.
            RunStats.Deal(e.GetComponent<Combat.EnemyAI>()!.R_Arm.GetComponent<Combat.WeaponDamage>()!, run.PlayerHealth, end == End.TimesUp ? 10f : 20f, Strike.Limb);
            run.Seconds(1.1);
        }
        if (end == End.Failed)
        {
            run.PlayerHealth.HealthDeduct(500f);
            run.Seconds(4);
            return run.Hud.levelFailedScreen;
        }
        run.Until(() => run.Hud.timesUpScreen.ActiveSelf, 200);
        run.Seconds(1);
        return run.Hud.timesUpScreen;
    }

    /// <summary>
    /// Level 5 is won with no stored progress, so the newest opened level is still 1 and the report
    /// has to explain the missing bonus by that.
    /// </summary>
    [Fact]
    public void A_win_of_a_level_never_opened_in_play_says_where_the_first_win_cash_comes_from_not_that_it_was_won_before()
    {
        using var content = new TestContent().Enemies(5, 120f, 40f);
        using var run = new GameRun(level: 5, contentRoot: content.Root);
        run.Frames(1);
        run.Enemies()[0].HealthDeduct(500f);
        run.Seconds(4);
        var text = run.Hud.levelCompleteScreen.Transform.Find("Box/Details")!.SceneObject.GetComponent<ReportTable>()!.Lines;
        Assert.Contains("Cash for a first win   none", text);
        Assert.Contains("the newest level you have opened (level 1)", text);
        Assert.DoesNotContain("before", text);
    }
}
