using Curbside.Game.Fighters;
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// Keeps a punch or kick pressed while the fighter is still busy (another strike, the landing, a flinch)
/// for a short window: the animator starts it on the first frame the fighter is free, and a press that
/// is still waiting when the window closes is dropped, so a strike never fires long after its press.
/// </summary>
public sealed class StrikeBuffer : Component
{
    private static readonly string[] Strikes =
        [FighterControllers.Punch, FighterControllers.PunchLeft, FighterControllers.PunchRight, FighterControllers.KickLeft, FighterControllers.KickRight];

    /// <summary>How long a press waits for the fighter, in seconds.</summary>
    public float window = 0.2f;

    public Animator animator = null!;

    private readonly float[] _waited = new float[Strikes.Length];

    protected override void Start() => animator ??= GetComponent<Animator>()!;

    // After the animation step: a trigger still set then was not taken this frame.
    protected override void LateUpdate()
    {
        for (var i = 0; i < Strikes.Length; i++)
        {
            if (!animator.IsTriggerSet(Strikes[i]))
            {
                _waited[i] = 0f;
                continue;
            }
            _waited[i] += Time.DeltaTime;
            if (_waited[i] <= window) continue;
            animator.ResetTrigger(Strikes[i]);
            _waited[i] = 0f;
        }
    }
}
