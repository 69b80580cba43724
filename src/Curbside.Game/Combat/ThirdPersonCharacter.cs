/*
 * Drives a fighter through one Move call per physics step, which checks the ground, turns the
 * body, handles the jump or the fall, and then passes the results to the animator. The animator
 * answers through OnAnimatorMove, which turns clip motion into body velocity while m_IsGrounded
 * holds; in the air the rigidbody keeps its own velocity. Attack clips open and close the limb
 * volumes through events. The landing after a jump and the special attack share one area volume,
 * m_collider.
 */
using System.Collections;
using System.Numerics;
using Curbside.Game.State;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Game.Combat;

/// <summary>
/// Moves the player's fighter: root-motion walking and turning, the ground check, jumping, the landing
/// attack, and the hit volumes the attack clips switch on and off.
/// </summary>
public sealed class ThirdPersonCharacter : Component, IAnimatorMoveHandler
{
    private const float k_Half = 0.5f;
    private const string SpecialAttackState = "SpecialAttack";
    /// <summary>
    /// True only while the special attack has the area volume open, so Update does not close a
    /// volume that a landing opened.
    /// </summary>
    private bool _specialArea;
    private static readonly WaitForSeconds AreaVolumeTime = new(0.7f);

    public SceneObject L_Arm = null!;
    public SceneObject R_Arm = null!;
    public SceneObject L_Leg = null!;
    public SceneObject R_Leg = null!;
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Ray length from a start 0.1 above the fighter's position: 0.1 ends at that position, 0.01
    /// ends 0.09 above it. It changes during a jump, so Start keeps the configured value.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;
    public Rigidbody m_Rigidbody = null!;
    public Animator m_Animator = null!;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal = Vector3.UnitY;
    public bool m_Crouching;
    public bool jumphit;
    public SceneObject? LiftBtn;
    public bool jumpPressed;
    public bool InstantiateGroundHitEffect;
    public SceneObject m_collider = null!;
    public ParticleSystem cracks = null!;
    public AudioSource JumpSound = null!;

    /// <summary>The whoosh of a punch or kick as the limb goes out.</summary>
    public AudioSource? SwingSound;
    /// <summary>The fighter's grunt of effort, on every other swing.</summary>
    public AudioSource? EffortSound;
    /// <summary>
    /// Counts swings of all limbs together; odd counts (1, 3, 5) play the effort sound.
    /// </summary>
    private int _swings;

    /// <summary>While it holds the fighter toward a strike's target, the stick does not turn him.</summary>
    public StrikeAssist? assist;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        // Physics must not tip or spin the body; its heading comes from Transform.Rotate in Move
        // and from the strike assist.
        m_Rigidbody.FreezeRotationX = m_Rigidbody.FreezeRotationY = m_Rigidbody.FreezeRotationZ = true;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        assist ??= GetComponent<StrikeAssist>();
        OneShotEffect.Prewarm(cracks?.SceneObject, 2);
    }

    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Only longer input is cut to length 1, so a diagonal (1, 0, 1) becomes about (0.71, 0,
        // 0.71) while a half-pushed stick keeps its slower pace.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        // In local space Z is ahead and X is to the side, which the angle and forward amount below
        // depend on.
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move -= Vector3.Dot(move, m_GroundNormal) * m_GroundNormal;
        // Radians from straight ahead: 0 for forward or no input, about 1.57 for hard right,
        // negative for left.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        // Blends from the stationary to the moving rate by forward input: with the defaults, 0.5
        // gives 270, and sideways or backward input stays at 180.
        var turnSpeed = m_StationaryTurnSpeed + (m_MovingTurnSpeed - m_StationaryTurnSpeed) * Math.Clamp(m_ForwardAmount, 0f, 1f);
        if (assist is not { HoldsFacing: true }) Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();
        UpdateAnimator(move);
    }

    private void UpdateAnimator(Vector3 move)
    {
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, Time.DeltaTime);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, Time.DeltaTime);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded) m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);

        // Keeps the fraction of the current cycle: time 2.5 plus offset 0.2 gives 0.7, the second
        // half, so jumpLeg takes the negative sign. The remainder of a negative number is negative
        // in C#, hence the added 1.
        var runCycle = (m_Animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset) % 1f;
        if (runCycle < 0f) runCycle += 1f;
        var jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);

        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    private void HandleAirborneMovement()
    {
        // Adds only the part beyond normal gravity: a multiplier of 2 adds one more gravity, and 1
        // adds nothing.
        var gravity = PhysicsWorld.Of(World).Gravity;
        // The multiplier scales gravity itself, whatever the body weighs.
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity, ForceMode.Acceleration);
        // While rising the ray is cut short so the ground just left is not taken for a landing;
        // falling restores the configured length.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        // A jump starts only from the Grounded state, so one pressed during a strike is refused,
        // and the user control clears its request after each step.
        if (!jump || crouch || !m_Animator.GetCurrentStateInfo(0).IsName("Grounded")) return;
        jumpPressed = true;
        var v = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        // Cleared at once so that UpdateAnimator, later in this same step, already reports the
        // fighter airborne, and OnAnimatorMove leaves the jump velocity alone.
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    /// <summary>Root motion drives the body while grounded, so walking speed comes from the clips.</summary>
    public void OnAnimatorMove()
    {
        // A zero time step would divide by zero below.
        if (!m_IsGrounded || Time.DeltaTime <= 0f) return;
        // Distance per frame becomes speed: 0.05 over 0.02 s is 2.5 per second. The vertical part
        // is then taken from the body, so clips do not cancel falling.
        var v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / Time.DeltaTime;
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    private void CheckGroundStatus()
    {
        var physics = PhysicsWorld.Of(World);
        if (!physics.Raycast(Transform.Position + Vector3.UnitY * 0.1f, -Vector3.UnitY, m_GroundCheckDistance, out var hit, SceneObject))
        {
            m_IsGrounded = false;
            InstantiateGroundHitEffect = true;
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
            return;
        }
        // A hump leaves the grounded flag and normal as they were, so coming down on one does not
        // count as landing.
        if (hit.SceneObject.CompareTag(Tags.HumpCollider)) return;
        m_GroundNormal = hit.Normal;
        m_IsGrounded = true;
        m_Animator.ApplyRootMotion = true;
        // The landing attack needs a jump as well as time off the ground; stepping off an edge
        // alone does not fire it. Clearing jumpPressed below limits it to once per jump.
        if (!InstantiateGroundHitEffect || !jumpPressed) return;

        Log.Error("Ground hit effect");
        jumpPressed = false;
        OneShotEffect.Spawn(this, cracks.SceneObject, Transform.Position, Quaternion.Identity);
        cracks.Play();
        jumphit = true;
        Run.Of(World).Tally.LandingFired();
        Log.Error("Crack effect");
        m_collider.SetActive(true);
        JumpSound.Play();
        RunRoutine(colliderDisableWait());
    }

    /// <summary>
    /// Closes the area volume 0.7 s after the landing opened it, and hides LiftBtn if there is one.
    /// </summary>
    public IEnumerator colliderDisableWait()
    {
        yield return AreaVolumeTime;
        m_collider.SetActive(false);
        LiftBtn?.SetActive(false);
    }

    // Animation events of the attack clips.
    public void L_Arm_collider_enable() => Swing(L_Arm);
    public void L_Arm_collider_disable() => LimbVolume.Set(L_Arm, false);
    public void R_Arm_collider_enable() => Swing(R_Arm);
    public void R_Arm_collider_disable() => LimbVolume.Set(R_Arm, false);
    public void L_Kick_collider_enable() => Swing(L_Leg);
    public void L_Kick_collider_disable() => LimbVolume.Set(L_Leg, false);
    public void R_Kick_collider_enable() => Swing(R_Leg);
    public void R_Kick_collider_disable() => LimbVolume.Set(R_Leg, false);

    private void Swing(SceneObject limb)
    {
        LimbVolume.Set(limb, true);
        SwingSound?.PlayOneShot(SwingSound.Clip!);
        if ((++_swings & 1) == 1) EffortSound?.Play();
    }

    /// <summary>
    /// Closes the four limb volumes only; the area volume has its own closing paths.
    /// </summary>
    public void All_collider_disable()
    {
        LimbVolume.Set(L_Leg, false);
        LimbVolume.Set(R_Leg, false);
        LimbVolume.Set(R_Arm, false);
        LimbVolume.Set(L_Arm, false);
    }

    public void SpecialAttackAnimationEvent()
    {
        m_collider.SetActive(true);
        _specialArea = true;
    }

    public void SpecialAttackOff()
    {
        m_collider.SetActive(false);
        _specialArea = false;
    }

    protected override void Update()
    {
        // A special attack cut short (a hit, a death) never reaches its closing event.
        if (_specialArea && !m_Animator.GetCurrentStateInfo(0).IsName(SpecialAttackState)) SpecialAttackOff();
    }
    public void specialAttackEffect() => JumpSound.Play();
}
