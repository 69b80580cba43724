/*
 * Checks fighter figures at two levels: what a chosen fighter brings into a running level, and how
 * the catalog balances paid fighters against the free one. The first test picks a fighter through
 * the saved preference, lets a frame pass and compares the live components with the catalog entry.
 * The second reads only the catalog.
 */
using Curbside.Game.Combat;
using Curbside.Game.Fighters;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Physics;

namespace Curbside.Game.Tests.Fighters;

public sealed class FighterAttributesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_chosen_fighter_plays_with_its_health_power_speed_and_reach(int fighter)
    {
        using var run = new GameRun(level: 1, prefs: p => p.SetInt(PrefKeys.SelectedPlayer, fighter));
        // The saved number is used directly as the catalog index, so reordering the catalog
        // changes which fighter a stored choice means.
        var stats = FighterCatalog.Of(run.World)[fighter];
        run.Frames(1);

        Assert.Equal(stats.Health, run.PlayerHealth.power);
        Assert.Equal(stats.Health, run.Hud.totalHealth_player);
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.Equal(stats.Speed, character.m_MoveSpeedMultiplier);
        // Damage is the base figure times the fighter's power, compared to three decimals because
        // the product is a float.
        Assert.Equal(FighterFactory.PunchDamage * stats.Power, character.R_Arm.GetComponent<WeaponDamage>()!.damage, 3);
        Assert.Equal(FighterFactory.KickDamage * stats.Power, character.L_Leg.GetComponent<WeaponDamage>()!.damage, 3);
        // Reach moves the hand's edge out by as much as it moves the strike's reach.
        Assert.Equal(0.2f + FighterFactory.StrikeReachFor(stats.Reach) - FighterFactory.StrikeReach, character.R_Arm.GetComponent<SphereCollider>()!.Radius, 3);
    }

    [Fact]
    public void Every_fighter_that_costs_something_is_better_than_the_free_one_at_something_and_worse_at_something()
    {
        using var run = new GameRun();
        var catalog = FighterCatalog.Of(run.World).Fighters;
        var free = catalog[0];
        Assert.Equal(0f, free.Price);
        foreach (var f in catalog.Skip(1))
        {
            // The comparisons are strict, so a figure equal to the free fighter's counts as
            // neither better nor worse.
            var better = new[] { f.Health > free.Health, f.Power > free.Power, f.Speed > free.Speed, f.Reach > free.Reach };
            var worse = new[] { f.Health < free.Health, f.Power < free.Power, f.Speed < free.Speed, f.Reach < free.Reach };
            Assert.True(better.Any(b => b), $"{f.Name} is better at nothing");
            Assert.True(worse.Any(w => w), $"{f.Name} is better at everything");
        }
    }
}
