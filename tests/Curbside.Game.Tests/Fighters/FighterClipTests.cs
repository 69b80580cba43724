/*
 * Checks the fighters' animation clips for event order, strike timing and root motion. Clip turns
 * a case's name into the clip, and FighterWorld plays it on a real rig, either alone through a
 * one-state controller or as part of the player controller. Event tests read the calls recorded by
 * the fake fighter, while the pose and motion tests measure the bones and the root transform
 * directly.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Platform.Animation;

namespace Curbside.Game.Tests.Fighters;

public sealed class FighterClipTests
{
    private static AnimationClip Clip(string name) => name switch
    {
        "PunchR" => FighterClips.PunchRight,
        "PunchL" => FighterClips.PunchLeft,
        "KickR" => FighterClips.KickRight,
        "KickL" => FighterClips.KickLeft,
        "SpecialAttack" => FighterClips.SpecialAttack,
        "Hit" => FighterClips.Hit,
        "Death" => FighterClips.Death,
        "EnemyPunchL" => FighterClips.EnemyPunchLeft,
        "EnemyPunchR" => FighterClips.EnemyPunchRight,
        "EnemyKick" => FighterClips.EnemyKick,
        "EnemyHit" => FighterClips.EnemyHit,
        "EnemyDeath" => FighterClips.EnemyDeath,
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string, string[]> EventCases => new()
    {
        { "PunchR", ["All_collider_disable", "R_Arm_collider_enable", "R_Arm_collider_disable"] },
        { "PunchL", ["All_collider_disable", "L_Arm_collider_enable", "L_Arm_collider_disable"] },
        { "KickR", ["All_collider_disable", "R_Kick_collider_enable", "R_Kick_collider_disable"] },
        { "KickL", ["All_collider_disable", "L_Kick_collider_enable", "L_Kick_collider_disable"] },
        { "SpecialAttack", ["All_collider_disable", "SpecialAttackAnimationEvent", "specialAttackEffect", "SpecialAttackOff"] },
        { "Hit", ["All_collider_disable"] },
        { "Death", ["All_collider_disable"] },
        { "EnemyPunchL", ["All_colliders_disable", "L_Arm_collider_enable", "L_Arm_collider_disable"] },
        { "EnemyPunchR", ["All_colliders_disable", "R_Arm_collider_enable", "R_Arm_collider_disable"] },
        { "EnemyKick", ["All_colliders_disable", "Leg_collider_enable", "Leg_collider_disable"] },
        { "EnemyHit", ["All_colliders_disable"] },
        { "EnemyDeath", ["All_colliders_disable"] },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Each_move_raises_its_limb_events_once_in_order(string clip, string[] expected)
    {
        var f = new FighterWorld(FighterWorld.OneClip(Clip(clip)));
        // The extra half second lets events near the end fire, and would also expose a clip that
        // starts over and raises its opening events again.
        f.Host.RunSeconds(Clip(clip).Length + 0.5);
        Assert.Equal(expected, f.Fake.Calls);
    }

    /// <summary>
    /// Each strike time must fall inside the live window of its clip. The enemy rows add the
    /// wind-up, because their blow lands that much later than the player's.
    /// </summary>
    public static TheoryData<string, string, float> StrikeCases => new()
    {
        { "PunchR", FighterBones.HandR, FighterClips.PunchStrikeTime },
        { "PunchL", FighterBones.HandL, FighterClips.PunchStrikeTime },
        { "EnemyPunchR", FighterBones.HandR, FighterClips.PunchStrikeTime + FighterClips.EnemyWindUp },
        { "KickR", FighterBones.FootR, FighterClips.KickStrikeTime },
        { "KickL", FighterBones.FootL, FighterClips.KickStrikeTime },
        { "EnemyKick", FighterBones.FootR, FighterClips.KickStrikeTime + FighterClips.EnemyWindUp },
    };

    [Theory]
    [MemberData(nameof(StrikeCases))]
    public void The_limb_is_live_while_it_is_thrown_out_in_front(string clip, string limb, float strikeTime)
    {
        var c = Clip(clip);
        var on = c.Events.Single(e => e.Operation.EndsWith("_enable", StringComparison.Ordinal)).Time;
        // The player clips open with All_collider_disable, which has the same ending, so without
        // the second condition Single would find two events and throw.
        var off = c.Events.Single(e => e.Operation.EndsWith("_collider_disable", StringComparison.Ordinal) && !e.Operation.StartsWith("All", StringComparison.Ordinal)).Time;
        Assert.InRange(strikeTime, on, off);

        var f = new FighterWorld(FighterWorld.OneClip(c), FighterLooks.Monster);
        var height = FighterLooks.Monster.Height;
        var bone = f.Rig.Bones[limb];
        // Measured from the hips, so that a lunge of the whole body does not count as reach.
        Vector3 Reach() => bone.Position - f.Rig.Hips.Position;

        // The rest pose has to be read before moving on, because Reach looks at the live bone and
        // the next evaluation overwrites it.
        f.Animator.Evaluate(0f);
        var atRest = Reach();
        f.Animator.Evaluate(strikeTime);
        var struck = Reach();
        // Limits scale with the look's height: for a figure 2 m tall the limb must be over 0.5 m
        // ahead of the hips, and over 0.3 m further than at rest.
        Assert.True(struck.Z > 0.25f * height, $"{limb} only {struck.Z:0.00} m in front at the strike");
        Assert.True(struck.Z > atRest.Z + 0.15f * height);
        if (limb.Contains("Foot")) Assert.True(bone.Position.Y > 0.3f * height, "a kick lifts the foot");
    }

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.5f, 1.0f, 2.0f)]
    [InlineData(1f, 4.0f, 6.5f)]
    public void Locomotion_root_motion_walks_and_runs_at_plausible_speeds(float forward, float minSpeed, float maxSpeed)
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Animator.ApplyRootMotion = true;
        f.Animator.SetFloat("Forward", forward);
        f.Host.RunSeconds(3.0);
        // The rig spawns at the origin, so the distance from it over three seconds is the average
        // speed, start-up included. A full run must cover between 12 and 19.5 m.
        var speed = f.Rig.Root.Transform.Position.Length() / 3f;
        Assert.InRange(speed, minSpeed, maxSpeed);
        // Length has no sign, so this is what rules out walking backwards.
        Assert.True(f.Rig.Root.Transform.Position.Z >= 0f);
    }

    [Fact]
    public void Turning_in_place_turns_towards_the_turn_parameter_without_walking_off()
    {
        var f = new FighterWorld(FighterControllers.Player);
        f.Animator.ApplyRootMotion = true;
        f.Animator.SetFloat("Turn", 1f);
        f.Host.RunSeconds(0.5);
        var yaw = f.Rig.Root.Transform.EulerAngles.Y;
        // Half a second at that rate is 45 degrees, the middle of the range.
        Assert.InRange(yaw, 30f, 60f); // right, about 90 degrees a second
        Assert.True(f.Rig.Root.Transform.Position.Length() < 0.05f);
    }
}
