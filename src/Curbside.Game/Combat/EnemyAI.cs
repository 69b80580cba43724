/*
 * Drives one enemy from Update: pick a target when two play, wait until it comes near, then turn,
 * set the navigation goal and either run, attack or idle. An attack only starts an animation; the
 * clip's events then call the collider methods, which open and close the limb volumes that can
 * hit. HealthController calls in from the other side, asking for the blood and sound of an
 * accepted hit and disabling this component on death.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Navigation;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// An enemy's decisions each frame: notice the player, chase and face them through the navigation agent,
/// and attack at most once a second with a random move.
/// </summary>
public sealed class EnemyAI : Component
{
    public SceneObject L_Arm = null!;
    public SceneObject R_Arm = null!;
    public SceneObject Leg = null!;
    public Transform? Player;
    public Animator anim = null!;
    public NavMeshAgent navComponent = null!;
    public float fwdSpeed = 5f;
    public float followThreshold = 14f;
    public float attackThreshold = 1.6f;
    public bool isAlert;
    /// <summary>
    /// Means "ready to attack", despite the name: true allows a new attack, false marks the
    /// one-second wait after the last.
    /// </summary>
    public bool isAttacking = true;
    public SceneObject? bloodSplashEffect;
    public ParticleSystem WhenHit = null!;
    public Transform mouth = null!;

    /// <summary>The smack heard on every hit that lands on this enemy.</summary>
    public AudioSource? hitSound;
    public AudioSource? swingSound;

    /// <summary>
    /// Belongs to whoever Player points at, so the two change together; while it is null the enemy
    /// chases but does not attack.
    /// </summary>
    private HealthController? _playerHealth;
    private PlayerRoster? _roster;

    protected override void Start()
    {
        anim = GetComponent<Animator>()!;
        navComponent = GetComponent<NavMeshAgent>()!;
        Player = FindWithTag(Tags.Player)?.Transform;
        _playerHealth = Player?.SceneObject.GetComponent<HealthController>();
    }

    protected override void Update()
    {
        // Reading Count also drops destroyed fighters, so the roster is clean before ChooseTarget
        // indexes it.
        if ((_roster ??= PlayerRoster.Of(World)).Count > 1) ChooseTarget(_roster);
        if (Player is null) return;
        var offset = Player.Position - Transform.Position;
        var distance = offset.Length();
        // The alert latches: a player first seen at 13 units is still chased at 20, since nothing
        // here clears it.
        if (distance >= followThreshold && !isAlert) return;

        isAlert = true;
        // Noticing used the full distance, but turning and attack range ignore height: an offset
        // of (1.2, 2, 0) is 1.2 on the ground, within the 1.6 threshold.
        offset.Y = 0f;
        // Directly above or below the player there is no ground direction to turn toward, so the
        // rotation is kept.
        if (offset.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(offset, Vector3.UnitY), 0.01f);
        navComponent.SetDestination(Player.Position);
        anim.SetBool("isIdle", false);
        if (offset.Length() > attackThreshold)
        {
            anim.SetBool("isRunning", true);
            anim.SetBool("isIdle", false);
            anim.SetBool("isAttacking", false);
        }
        else if (_playerHealth is { power: > 0f } && isAttacking)
        {
            // Closed before the attack starts, so later frames fall to the idle branch until the
            // Invoke reopens it.
            isAttacking = false;
            Invoke(nameof(DisableisAttack), 1f);
            Transform.LookAt(Player.Position);
            Attack();
            anim.SetBool("isRunning", false);
        }
        else
        {
            anim.SetBool("isAttacking", false);
            anim.SetBool("isIdle", true);
        }
    }

    /// <summary>Two play: go for the nearest player on his feet, re-choosing when the target falls or moves away.</summary>
    private void ChooseTarget(PlayerRoster roster)
    {
        Span<(Vector3, bool)> players = stackalloc (Vector3, bool)[roster.Count];
        // Stays -1 when the present target is no longer in the roster.
        var current = -1;
        for (var i = 0; i < players.Length; i++)
        {
            var f = roster[i];
            players[i] = (f.Transform.Position, f.Standing);
            if (f.Transform == Player) current = i;
        }
        // Entries were filled in roster order, so the chosen index is valid for both.
        var chosen = roster[TargetChoice.Choose(Transform.Position, current, players, followThreshold)];
        if (chosen.Transform == Player) return;
        Player = chosen.Transform;
        _playerHealth = chosen.Health;
    }

    /// <summary>A bright tell above the head from the start of an attack until its limb comes out.</summary>
    public SceneObject? tell;

    public void Attack()
    {
        tell?.SetActive(true);
        // The first move is a bool that Update's other branches clear again; the two punches are
        // triggers.
        switch (Random.Range(0, 3))
        {
            case 0: anim.SetBool("isAttacking", true); break;
            case 1: anim.SetTrigger(FighterControllers.EnemyPunchLeft); break;
            default: anim.SetTrigger(FighterControllers.EnemyPunchRight); break;
        }
    }

    public void DisableisAttack() => isAttacking = true;

    public void bloodsplatter()
    {
        OneShotEffect.Spawn(this, WhenHit.SceneObject, mouth.Position, Quaternion.Identity);
        WhenHit.Play();
        hitSound?.Play();
    }

    // Animation events of the attack clips.
    public void L_Arm_collider_enable() => Strike(L_Arm);
    public void L_Arm_collider_disable() => LimbVolume.Set(L_Arm, false);
    public void R_Arm_collider_enable() => Strike(R_Arm);
    public void R_Arm_collider_disable() => LimbVolume.Set(R_Arm, false);
    public void Leg_collider_enable() => Strike(Leg);
    public void Leg_collider_disable() => LimbVolume.Set(Leg, false);

    /// <summary>
    /// Runs at the clip's enable event, so the tell goes out just as the limb becomes able to hit.
    /// </summary>
    private void Strike(SceneObject limb)
    {
        tell?.SetActive(false);
        LimbVolume.Set(limb, true);
        swingSound?.PlayOneShot(swingSound.Clip!);
    }

    public void All_colliders_disable()
    {
        // Covers an attack cut short before its enable event, which would otherwise leave the tell
        // lit.
        tell?.SetActive(false);
        LimbVolume.Set(L_Arm, false);
        LimbVolume.Set(R_Arm, false);
        LimbVolume.Set(Leg, false);
    }
}
