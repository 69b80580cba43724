using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Drop-in during a level: the second keyboard layout's join key, or Start or A on a second pad, brings a
/// partner in beside the first player's fighter. Only while the fight is on or paused, and only one partner.
/// </summary>
public sealed class JoinWatch : Component
{
    public Hudscript hud = null!;

    /// <summary>Opens as he comes in, so he picks his fighter.</summary>
    public PartnerPicker? picker;

    private readonly JoinPresses _presses = new();

    protected override void Update()
    {
        if (Party.Of(World).IsCoop || hud.isLevelEnd || !(hud.gameplayUI.ActiveSelf || hud.isPaused)) return;
        if (!_presses.Pressed(World, out var pad)) return;
        if (pad is null) PartnerSeat.TakeKeyboard(World);
        else PartnerSeat.Take(World, pad, PlayerBindings.Standard());
        picker?.Open();
    }
}
