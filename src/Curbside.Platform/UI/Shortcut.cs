using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

/// <summary>
/// A key and/or gamepad button that presses a button; shown on it as a small hint. A shortcut made with
/// <see cref="For"/> follows a named input button instead, so rebinding that button moves the shortcut
/// and its hint with it.
/// </summary>
public readonly record struct Shortcut(Key Key, GamepadButton? Pad = null)
{
    /// <summary>The named input button this shortcut follows, if any.</summary>
    public string? Action { get; init; }

    public static Shortcut For(string action) => new(Key.None) { Action = action };

    public bool WentDown(InputState input)
    {
        if (Action is { } a) return input.Bindings.Buttons.ContainsKey(a) && input.GetButtonDown(a);
        return (Key != Key.None && input.GetKeyDown(Key)) || (Pad is { } p && input.GetGamepadButtonDown(p));
    }

    public Key KeyIn(InputBindings bindings) => Action is { } a ? bindings.KeyOf(a) : Key;

    public GamepadButton? PadIn(InputBindings bindings) => Action is { } a ? bindings.PadOf(a) : Pad;

    /// <summary>The hint for the device the player used last: a pad button after the pad, else a key.</summary>
    public string LabelFor(InputState input)
    {
        if (input.LastDevice == InputDevice.Gamepad && PadIn(input.Bindings) is { } pad) return InputLabels.Of(pad);
        return InputLabels.Of(KeyIn(input.Bindings));
    }
}
