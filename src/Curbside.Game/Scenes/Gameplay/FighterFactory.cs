using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Fighters;
using Curbside.Game.Sounds;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Looks;
using Curbside.Game.Street.Props;
using Curbside.Platform.Animation;
using Curbside.Platform.Maps;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>Assembles playable fighters and enemy templates from a rig, a body, hit volumes and their behaviour.</summary>
public static class FighterFactory
{
    /// <summary>
    /// Used only through Standard; a fighter that is given attributes takes its health from those
    /// instead.
    /// </summary>
    public const float PlayerHealth = 170f;
    /// <summary>
    /// Base value, multiplied by the fighter's Power: at 1.5 a punch carries 42. Enemy limbs take
    /// their damage from EnemyKind.
    /// </summary>
    public const float PunchDamage = 28f;
    public const float KickDamage = 34f;

    /// <summary>
    /// Centre to centre, the furthest an enemy may stand and still be hit by a punch or kick thrown
    /// straight at it; every kind closes in at least this far, so a player who stands and strikes lands.
    /// </summary>
    public const float StrikeReach = 1.05f;

    /// <summary>
    /// How much a limb's hit volume grows (or shrinks) per unit of the fighter's reach above (or below) 1:
    /// enough that a long-limbed fighter really does land from further away.
    /// </summary>
    public const float ReachGrowth = 0.5f;

    /// <summary>Centre to centre, the furthest a fighter of this reach lands a straight punch or kick.</summary>
    public static float StrikeReachFor(float reach) => StrikeReach + ReachGrowth * (reach - 1f);

    private static float LimbRadius(float radius, float reach) => MathF.Max(0.05f, radius + ReachGrowth * (reach - 1f));

    /// <summary>The attributes of a fighter with no entry of its own: the standard one.</summary>
    public static FighterStats Standard(string name) => new(name, 0f, PlayerHealth, 1f, 1f, 1f);

    /// <summary>A player fighter, in the scene and inactive until the spawner picks it.</summary>
    /// <param name="stats">Its attributes: health, the power of its strikes, its speed and the reach of its limbs.</param>
    public static SceneObject Player(World world, FighterLook look, Material[] skins, SceneObject bloodStain, FighterStats? stats = null)
    {
        stats ??= Standard(look.Name);
        var rig = FighterRig.Build(look, look.Name);
        var root = rig.Root;
        root.Tag = Tags.Player;
        root.SetActive(false);

        root.AddComponent<Rigidbody>(b => { b.Mass = 70f; b.FreezeRotationX = b.FreezeRotationY = b.FreezeRotationZ = true; });
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = look.Height; c.Center = new Vector3(0, look.Height / 2f, 0); c.Layer = FollowCamera.FighterLayer; });
        root.AddComponent<Animator>(a => a.Controller = FighterControllers.Player);
        var limbs = new[]
        {
            Volume(rig.HandL, "L_Arm", LimbRadius(0.2f, stats.Reach), Tags.Enemy, PunchDamage * stats.Power),
            Volume(rig.HandR, "R_Arm", LimbRadius(0.2f, stats.Reach), Tags.Enemy, PunchDamage * stats.Power),
            Volume(rig.FootL, "L_Leg", LimbRadius(0.24f, stats.Reach), Tags.Enemy, KickDamage * stats.Power),
            Volume(rig.FootR, "R_Leg", LimbRadius(0.24f, stats.Reach), Tags.Enemy, KickDamage * stats.Power),
        };
        var area = root.CreateChild("GroundHitArea", new Vector3(0, 0.8f, 0));
        area.AddComponent<SphereCollider>(c => { c.Radius = 2.4f; c.IsTrigger = true; });
        area.SetActive(false);
        var mouth = rig.Head.SceneObject.CreateChild("Mouth", new Vector3(0, -0.05f, 0.12f));
        var cracks = Effects.GroundCrack(root);
        var jumpSound = SoundKit.Placed(root, "Landing", GameSounds.JumpLanding, pitchVariation: 0.04f);
        var explosion = SoundKit.Placed(root, "CarExplosion", GameSounds.Explosion, pitchVariation: 0.05f, volumeVariation: 0.1f);
        var punch = SoundKit.Placed(root, "Punch", GameSounds.Punch);
        var kick = SoundKit.Placed(root, "Kick", GameSounds.Kick);
        for (var i = 0; i < limbs.Length; i++)
        {
            var hits = limbs[i].GetComponent<WeaponDamage>()!;
            hits.CarExplosion = explosion;
            hits.ImpactSound = i < 2 ? punch : kick;
        }
        Steps(root, 0.55f);

        root.AddComponent<HealthController>(h =>
        {
            h.isPlayer = true;
            h.power = stats.Health;
            h.playerMouth = mouth;
            h.bloodStain = bloodStain;
            h.deathSound = SoundKit.Placed(root, "Death", GameSounds.Death, pitchVariation: 0f, volumeVariation: 0f);
        });
        root.AddComponent<KillEverything>();
        root.AddComponent<ThirdPersonCharacter>(c =>
        {
            (c.L_Arm, c.R_Arm, c.L_Leg, c.R_Leg) = (limbs[0], limbs[1], limbs[2], limbs[3]);
            c.m_collider = area;
            c.cracks = cracks;
            c.JumpSound = jumpSound;
            c.SwingSound = SoundKit.Placed(root, "Swing", GameSounds.Whoosh, volume: 0.7f, pitchVariation: 0.1f);
            c.EffortSound = SoundKit.Placed(root, "Effort", GameSounds.GruntEffort, volume: 0.6f, pitchVariation: 0.08f);
            // The ray starts 0.1 above the feet; a little slack keeps a resting body grounded.
            c.m_GroundCheckDistance = 0.3f;
            c.m_MoveSpeedMultiplier = stats.Speed;
        });
        root.AddComponent<ThirdPersonUserControl>();
        root.AddComponent<StrikeAssist>(a => a.reach = StrikeReach * stats.Reach);
        root.AddComponent<StrikeBuffer>();
        // Who plays him: the first player unless the spawner hands him to a partner.
        root.AddComponent<PlayerFighter>();
        root.AddComponent<PartnerStrikes>();
        root.AddComponent<FighterDown>(d => d.ring = FighterMarks.ReviveRing(root));
        MapIcons.Add(root, MapIcons.Player, MinimapIconKind.Player);
        root.AddComponent<BlobShadow>(s => s.Radius = 0.6f);
        FighterMarks.Player(root);
        SkinnedMesh.Attach(root, look);
        // Whatever comes between the camera and the player's fighter is drawn see-through.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.KeepInView = true;
        root.AddComponent<RuntimeMat>(m => m.NewMaterial = skins);
        world.Add(root);
        return root;
    }

    private static void Steps(SceneObject root, float volume)
    {
        var steps = SoundKit.Placed(root, "Steps", GameSounds.StepAsphalt, volume, pitchVariation: 0.08f, volumeVariation: 0.25f);
        root.AddComponent<Footsteps>(f =>
        {
            f.steps = steps;
            f.asphalt = GameSounds.StepAsphalt;
            f.pavement = GameSounds.StepPavement;
            f.onPavement = Street.StreetLayout.IsPavement;
        });
    }

    /// <summary>An enemy template: cloned once per marker, standing still until the briefing lets it go.</summary>
    public static SceneObject Enemy(EnemyKind kind, Material[]? monsterSkins = null)
    {
        var rig = FighterRig.Build(kind.Look, kind.Template);
        var root = rig.Root;
        root.Tag = Tags.Enemy;
        var height = kind.Look.Height;

        root.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.38f * MathF.Sqrt(kind.Look.Bulk); c.Height = height; c.Center = new Vector3(0, height / 2f, 0); c.Layer = FollowCamera.FighterLayer; });
        root.AddComponent<Animator>(a => a.Controller = FighterControllers.Enemy);
        var lArm = Volume(rig.HandL, "L_Arm", 0.22f, Tags.Player, kind.PunchDamage);
        var rArm = Volume(rig.HandR, "R_Arm", 0.22f, Tags.Player, kind.PunchDamage);
        var leg = Volume(rig.FootR, "Leg", 0.26f, Tags.Player, kind.KickDamage);
        var explosion = SoundKit.Placed(root, "CarExplosion", GameSounds.Explosion, pitchVariation: 0.05f, volumeVariation: 0.1f);
        foreach (var limb in new[] { lArm, rArm, leg }) limb.GetComponent<WeaponDamage>()!.CarExplosion = explosion;
        Steps(root, 0.3f);
        var mouth = rig.Head.SceneObject.CreateChild("Mouth", new Vector3(0, -0.05f, 0.12f));
        var blood = Effects.Blood(root, "WhenHit");
        blood.Transform.LocalPosition = new Vector3(0, height * 0.85f, 0);

        var bar = HealthBar(root, height + 0.35f);
        root.AddComponent<HealthController>(h =>
        {
            h.reward = kind.Reward;
            h.healthBar = bar;
            h.deathSound = SoundKit.Placed(root, "Death", GameSounds.Blood);
        });
        root.AddComponent<EnemyAI>(ai =>
        {
            ai.L_Arm = lArm;
            ai.R_Arm = rArm;
            ai.Leg = leg;
            ai.WhenHit = blood;
            ai.mouth = mouth.Transform;
            ai.tell = FighterMarks.Tell(root, height);
            // The blow itself is the striking limb's sound; the enemy grunts as it lands.
            ai.hitSound = SoundKit.Placed(root, "Grunt", GameSounds.GruntHit, volume: 0.7f, pitchVariation: 0.12f);
            ai.swingSound = SoundKit.Placed(root, "Swing", GameSounds.EnemySwing, volume: 0.6f, pitchVariation: 0.1f);
            ai.followThreshold = kind.Notice;
            ai.attackThreshold = kind.Reach;
            ai.Enabled = false;
        });
        root.AddComponent<NavMeshAgent>(n =>
        {
            n.Speed = kind.Speed;
            n.AngularSpeed = 360f;
            n.Acceleration = 10f;
            n.Radius = 0.45f;
            n.StoppingDistance = MathF.Min(kind.Reach * 0.8f, StrikeReach);
            n.Enabled = false;
        });
        MapIcons.Add(root, MapIcons.Enemy);
        root.AddComponent<BlobShadow>(s => s.Radius = 0.6f * MathF.Sqrt(kind.Look.Bulk));
        if (monsterSkins is not null)
        {
            SkinnedMesh.Attach(root, kind.Look);
            root.AddComponent<RuntimeMonster>(m => m.Enemies = monsterSkins);
        }
        return root;
    }

    /// <summary>A limb's hit volume, off until an attack clip switches it on.</summary>
    private static SceneObject Volume(Transform bone, string name, float radius, string target, float damage)
    {
        var obj = bone.SceneObject.CreateChild(name);
        // A trigger reports overlaps without pushing bodies, and as a child of the bone it follows
        // the animated limb.
        obj.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; c.Enabled = false; });
        obj.AddComponent<WeaponDamage>(w => { w.OtherTag = target; w.damage = damage; });
        return obj;
    }

    /// <summary>A floating bar over an enemy's head; its width follows the health left.</summary>
    private static SceneObject HealthBar(SceneObject root, float height)
    {
        var holder = root.CreateChild("HealthBarHolder", new Vector3(0, height, 0));
        holder.AddComponent<FaceCamera>();
        var back = holder.CreateChild("Back");
        back.Transform.LocalScale = new Vector3(0.9f, 0.1f, 0.03f);
        back.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = BarBack; });
        // An unscaled pivot: scaling it to 0.5 in X halves the 0.86 fill to 0.43 without touching
        // the fill's own scale. The -0.02 offset keeps the fill's face off the backing's, which
        // would otherwise flicker.
        var bar = holder.CreateChild("HealthBar", new Vector3(0, 0, -0.02f));
        var fill = bar.CreateChild("Fill");
        fill.Transform.LocalScale = new Vector3(0.86f, 0.07f, 0.03f);
        fill.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = BarFill; });
        // The caller receives only the pivot, so the backing is tied to it here.
        back.AddComponent<HideWith>(h => h.target = bar);
        return bar;
    }

    /// <summary>
    /// Both materials are shared by all enemy bars, so a change at run time recolours every one.
    /// </summary>
    private static readonly Material BarBack = new("HealthBarBack", Color.FromHex(0x1A1A1A)) { Unlit = true };
    private static readonly Material BarFill = new("HealthBarFill", Color.FromHex(0xE0392B)) { Unlit = true };
}
