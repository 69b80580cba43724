/*
 * Checks that the special attack's cover drains by frame count and not by game time, by running
 * the same 200 frames at normal speed, slowed and paused.
 */
using Curbside.Game.Level;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Level;

public sealed class AttackGaugeTests
{
    [Theory]
    [InlineData("playing", 1f)]
    [InlineData("slowed", 0.25f)]
    [InlineData("paused", 0f)]
    public void The_special_gauge_empties_by_a_thousandth_of_its_fill_every_frame_whatever_the_time_scale_and_while_paused(string state, float scale)
    {
        using var run = new GameRun(level: 2);
        run.Seconds(1.5);
        run.Hud.OnSpecialAttackPressed();
        run.Frames(2);
        var cover = run.World.FindObjectOfType<SpecialAttackLoading>()!.loadingCover;
        Assert.True(cover.SceneObject.ActiveSelf, "the cover shows after a special attack");
        // Pausing goes through the HUD, so the scale of that row isn't applied here.
        if (state == "paused") run.Hud.Paused();
        else run.World.Time.TimeScale = scale;
        var before = cover.FillAmount;

        run.Frames(200);

        // 200 frames at 0.001 each take off 0.2 of the fill.
        Assert.Equal(before - 0.2f, cover.FillAmount, 3);
        Assert.True(cover.SceneObject.ActiveSelf, state);
    }
}
