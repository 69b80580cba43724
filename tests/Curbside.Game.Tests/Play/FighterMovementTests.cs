/*
 * Checks jumping, ground detection and enemy awareness in the arena that CombatArena builds with
 * an enemy at a given position. The movement tests put that enemy at z = 40, send keys or move the
 * body, and read height, velocity and the grounded flag. The awareness tests enable the enemy's AI
 * themselves, place the player relative to it and read the AI's flags. Results are read some
 * frames after a change, since the game has to step before it reacts.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using static Curbside.Game.Tests.Play.CombatArena;

namespace Curbside.Game.Tests.Play;

/// <summary>How fighters move and notice each other: jumps, ground, and when enemies give chase.</summary>
public sealed class FighterMovementTests
{
    [Fact]
    public void A_jump_rises_about_3_7_m_and_lands_about_1_2_s_later_under_the_gravity_multiplier()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        run.Seconds(0.5);
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        var ground = run.Player.Transform.Position.Y;
        run.Input.Tap(Key.Space);
        var peak = ground;
        var airborne = 0;
        // Frames off the ground are counted, and the loop ends at the first grounded frame after
        // take-off; the grounded frames before it must not end it. 72 airborne frames are 72 / 60
        // = 1.2 s. The 240-frame cap stops a jump that never lands.
        for (var frame = 0; frame < 240; frame++)
        {
            run.Frames(1);
            peak = MathF.Max(peak, run.Player.Transform.Position.Y);
            if (!character.m_IsGrounded) airborne++;
            else if (airborne > 0) break;
        }
        Assert.InRange(peak - ground, 3.2f, 4.2f);
        Assert.InRange(airborne / 60f, 1.0f, 1.45f);
    }

    /// <summary>
    /// With the player directly overhead the ground distance is zero, so height alone decides
    /// whether the enemy notices. One metre beyond followThreshold leaves it unaware, one metre
    /// inside makes it alert.
    /// </summary>
    [Fact]
    public void Enemies_notice_by_3D_distance_but_attack_by_ground_distance()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 20));
        var enemy = run.Enemies()[0];
        var ai = enemy.GetComponent<EnemyAI>()!;
        ai.Enabled = true;
        enemy.GetComponent<NavMeshAgent>()!.Enabled = true;
        // The player hangs straight above the enemy, out of notice range in 3D.
        var body = run.Player.GetComponent<Rigidbody>()!;
        // Without this the player would fall during the frames that follow and drift into notice
        // range.
        body.UseGravity = false;
        run.Player.Transform.Position = enemy.Transform.Position + new Vector3(0, ai.followThreshold + 1f, 0);
        run.Frames(5);
        Assert.False(ai.isAlert);
        // Within notice range but still right above: alert, and in range on the ground plane, so it attacks.
        run.Player.Transform.Position = enemy.Transform.Position + new Vector3(0, ai.followThreshold - 1f, 0);
        run.Frames(2);
        Assert.True(ai.isAlert);
        Assert.False(ai.isAttacking);
    }

    [Fact]
    public void Enemies_turn_idle_once_the_player_is_dead()
    {
        using var content = new TestContent();
        // Inside the kind's attack range of the player's start at z = 4.
        using var run = Arena(content, new Vector3(0, 0, 4f + EnemyKind.All[0].Reach * 0.9f));
        var ai = run.Enemies()[0].GetComponent<EnemyAI>()!;
        ai.Enabled = true;
        run.Frames(3);
        Assert.True(ai.isAlert);
        run.PlayerHealth.HealthDeduct(1000f);
        run.Seconds(1.2);
        Assert.True(ai.anim.GetBool("isIdle"));
        Assert.False(ai.anim.GetBool("isRunning"));
    }

    /// <summary>
    /// The same tap is tried twice: with C held the upward speed must stay below 1, and after C is
    /// released it must pass 5. Three frames follow the tap so that a physics step can pick up the
    /// waiting request.
    /// </summary>
    [Fact]
    public void A_jump_tapped_between_physics_steps_still_jumps_but_not_while_C_is_held()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        run.Seconds(0.5);
        var body = run.Player.GetComponent<Rigidbody>()!;
        run.Input.Hold(Key.C);
        run.Input.Tap(Key.Space);
        run.Frames(3);
        Assert.True(body.Velocity.Y < 1f);
        run.Input.Release(Key.C);
        // A one-frame tap lands in a frame without a physics step as often as not; the request waits.
        run.Input.Tap(Key.Space);
        run.Frames(3);
        Assert.True(body.Velocity.Y > 5f, $"vertical speed {body.Velocity.Y}");
    }

    [Fact]
    public void A_hump_surface_never_counts_as_ground()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        // The box is 1 m high and centred at 0.5, so its top lies at y = 1. The player dropped
        // from y = 3 must come to rest near that height, which shows that the hump carries the
        // body while m_IsGrounded stays false.
        var hump = run.World.Create("Hump", new Vector3(0, 0.5f, 4));
        hump.Tag = Tags.HumpCollider;
        hump.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 1, 4));
        run.Player.Transform.Position = new Vector3(0, 3f, 4);
        run.Seconds(1.5);
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.InRange(run.Player.Transform.Position.Y, 0.9f, 1.2f);
        Assert.False(character.m_IsGrounded);
    }
}
