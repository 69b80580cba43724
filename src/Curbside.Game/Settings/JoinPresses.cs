using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Settings;

/// <summary>
/// Watches for a second player asking to join: the second layout's join key on the shared keyboard, or
/// Start or A on the second pad (read only where the host can open one: a window).
/// </summary>
public sealed class JoinPresses
{
    public const int PartnerPad = 1;

    private readonly InputDevices _pad = new();
    private IInputSource? _padSource;
    private bool _padWasDown;

    /// <summary>This frame's join, if any: the source to seat him with and whether it is the shared keyboard.</summary>
    public bool Pressed(World world, out IInputSource? pad)
    {
        pad = null;
        if (world.Input.GetKeyDown(PlayerBindings.JoinKey(PlayerSettings.Of(world).SecondLayout))) return true;
        if (world.Players.OpenPad is not { } open) return false;
        _padSource ??= open(PartnerPad);
        _pad.Clear();
        _padSource.Sample(_pad);
        var down = _pad.GamepadConnected && (_pad.Gamepad[(int)GamepadButton.Start] || _pad.Gamepad[(int)GamepadButton.A]);
        var pressed = down && !_padWasDown;
        _padWasDown = down;
        if (pressed) pad = _padSource;
        return pressed;
    }

    /// <summary>Seats whoever pressed: on his pad, or on the shared keyboard.</summary>
    public static void Seat(World world, IInputSource? pad)
    {
        if (pad is null) PartnerSlot.TakeKeyboard(world);
        else PartnerSlot.Take(world, pad, PlayerBindings.Standard());
    }
}
