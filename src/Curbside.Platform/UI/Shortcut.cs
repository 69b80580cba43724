namespace Curbside.Platform.UI;

/// <summary>A key and/or gamepad button that presses a button; shown on it as a small hint.</summary>
public readonly record struct Shortcut(Key Key, GamepadButton? Pad = null)
{
    public string KeyLabel => InputLabels.Of(Key);
    public string PadLabel => Pad is { } p ? InputLabels.Of(p) : "";

    public bool WentDown(InputState input) =>
        (Key != Key.None && input.GetKeyDown(Key)) || (Pad is { } p && input.GetGamepadButtonDown(p));
}
