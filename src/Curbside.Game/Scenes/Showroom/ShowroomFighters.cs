/*
 * Spawns display fighters from a look and sets them cycling through their clips. Player and Enemy
 * each spawn a rig, hang trigger volumes on its hands and feet, and add the matching game
 * component disabled with its references filled in. Both then finish in Animate, which adds the
 * Animator, the ClipCycler that drives it and a ground shadow.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Fighters;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Sounds;
using Curbside.Platform.Animation;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// The fighters on show, each running through its whole clip set. They carry the real
/// <see cref="ThirdPersonCharacter"/> or <see cref="EnemyAI"/>, switched off: the clips' events bind to
/// them and switch real limb volumes, while nothing steers the fighter off its spot.
/// </summary>
public static class ShowroomFighters
{
    /// <summary>
    /// A new state starts this often whatever the clip's length, so the player's 21 clips take 42
    /// seconds to go round and an enemy's 14 take 28.
    /// </summary>
    public const float ClipSeconds = 2f;

    public static SceneObject Player(World world, FighterLook look, Vector3 at, int startAt)
    {
        var rig = FighterRig.Spawn(world, look, at, look.Name);
        var root = rig.Root;
        // Half a turn points the fighter down -Z, the side the showroom camera starts on.
        root.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var limbs = new[] { Limb(rig.HandL, "L_Arm"), Limb(rig.HandR, "R_Arm"), Limb(rig.FootL, "L_Leg"), Limb(rig.FootR, "R_Leg") };
        var area = root.CreateChild("GroundHitArea", new Vector3(0, 0.8f, 0));
        area.AddComponent<SphereCollider>(c => { c.Radius = 1.2f; c.IsTrigger = true; });
        // The area is switched off as a whole object, unlike the limbs, where just the collider is
        // disabled.
        area.SetActive(false);
        var landing = HudBuilder.Sound(root, "Landing", GameSounds.JumpLanding);
        root.AddComponent<ThirdPersonCharacter>(c =>
        {
            (c.L_Arm, c.R_Arm, c.L_Leg, c.R_Leg) = (limbs[0], limbs[1], limbs[2], limbs[3]);
            c.m_collider = area;
            c.cracks = Effects.GroundCrack(root);
            c.JumpSound = landing;
            c.Enabled = false;
        });
        Animate(root, look.Bulk, ShowcaseControllers.Player, ShowcaseControllers.PlayerClips, startAt);
        return root;
    }

    public static SceneObject Enemy(World world, FighterLook look, Vector3 at, int startAt)
    {
        var rig = FighterRig.Spawn(world, look, at, look.Name);
        var root = rig.Root;
        root.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var blood = Effects.Blood(root, "WhenHit");
        // Height is measured from the root, so the spray follows the look: a fighter 2 units tall
        // bleeds from 1.7.
        blood.Transform.LocalPosition = new Vector3(0, look.Height * 0.85f, 0);
        root.AddComponent<EnemyAI>(ai =>
        {
            ai.L_Arm = Limb(rig.HandL, "L_Arm");
            ai.R_Arm = Limb(rig.HandR, "R_Arm");
            ai.Leg = Limb(rig.FootR, "Leg");
            ai.WhenHit = blood;
            ai.mouth = rig.Head;
            ai.Enabled = false;
        });
        Animate(root, look.Bulk, ShowcaseControllers.Enemy, ShowcaseControllers.EnemyClips, startAt);
        return root;
    }

    /// <summary>
    /// The clips must be the list the controller was built from, since their names become the
    /// states the cycler asks for. startAt indexes that same list and wraps, so 23 in the player's
    /// 21 clips begins at clip 2.
    /// </summary>
    private static void Animate(SceneObject root, float bulk, AnimatorController controller, IReadOnlyList<AnimationClip> clips, int startAt)
    {
        root.AddComponent<Animator>(a => a.Controller = controller);
        root.AddComponent<ClipCycler>(c =>
        {
            c.states = ShowcaseControllers.StateNames(clips);
            c.interval = ClipSeconds;
            c.startAt = startAt;
        });
        // The square root makes the shadow's area, not its radius, grow in step with bulk: bulk 1
        // gives 0.6 and bulk 4 gives 1.2.
        root.AddComponent<BlobShadow>(s => s.Radius = 0.6f * MathF.Sqrt(bulk));
    }

    /// <summary>
    /// Being a child of the bone, the volume moves with the animated hand or foot. Its collider
    /// starts disabled, so it touches nothing until something enables it.
    /// </summary>
    private static SceneObject Limb(Transform bone, string name)
    {
        var obj = bone.SceneObject.CreateChild(name);
        obj.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; c.Enabled = false; });
        return obj;
    }
}
