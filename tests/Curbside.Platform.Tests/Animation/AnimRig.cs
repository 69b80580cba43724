/*
 * Builds a small bone hierarchy with an Animator and makes clips that rotate its arm about the
 * vertical axis. Tests play a clip and read the pose back through ArmYaw, while EventLog on the
 * same object records the animation events that fire.
 */
using System.Numerics;
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Animation;

/// <summary>A two-bone character ("Body/Arm") and clips that swing the arm, for animator tests.</summary>
internal static class AnimRig
{
    /// <summary>
    /// Path from the root object, used by the clips' curves and by ArmYaw; it must match the child
    /// names created in Build or the curves would find no bone.
    /// </summary>
    public const string Arm = "Body/Arm";

    public static SceneObject Build(World world, AnimatorController controller, out Animator animator, out EventLog log)
    {
        var root = world.Create("Hero");
        var body = root.CreateChild("Body", new Vector3(0, 1, 0));
        body.CreateChild("Arm", new Vector3(0.3f, 0.4f, 0));
        log = root.AddComponent<EventLog>();
        animator = root.AddComponent<Animator>(a => a.Controller = controller);
        return root;
    }

    /// <summary>Arm yaw goes 0 → <paramref name="yaw"/> over the clip.</summary>
    public static AnimationClip Swing(string name, float length, float yaw, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Add(new BoneCurve(Arm, [RotationKey.Euler(0, 0, 0, 0), RotationKey.Euler(length, 0, yaw, 0)]));
        return clip;
    }

    /// <summary>Arm held at one yaw.</summary>
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true)
    {
        // A single key at time 0 leaves nothing to interpolate, so the yaw is the same throughout
        // the clip.
        var clip = new AnimationClip(name, length, loop);
        clip.Add(new BoneCurve(Arm, [RotationKey.Euler(0, 0, yaw, 0)]));
        return clip;
    }

    public static float ArmYaw(SceneObject hero)
    {
        var e = hero.Transform.Find(Arm)!.LocalEulerAngles.Y;
        // Maps angles above 180 to negative ones, so 330 reads as -30 and a swing to a negative
        // yaw compares directly.
        return e > 180f ? e - 360f : e;
    }
}

/// <summary>Records the animation events it receives.</summary>
internal sealed class EventLog : Component
{
    /// <summary>
    /// Kept in call order with any argument in the text, so Count(3) is stored as "Count 3" and a
    /// test can compare the whole sequence.
    /// </summary>
    public readonly List<string> Calls = new();

    public void Strike() => Calls.Add("Strike");
    public void Withdraw() => Calls.Add("Withdraw");
    public void Step() => Calls.Add("Step");
    public void Count(int n) => Calls.Add($"Count {n}");
    public void Say(string text) => Calls.Add($"Say {text}");
}
