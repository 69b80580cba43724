using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Audio;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// How the player's blows feel: one that lands freezes the fight for a few frames (hit-stop) and a heavy
/// one jolts the camera; one the target's hit gate swallows shows a spark and sounds a dull knock, so no
/// strike that reaches an enemy is a silent miss. Presentation only: no damage or timing rule changes.
/// Hit-stop and the camera jolt each follow the player's switch in the settings.
/// </summary>
public sealed class HitFeedback : Component
{
    public int hitStopFrames = 4;
    public float hitStopScale = 0.05f;
    public float heavyDamage = 30f;
    public float heavyShake = 0.45f;
    public CamShake? shake;
    public AudioSource? blockedSound;
    public SceneObject? blockedSpark;

    private int _framesLeft;

    // Sparks are made before the fight: a kick into a crowd can spark on several enemies at once.
    protected override void Start() => OneShotEffect.Prewarm(blockedSpark, 4);

    /// <summary>Deals the player's blow through the run's figures, then gives the feedback it earned.</summary>
    public static void Strike(Component from, HealthController target, float damage, Strike kind)
    {
        var wasDead = target.isDead;
        var open = target.TakeBlow(from, damage, kind);
        if (target.isPlayer || from.FindObjectOfType<HitFeedback>() is not { } feedback) return;
        if (open)
        {
            if (from is WeaponDamage { ImpactSound: { } impact })
            {
                // Heard from where the blow lands, over any blow still ringing.
                impact.Transform.Position = target.Transform.Position;
                impact.PlayOneShot(impact.Clip!);
            }
            feedback.Landed(damage);
        }
        else if (!wasDead) feedback.Blocked(target.Transform.Position + Vector3.UnitY * 1.3f);
    }

    public void Landed(float damage)
    {
        if (damage >= heavyDamage) shake?.Shake(heavyShake);
        if (!PlayerSettings.Of(World).HitStop || hitStopFrames <= 0) return;
        // Only ever slow a running fight: a pause or a photo keeps its own time scale.
        if (_framesLeft == 0)
        {
            if (Time.TimeScale != 1f) return;
            Time.TimeScale = hitStopScale;
        }
        _framesLeft = hitStopFrames;
    }

    public void Blocked(Vector3 at)
    {
        blockedSound?.Play();
        if (blockedSpark is not null) OneShotEffect.Spawn(this, blockedSpark, at, Quaternion.Identity);
    }

    public bool Stopping => _framesLeft > 0;

    protected override void Update()
    {
        if (_framesLeft == 0 || --_framesLeft > 0) return;
        if (Time.TimeScale == hitStopScale) Time.TimeScale = 1f;
    }
}
