using Curbside.Platform.Animation;
using static Curbside.Game.Fighters.FighterPoses;

namespace Curbside.Game.Fighters;

/// <summary>
/// The fighters' clip library, keyed by hand. Walking and running speeds come from the locomotion clips'
/// root motion; attack clips switch the limb hit volumes through their events, and every attack, hit and
/// death clip first switches all of them off, so a move cut short never leaves a fist live.
/// </summary>
public static class FighterClips
{
    // Operations the player's fighter answers.
    public const string LeftArmOn = "L_Arm_collider_enable";
    public const string LeftArmOff = "L_Arm_collider_disable";
    public const string RightArmOn = "R_Arm_collider_enable";
    public const string RightArmOff = "R_Arm_collider_disable";
    public const string LeftKickOn = "L_Kick_collider_enable";
    public const string LeftKickOff = "L_Kick_collider_disable";
    public const string RightKickOn = "R_Kick_collider_enable";
    public const string RightKickOff = "R_Kick_collider_disable";
    public const string PlayerAllOff = "All_collider_disable";
    public const string SpecialOn = "SpecialAttackAnimationEvent";
    public const string SpecialOff = "SpecialAttackOff";
    public const string SpecialEffect = "specialAttackEffect";

    // Operations an enemy answers (one leg, and a plural disable-all).
    public const string LegOn = "Leg_collider_enable";
    public const string LegOff = "Leg_collider_disable";
    public const string EnemyAllOff = "All_colliders_disable";

    /// <summary>Metres per second of the walk and run cycles at full weight.</summary>
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 5f;

    private const float WalkCycle = 1.0f;
    private const float RunCycle = 0.7f;

    public static readonly AnimationClip Idle = new FighterClipBuilder("Idle", 1.6f, loop: true)
        .Key(0f, Guard, -0.04f).Key(0.8f, GuardBreath, -0.07f).Key(1.6f, Guard, -0.04f).Build();

    public static readonly AnimationClip Walk = Cycle("Walk", WalkCycle, WalkContact, WalkPass, -0.03f, 0.02f, WalkSpeed * WalkCycle, 0f);
    public static readonly AnimationClip WalkLeft = Cycle("WalkLeft", WalkCycle, WalkContact, WalkPass, -0.03f, 0.02f, WalkSpeed * WalkCycle, -60f);
    public static readonly AnimationClip WalkRight = Cycle("WalkRight", WalkCycle, WalkContact, WalkPass, -0.03f, 0.02f, WalkSpeed * WalkCycle, 60f);
    public static readonly AnimationClip Run = Cycle("Run", RunCycle, RunContact, RunPass, -0.05f, 0.04f, RunSpeed * RunCycle, 0f);
    public static readonly AnimationClip RunLeft = Cycle("RunLeft", RunCycle, RunContact, RunPass, -0.05f, 0.04f, RunSpeed * RunCycle, -60f);
    public static readonly AnimationClip RunRight = Cycle("RunRight", RunCycle, RunContact, RunPass, -0.05f, 0.04f, RunSpeed * RunCycle, 60f);
    public static readonly AnimationClip TurnLeft = TurnInPlace("TurnLeft", -1f);
    public static readonly AnimationClip TurnRight = TurnInPlace("TurnRight", 1f);

    // Airborne, by which leg leads: the left leads for a positive jump leg.
    public static readonly AnimationClip RiseLeftLeg = Hold("RiseLeftLeg", RiseLeft);
    public static readonly AnimationClip RiseRightLeg = Hold("RiseRightLeg", RiseLeft.Mirrored());
    public static readonly AnimationClip FallLeftLeg = Hold("FallLeftLeg", FallLeft);
    public static readonly AnimationClip FallRightLeg = Hold("FallRightLeg", FallLeft.Mirrored());

    public static readonly AnimationClip Land = new FighterClipBuilder("Land", 0.5f)
        .Key(0f, Crouch, CrouchDrop).Key(0.15f, Crouch, CrouchDrop - 0.04f).Key(0.5f, Guard, -0.04f).Build();

    // The player's moves.
    public static readonly AnimationClip PunchRight = Punch("PunchR", right: true, PlayerAllOff, RightArmOn, RightArmOff);
    public static readonly AnimationClip PunchLeft = Punch("PunchL", right: false, PlayerAllOff, LeftArmOn, LeftArmOff);
    public static readonly AnimationClip KickRight = Kick("KickR", right: true, PlayerAllOff, RightKickOn, RightKickOff);
    public static readonly AnimationClip KickLeft = Kick("KickL", right: false, PlayerAllOff, LeftKickOn, LeftKickOff);

    // The HUD arms the special hit 1.1 s after the press; the area opens then, so a waiting landing hit
    // can't reach an enemy first and swallow the special's damage in the hit gate.
    public static readonly AnimationClip SpecialAttack = new FighterClipBuilder("SpecialAttack", 1.5f)
        .Key(0f, Guard, -0.04f).Key(0.3f, SlamWind, 0.03f).Key(0.55f, Slam, CrouchDrop - 0.05f)
        .Key(1.15f, Slam, CrouchDrop - 0.05f).Key(1.5f, Guard, -0.04f)
        .Event(0f, PlayerAllOff).Event(1.1f, SpecialOn).Event(1.1f, SpecialEffect).Event(1.45f, SpecialOff)
        .Build();

    // The player's flinch is short, so he can step away or hit back before the next blow's gate opens.
    public static readonly AnimationClip Hit = HitReaction("Hit", PlayerAllOff, PlayerFlinchTime);

    /// <summary>Seconds the player's hit reaction holds him.</summary>
    public const float PlayerFlinchTime = 0.4f;
    public static readonly AnimationClip Death = Dying("Death", PlayerAllOff);

    // The enemies' moves: the same bodies, their own limb volumes.
    // Their attacks wind up a little longer than the player's, so each one can be seen coming.
    public static readonly AnimationClip EnemyPunchLeft = Punch("EnemyPunchL", right: false, EnemyAllOff, LeftArmOn, LeftArmOff, EnemyWindUp);
    public static readonly AnimationClip EnemyPunchRight = Punch("EnemyPunchR", right: true, EnemyAllOff, RightArmOn, RightArmOff, EnemyWindUp);
    public static readonly AnimationClip EnemyKick = Kick("EnemyKick", right: true, EnemyAllOff, LegOn, LegOff, EnemyWindUp);

    /// <summary>Extra seconds an enemy holds its wind-up before the limb comes out.</summary>
    public const float EnemyWindUp = 0.15f;
    public static readonly AnimationClip EnemyHit = HitReaction("EnemyHit", EnemyAllOff);
    public static readonly AnimationClip EnemyDeath = Dying("EnemyDeath", EnemyAllOff);

    /// <summary>Seconds into each attack clip where its limb is fully out.</summary>
    public const float PunchStrikeTime = 0.18f;
    public const float KickStrikeTime = 0.3f;

    private static AnimationClip Cycle(string name, float length, FighterPose contact, FighterPose pass, float low, float high, float metres, float yaw)
    {
        // A turning cycle leans into the turn and looks where it goes.
        var lean = yaw / 60f;
        FighterPose Lean(FighterPose p) => p.With(("Spine", p["Spine"].X, 0, -5f * lean), ("Head", 0, 15f * lean, 0));
        var c = Lean(contact);
        var p = Lean(pass);
        return new FighterClipBuilder(name, length, loop: true)
            .Key(0f, c, low).Key(length * 0.25f, p, high)
            .Key(length * 0.5f, c.Mirrored().With(("Head", 0, 15f * lean, 0)), low).Key(length * 0.75f, p.Mirrored().With(("Head", 0, 15f * lean, 0)), high)
            .Key(length, c, low)
            .Root(RootMotionCurve.Steady(length, metres, yaw: yaw))
            .Build();
    }

    private static AnimationClip TurnInPlace(string name, float side)
    {
        var lead = Guard.With(("Hips", 0, 10f + 12f * side, 0));
        var stepR = lead.With(("UpperLeg.R", -20, 0, 6), ("LowerLeg.R", 40, 0, 0));
        var stepL = lead.With(("UpperLeg.L", -30, 0, -6), ("LowerLeg.L", 45, 0, 0));
        return new FighterClipBuilder(name, 1f, loop: true)
            .Key(0f, lead, -0.04f).Key(0.25f, stepR, -0.02f).Key(0.5f, lead, -0.04f).Key(0.75f, stepL, -0.02f).Key(1f, lead, -0.04f)
            .Root(RootMotionCurve.Steady(1f, 0f, yaw: 90f * side))
            .Build();
    }

    private static AnimationClip Hold(string name, FighterPose pose) =>
        new FighterClipBuilder(name, 0.5f, loop: true).Key(0f, pose).Key(0.5f, pose).Build();

    // A wind-up of w seconds holds the drawn-back pose that much longer; the rest of the move follows as usual.
    private static AnimationClip Punch(string name, bool right, string allOff, string on, string off, float w = 0f)
    {
        FighterPose S(FighterPose p) => right ? p : p.Mirrored();
        var clip = new FighterClipBuilder(name, 0.55f + w).Key(0f, S(Guard), -0.04f).Key(0.08f, S(PunchWind), -0.05f);
        if (w > 0f) clip.Key(0.08f + w, S(PunchWind), -0.05f);
        return clip.Key(PunchStrikeTime + w, S(PunchStrike), -0.07f, 0.05f)
            .Key(0.3f + w, S(PunchRecoil), -0.06f, 0.03f).Key(0.55f + w, S(Guard), -0.04f)
            .Event(0f, allOff).Event(0.1f + w, on).Event(0.3f + w, off)
            .Root(RootMotionCurve.Steady(0.55f + w, 0.15f))
            .Build();
    }

    private static AnimationClip Kick(string name, bool right, string allOff, string on, string off, float w = 0f)
    {
        FighterPose S(FighterPose p) => right ? p : p.Mirrored();
        var clip = new FighterClipBuilder(name, 0.75f + w).Key(0f, S(Guard), -0.04f).Key(0.15f, S(KickChamber), -0.02f);
        if (w > 0f) clip.Key(0.15f + w, S(KickChamber), -0.02f);
        return clip.Key(KickStrikeTime + w, S(KickStrike), -0.02f)
            .Key(0.45f + w, S(KickChamber), -0.02f).Key(0.75f + w, S(Guard), -0.04f)
            .Event(0f, allOff).Event(0.2f + w, on).Event(0.45f + w, off)
            .Build();
    }

    private static AnimationClip HitReaction(string name, string allOff, float length = 0.6f) =>
        new FighterClipBuilder(name, length)
            .Key(0f, Guard, -0.04f).Key(0.1f, Flinch, -0.06f).Key(length, Guard, -0.04f)
            .Event(0f, allOff)
            .Root(RootMotionCurve.Steady(length, -0.3f * length / 0.6f))
            .Build();

    private static AnimationClip Dying(string name, string allOff) =>
        new FighterClipBuilder(name, 1.2f)
            .Key(0f, Guard, -0.04f).Key(0.3f, Stagger, -0.15f).Key(0.8f, Down, DownDrop).Key(1.2f, Down, DownDrop - 0.02f)
            .Event(0f, allOff)
            .Build();
}
