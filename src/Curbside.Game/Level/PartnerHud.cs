using Curbside.Game.Combat;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// The second player's corner of the HUD, in his colour: his health, his special gauge and his keys, or
/// how to help him up while he is down. It shows only while he is in the level; the first player's bar
/// takes his own colour then, so each can tell which bar is his.
/// </summary>
public sealed class PartnerHud : Component
{
    public SceneObject panel = null!;
    public Image healthBar = null!;
    public Image gaugeBar = null!;
    public Text prompt = null!;
    public Hudscript hud = null!;

    /// <summary>The pause screen's button that lets the partner leave; shown while two play.</summary>
    public SceneObject? leaveButton;

    private PlayerFighter? _partner;
    private bool _shown;
    private bool _wasDown;
    private bool _promptSet;
    private Sprite? _soloSprite;
    private Sprite? _coopSprite;

    protected override void Start()
    {
        panel.SetActive(false);
        _soloSprite = hud.PlayerHealthBar.Sprite;
        _coopSprite = Sprite.Rounded(PlayerFighter.ColorOf(0), 0.5f, gloss: true, shadow: false);
    }

    public void ShowHealth(float power, float total) => healthBar.FillAmount = total > 0f ? power / total : 0f;

    protected override void Update()
    {
        var roster = PlayerRoster.Of(World);
        _partner = roster.Count > 1 ? roster.OfSlot(1) : null;
        leaveButton?.SetActive(_partner is not null);
        var show = _partner is not null && hud.gameplayUI.ActiveInHierarchy;
        if (show != _shown)
        {
            _shown = show;
            panel.SetActive(show);
            hud.PlayerHealthBar.Sprite = _partner is null ? _soloSprite : _coopSprite;
            _promptSet = false;
        }
        if (!show) return;
        var strikes = _partner!.GetComponent<PartnerStrikes>();
        gaugeBar.FillAmount = strikes is null ? 0f : 1f - strikes.Cover;
        var down = _partner.GetComponent<FighterDown>() is { IsDown: true };
        if (_promptSet && down == _wasDown) return;
        (_wasDown, _promptSet) = (down, true);
        prompt.Value = down ? "P2 is down: stand beside him" : Keys(_partner.Controls.Bindings);
    }

    /// <summary>The pause screen's "Leave" for the second player: his fighter goes, the first player plays on.</summary>
    public void OnLeavePressed() => PartnerSeat.Leave(World);

    private static string Keys(InputBindings b) =>
        $"P2  {InputLabels.Of(b.KeyOf(Settings.GameActions.PunchButton))} punch · {InputLabels.Of(b.KeyOf(Settings.GameActions.KickButton))} kick · {InputLabels.Of(b.KeyOf(Settings.GameActions.SpecialButton))} special";
}
