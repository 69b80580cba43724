/*
 * Holds the body positions that animation clips step between, as bone angles in degrees. Poses
 * made with Of start from rest, while those made with With copy an earlier pose and replace some
 * bones. Static fields are set in the order written, so a base such as Guard or Crouch must stand
 * above the poses derived from it, or loading the class fails. The two drop constants belong with
 * the Crouch and Down poses, because angles alone cannot lower the hips.
 */
namespace Curbside.Game.Fighters;

/// <summary>The key poses the clips are written from; right-handed moves, mirrored for the left.</summary>
internal static class FighterPoses
{
    /// <summary>Fighting stance: left foot forward, fists up by the chin.</summary>
    public static readonly FighterPose Guard = FighterPose.Of(
        ("Hips", 0, 10, 0), ("Spine", 5, -5, 0), ("Chest", 0, -5, 0), ("Neck", -5, 0, 0),
        ("UpperArm.L", -40, 15, -10), ("LowerArm.L", -100, 0, 0), ("Hand.L", 0, 0, 0),
        ("UpperArm.R", -35, -15, 12), ("LowerArm.R", -105, 0, 0), ("Hand.R", 0, 0, 0),
        ("UpperLeg.L", -15, 0, -6), ("LowerLeg.L", 20, 0, 0), ("Foot.L", -5, 0, 0),
        ("UpperLeg.R", 10, 0, 6), ("LowerLeg.R", 15, 0, 0), ("Foot.R", -10, 0, 0));

    /// <summary>
    /// With replaces all three angles of a bone, so values that should not change are repeated. The
    /// chest only tips back 3 degrees, and each arm moves 2 degrees forward and 2 outward.
    /// </summary>
    public static readonly FighterPose GuardBreath = Guard.With(("Chest", -3, -5, 0), ("UpperArm.L", -42, 15, -12), ("UpperArm.R", -37, -15, 14));

    // Walking: contact with the left foot ahead, then the right leg passing under the body.
    public static readonly FighterPose WalkContact = FighterPose.Of(
        ("Hips", 0, 8, 0), ("Chest", 0, -12, 0), ("Spine", 3, 0, 0),
        ("UpperLeg.L", -28, 0, 0), ("LowerLeg.L", 5, 0, 0), ("Foot.L", -10, 0, 0),
        ("UpperLeg.R", 22, 0, 0), ("LowerLeg.R", 25, 0, 0), ("Foot.R", 15, 0, 0),
        ("UpperArm.R", -25, 0, 8), ("LowerArm.R", -40, 0, 0),
        ("UpperArm.L", 20, 0, -8), ("LowerArm.L", -25, 0, 0));

    /// <summary>
    /// The right knee bends 55 degrees so the foot clears the ground as it passes the standing leg.
    /// Zero angles mean the same as leaving the bone out.
    /// </summary>
    public static readonly FighterPose WalkPass = FighterPose.Of(
        ("Hips", 0, 0, 0), ("Chest", 0, 0, 0), ("Spine", 3, 0, 0),
        ("UpperLeg.L", 0, 0, 0), ("LowerLeg.L", 5, 0, 0), ("Foot.L", 0, 0, 0),
        ("UpperLeg.R", -10, 0, 0), ("LowerLeg.R", 55, 0, 0), ("Foot.R", 0, 0, 0),
        ("UpperArm.R", 0, 0, 8), ("LowerArm.R", -30, 0, 0),
        ("UpperArm.L", 0, 0, -8), ("LowerArm.L", -30, 0, 0));

    /// <summary>
    /// Arms swing against the legs: right arm forward with the left thigh. The neck takes back 8 of
    /// the spine's 12 degrees, so the head leans only about 4.
    /// </summary>
    public static readonly FighterPose RunContact = FighterPose.Of(
        ("Hips", 0, 10, 0), ("Chest", 0, -15, 0), ("Spine", 12, 0, 0), ("Neck", -8, 0, 0),
        ("UpperLeg.L", -50, 0, 0), ("LowerLeg.L", 20, 0, 0), ("Foot.L", -10, 0, 0),
        ("UpperLeg.R", 35, 0, 0), ("LowerLeg.R", 50, 0, 0), ("Foot.R", 20, 0, 0),
        ("UpperArm.R", -50, 0, 10), ("LowerArm.R", -90, 0, 0),
        ("UpperArm.L", 40, 0, -10), ("LowerArm.L", -70, 0, 0));

    /// <summary>
    /// With the thigh 30 degrees forward and the knee folded 110, the shin trails about 80 degrees
    /// behind vertical, nearly level. Spine and neck match RunContact, so the trunk holds its lean
    /// through the stride.
    /// </summary>
    public static readonly FighterPose RunPass = FighterPose.Of(
        ("Hips", 0, 0, 0), ("Chest", 0, 0, 0), ("Spine", 12, 0, 0), ("Neck", -8, 0, 0),
        ("UpperLeg.L", 5, 0, 0), ("LowerLeg.L", 30, 0, 0), ("Foot.L", 5, 0, 0),
        ("UpperLeg.R", -30, 0, 0), ("LowerLeg.R", 110, 0, 0), ("Foot.R", 10, 0, 0),
        ("UpperArm.R", -5, 0, 10), ("LowerArm.R", -80, 0, 0),
        ("UpperArm.L", -5, 0, -10), ("LowerArm.L", -80, 0, 0));

    /// <summary>In the air going up, left knee driven forward.</summary>
    public static readonly FighterPose RiseLeft = FighterPose.Of(
        ("Spine", -5, 0, 0),
        ("UpperLeg.L", -60, 0, -5), ("LowerLeg.L", 80, 0, 0), ("Foot.L", 20, 0, 0),
        ("UpperLeg.R", 10, 0, 5), ("LowerLeg.R", 60, 0, 0), ("Foot.R", 20, 0, 0),
        ("UpperArm.L", -120, 0, -20), ("LowerArm.L", -30, 0, 0),
        ("UpperArm.R", -100, 0, 20), ("LowerArm.R", -30, 0, 0));

    /// <summary>Coming down, left leg reaching for the ground, arms out for balance.</summary>
    public static readonly FighterPose FallLeft = FighterPose.Of(
        ("Spine", 10, 0, 0),
        ("UpperLeg.L", -35, 0, -5), ("LowerLeg.L", 30, 0, 0), ("Foot.L", -10, 0, 0),
        ("UpperLeg.R", 5, 0, 5), ("LowerLeg.R", 20, 0, 0), ("Foot.R", 0, 0, 0),
        ("UpperArm.L", -40, 0, -60), ("LowerArm.L", -20, 0, 0),
        ("UpperArm.R", -40, 0, 60), ("LowerArm.R", -20, 0, 0));

    /// <summary>Deep squat of a heavy landing (hips lowered to keep the feet down).</summary>
    public static readonly FighterPose Crouch = FighterPose.Of(
        ("Spine", 25, 0, 0), ("Neck", -20, 0, 0),
        ("UpperLeg.L", -55, 0, -8), ("LowerLeg.L", 95, 0, 0), ("Foot.L", -40, 0, 0),
        ("UpperLeg.R", -55, 0, 8), ("LowerLeg.R", 95, 0, 0), ("Foot.R", -40, 0, 0),
        ("UpperArm.L", -30, 0, -25), ("LowerArm.L", -20, 0, 0),
        ("UpperArm.R", -30, 0, 25), ("LowerArm.R", -20, 0, 0));

    /// <summary>
    /// Hip movement that goes with Crouch. Thighs at 55 degrees and shins at 40 shorten an average
    /// 0.80 m leg to about 0.53 m, so without a drop of this order the feet would hang in the air.
    /// The foot's -40 cancels the remaining tilt (-55 + 95 - 40 = 0) and keeps the sole level.
    /// </summary>
    public const float CrouchDrop = -0.25f;

    // Right straight: wind, full extension with the shoulder turned in, back to guard.
    public static readonly FighterPose PunchWind = Guard.With(("Chest", 0, 10, 0), ("Hips", 0, 15, 0));
    /// <summary>
    /// The yaw of hips, spine and chest adds up to about -43 degrees, against +20 in PunchWind, so
    /// the trunk turns some 63 degrees into the blow. The arm is almost level at -88 with the elbow
    /// nearly straight, while the left fist stays up.
    /// </summary>
    public static readonly FighterPose PunchStrike = Guard.With(
        ("Hips", 0, -5, 0), ("Spine", 5, -10, 0), ("Chest", 0, -28, 0),
        ("UpperArm.R", -88, -8, 5), ("LowerArm.R", -5, 0, 0),
        ("UpperArm.L", -45, 20, -8), ("LowerArm.L", -110, 0, 0),
        ("UpperLeg.R", 15, 0, 6), ("Foot.R", 5, 0, 0));
    /// <summary>
    /// Built from the strike, not from Guard, so hips, legs and left arm hold still while the right
    /// arm folds. An elbow of -60 is about halfway from -5 back to the guard's -105.
    /// </summary>
    public static readonly FighterPose PunchRecoil = PunchStrike.With(("Chest", 0, -15, 0), ("UpperArm.R", -70, -10, 8), ("LowerArm.R", -60, 0, 0));

    // Right front kick: chamber the knee, snap the shin out, chamber again.
    public static readonly FighterPose KickChamber = Guard.With(
        ("Spine", -10, 0, 0), ("Hips", 0, 0, 0),
        ("UpperLeg.R", -85, 0, 0), ("LowerLeg.R", 100, 0, 0), ("Foot.R", 20, 0, 0),
        ("UpperLeg.L", -5, 0, -6), ("LowerLeg.L", 15, 0, 0));
    /// <summary>
    /// The thigh stays at -85 as in the chamber; only the knee opens, from 100 to 5 degrees, which
    /// makes the snap. The extra backward lean of the spine counters the leg held out in front.
    /// </summary>
    public static readonly FighterPose KickStrike = KickChamber.With(
        ("Spine", -18, 0, 0), ("UpperLeg.R", -85, 0, 0), ("LowerLeg.R", 5, 0, 0), ("Foot.R", -20, 0, 0),
        ("UpperArm.R", -20, 0, 25), ("LowerArm.R", -60, 0, 0));

    // Ground pound: both fists overhead, then down into the street.
    public static readonly FighterPose SlamWind = Guard.With(
        ("Spine", -15, 0, 0), ("Chest", 0, 0, 0), ("Hips", 0, 0, 0),
        ("UpperArm.L", -170, 0, -10), ("LowerArm.L", -20, 0, 0),
        ("UpperArm.R", -170, 0, 10), ("LowerArm.R", -20, 0, 0),
        ("UpperLeg.L", -10, 0, -6), ("LowerLeg.L", 10, 0, 0), ("UpperLeg.R", -10, 0, 6), ("LowerLeg.R", 10, 0, 0), ("Foot.R", 0, 0, 0));
    /// <summary>
    /// Legs and neck come from Crouch, so this pose needs the same hip drop. With the spine 45
    /// degrees forward, upper arms at -60 end up only about 15 degrees ahead of straight down,
    /// which sends the fists at the ground.
    /// </summary>
    public static readonly FighterPose Slam = Crouch.With(
        ("Spine", 45, 0, 0),
        ("UpperArm.L", -60, 0, -5), ("LowerArm.L", -10, 0, 0),
        ("UpperArm.R", -60, 0, 5), ("LowerArm.R", -10, 0, 0));

    /// <summary>Head snapped back, arms thrown open by a blow to the face.</summary>
    public static readonly FighterPose Flinch = FighterPose.Of(
        ("Head", -25, 10, 0), ("Neck", -10, 0, 0), ("Spine", -20, 10, 0), ("Chest", -10, 0, 0),
        ("UpperArm.L", -20, 0, -35), ("LowerArm.L", -20, 0, 0),
        ("UpperArm.R", -10, 0, 35), ("LowerArm.R", -20, 0, 0),
        ("UpperLeg.L", -20, 0, -6), ("LowerLeg.L", 25, 0, 0), ("UpperLeg.R", 15, 0, 6), ("LowerLeg.R", 10, 0, 0));

    /// <summary>
    /// Left and right match, so Mirrored gives the same pose. Thighs 20 degrees forward and shins
    /// 20 back keep the feet roughly under the hips while the knees give.
    /// </summary>
    public static readonly FighterPose Stagger = FighterPose.Of(
        ("Spine", -25, 0, 0), ("Head", -20, 0, 0),
        ("UpperLeg.L", -20, 0, -6), ("LowerLeg.L", 40, 0, 0), ("UpperLeg.R", -20, 0, 6), ("LowerLeg.R", 40, 0, 0),
        ("UpperArm.L", -30, 0, -30), ("UpperArm.R", -30, 0, 30));

    /// <summary>Flat on the back, legs towards where the fighter faced.</summary>
    public static readonly FighterPose Down = FighterPose.Of(
        ("Hips", -85, 0, 0), ("Spine", -5, 0, 0), ("Head", -5, 15, 0),
        ("UpperArm.L", 0, 0, -80), ("LowerArm.L", -10, 0, 0),
        ("UpperArm.R", 0, 0, 80), ("LowerArm.R", -10, 0, 0),
        ("UpperLeg.L", -10, 0, -10), ("LowerLeg.L", 10, 0, 0),
        ("UpperLeg.R", 0, 0, 8), ("LowerLeg.R", 5, 0, 0));

    /// <summary>
    /// Hip movement that goes with Down. Tipping the hips back lays the body flat but leaves it at
    /// hip height, 0.88 m on an average body. The drop brings the hips to about 0.14 m, just over
    /// half the depth of the hip box (0.11 m).
    /// </summary>
    public const float DownDrop = -0.74f;
}
