/*
 * Drives the player and enemy animator controllers through their parameters and checks the states
 * they pass through. Every test builds a FighterWorld, sets triggers, bools or floats as the game
 * would, lets simulated time pass and reads the base layer's state name, often with the limb
 * events recorded so far. The time steps are chosen to land inside a given state, so changing clip
 * lengths or transition times can move a check out of its window.
 */
using Curbside.Game.Fighters;

namespace Curbside.Game.Tests.Fighters;

public sealed class FighterControllerTests
{
    [Fact]
    public void Player_starts_grounded_and_a_punch_plays_its_limb_events_and_returns()
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Host.Frame();
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName(FighterControllers.Grounded));

        f.Animator.SetTrigger("punchR");
        f.Host.RunSeconds(0.3);
        Assert.Equal("PunchR", f.State);
        f.Host.RunSeconds(1.0);
        Assert.Equal(FighterControllers.Grounded, f.State);
        // The list covers the whole run, so this also shows that the punch did not fire a second
        // time before returning.
        Assert.Equal(["All_collider_disable", "R_Arm_collider_enable", "R_Arm_collider_disable"], f.Fake.Calls);
    }

    [Fact]
    public void Player_punches_pressed_in_a_row_each_play_once_in_turn()
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Host.Frame();
        f.Animator.SetTrigger("punchL");
        f.Host.RunSeconds(0.2);
        f.Animator.SetTrigger("kickR"); // queued until the punch has withdrawn
        f.Host.RunSeconds(2.0);
        // The right kick's events come only after the left punch has switched its arm off, so the
        // queued move neither cuts the first short nor gets lost.
        Assert.Equal(["All_collider_disable", "L_Arm_collider_enable", "L_Arm_collider_disable",
                      "All_collider_disable", "R_Kick_collider_enable", "R_Kick_collider_disable"], f.Fake.Calls);
        Assert.Equal(FighterControllers.Grounded, f.State);
    }

    [Fact]
    public void Player_jumps_through_airborne_and_landing_back_to_grounded()
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Host.Frame();
        f.Animator.SetBool("OnGround", false);
        f.Animator.SetFloat("Jump", 8f);
        f.Host.RunSeconds(0.3);
        Assert.Equal(FighterControllers.Airborne, f.State);
        f.Animator.SetBool("OnGround", true);
        // Landing is brief: the check has to come soon after touching ground, before the state
        // passes on to grounded.
        f.Host.RunSeconds(0.1);
        Assert.Equal("Land", f.State);
        f.Host.RunSeconds(1.0);
        Assert.Equal(FighterControllers.Grounded, f.State);
    }

    [Fact]
    public void Player_hit_reaction_is_one_short_flinch_per_hit_and_death_is_final()
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Host.Frame();
        f.Animator.SetBool("isGettingHit", true);
        // The bool is the gate and the trigger starts the flinch. The gate stays set through the
        // next checks to show that it does not bring the reaction back by itself.
        f.Animator.SetTrigger(FighterControllers.HitReaction);
        f.Host.RunSeconds(0.2);
        Assert.Equal("Hit", f.State);
        // Free again while the hit gate is still shut.
        f.Host.RunSeconds(0.45);
        Assert.Equal(FighterControllers.Grounded, f.State);
        // At 1.15 seconds after the hit the bool is still true, yet no second flinch has begun.
        f.Host.RunSeconds(0.5);
        Assert.Equal(FighterControllers.Grounded, f.State);
        f.Animator.SetBool("isGettingHit", false);

        f.Animator.SetBool("isDead", true);
        f.Host.RunSeconds(0.5);
        // Both a hit and a punch are offered to the dead fighter, and neither may lead out of the
        // death state.
        f.Animator.SetBool("isGettingHit", true);
        f.Animator.SetTrigger("punchR");
        f.Host.RunSeconds(2.0);
        Assert.Equal("Death", f.State);
    }

    [Theory]
    [InlineData("leftPunch", "LeftPunch", "L_Arm_collider_enable")]
    [InlineData("rightPunch", "RightPunch", "R_Arm_collider_enable")]
    [InlineData("isAttacking", "Kick", "Leg_collider_enable")]
    public void Enemy_attack_moves_play_their_clip_and_switch_their_limb(string parameter, string state, string limbOn)
    {
        var f = new FighterWorld(FighterControllers.Enemy, FighterLooks.Gangster);
        f.Host.Frame();
        // The kick hangs on a bool, which stays set until it is cleared, while the punches use
        // triggers that the transition consumes.
        if (parameter == "isAttacking")
        {
            f.Animator.SetBool(parameter, true);
            f.Host.Frame();
            f.Animator.SetBool(parameter, false); // the behaviour clears it in the frames after
        }
        else f.Animator.SetTrigger(parameter);
        f.Host.RunSeconds(0.25);
        Assert.Equal(state, f.State);
        f.Host.RunSeconds(1.0);
        Assert.Equal("Idle", f.State);
        // The switch-off name is derived from the switch-on one: L_Arm_collider_enable becomes
        // L_Arm_collider_disable.
        Assert.Equal(["All_colliders_disable", limbOn, limbOn.Replace("enable", "disable")], f.Fake.Calls);
    }

    [Fact]
    public void Enemy_runs_while_chasing_and_idles_when_told()
    {
        var f = new FighterWorld(FighterControllers.Enemy, FighterLooks.Alien);
        f.Animator.SetBool("isIdle", false);
        f.Animator.SetBool("isRunning", true);
        f.Host.RunSeconds(0.5);
        Assert.Equal("Run", f.State);
        f.Animator.SetBool("isRunning", false);
        f.Animator.SetBool("isIdle", true);
        f.Host.RunSeconds(0.5);
        Assert.Equal("Idle", f.State);
        Assert.Equal(0f, f.Rig.Root.Transform.Position.Length()); // the navigation agent moves enemies, not the clips
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void Controllers_bind_only_to_an_object_that_answers_their_limb_operations(string which)
    {
        var controller = which == "Player" ? FighterControllers.Player : FighterControllers.Enemy;
        var ok = new FighterWorld(controller);
        ok.Host.Frame(); // binds without complaint

        var bare = new FighterWorld(controller, fake: false);
        // Binding takes place on the first frame, not while the world is built, so only the frame
        // is expected to throw.
        var e = Assert.Throws<MissingMethodException>(() => bare.Host.Frame());
        // The enemy text has no trailing underscore because All_colliders_disable, with its
        // plural, would not contain "_collider_".
        Assert.Contains(which == "Player" ? "_collider_" : "_collider", e.Message);
        Assert.Contains("Animator", e.Message);
    }
}
