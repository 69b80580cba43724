using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Drop-in during a level: the second keyboard layout's join key, or Start or A on a second pad, brings a
/// partner in beside the first player's fighter. Only while the fight is on or paused, and only one partner.
/// </summary>
public sealed class JoinWatch : Component
{
    public const int PartnerPad = 1;

    public Hudscript hud = null!;

    /// <summary>Opens as he comes in, so he picks his fighter.</summary>
    public PartnerPicker? picker;

    private readonly InputDevices _pad = new();
    private IInputSource? _padSource;
    private bool _padWasDown;

    protected override void Update()
    {
        if (Party.Of(World).IsCoop || hud.isLevelEnd || !(hud.gameplayUI.ActiveSelf || hud.isPaused)) return;
        if (Input.GetKeyDown(PlayerBindings.JoinKey(PlayerSettings.Of(World).SecondLayout)))
        {
            PartnerSeat.TakeKeyboard(World);
            picker?.Open();
            return;
        }
        // A second pad is only read when the host can open one (a window); headless there is none.
        if (World.Players.OpenPad is not { } open) return;
        _padSource ??= open(PartnerPad);
        _pad.Clear();
        _padSource.Sample(_pad);
        var down = _pad.GamepadConnected && (_pad.Gamepad[(int)GamepadButton.Start] || _pad.Gamepad[(int)GamepadButton.A]);
        if (down && !_padWasDown)
        {
            PartnerSeat.Take(World, _padSource, PlayerBindings.Standard());
            picker?.Open();
        }
        _padWasDown = down;
    }
}
