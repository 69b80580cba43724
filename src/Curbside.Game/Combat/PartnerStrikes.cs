using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Combat;

/// <summary>
/// The second player's strikes, from his own slot: what the HUD's buttons do for the first player, with
/// his own special gauge, which empties by the same fixed amount a frame as the first player's cover.
/// The first player's fighter leaves this to the HUD, exactly as with one player.
/// </summary>
public sealed class PartnerStrikes : Component
{
    private const float SpecialWindUp = 1.1f;
    private const float GaugeStep = 0.001f;

    public Hudscript? hud;

    private PlayerFighter _me = null!;
    private Animator _anim = null!;

    /// <summary>The gauge's cover: 1 right after a special, 0 when the next is ready.</summary>
    public float Cover { get; private set; }

    public bool SpecialReady => Cover <= 0f;

    protected override void Start()
    {
        _me = GetComponent<PlayerFighter>()!;
        _anim = GetComponent<Animator>()!;
        hud ??= FindObjectOfType<Hudscript>();
    }

    protected override void Update()
    {
        if (_me.slot == 0 || hud is null) return;
        if (Cover > 0f) Cover = MathF.Max(0f, Cover - GaugeStep);
        // The fight's controls are up only while it runs: not in the briefing, the pause or an end screen.
        if (!hud.touchControlsUI.ActiveInHierarchy || !_me.Standing || _me.picking) return;
        var input = _me.Controls;
        var tally = Run.Of(World).Tally;
        if (input.GetButtonDown(GameActions.PunchButton) || input.GetButtonDown(GameActions.QuickPunchButton))
        {
            tally.StrikePressed();
            _anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.PunchRight : FighterControllers.PunchLeft);
        }
        else if (input.GetButtonDown(GameActions.KickButton))
        {
            tally.StrikePressed();
            _anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.KickRight : FighterControllers.KickLeft);
        }
        else if (input.GetButtonDown(GameActions.SpecialButton) && SpecialReady)
        {
            tally.SpecialFired();
            _anim.SetTrigger(FighterControllers.SpecialAttack);
            Cover = 1f;
            OneShotEffect.Spawn(this, hud.Effect.SceneObject, Transform.Position, Quaternion.Identity);
            Invoke(nameof(ReleaseSpecial), SpecialWindUp);
        }
    }

    public void ReleaseSpecial() => hud?.BlastAt(SceneObject);
}
