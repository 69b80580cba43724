namespace Curbside.Platform.Input;

/// <summary>The kinds of device a player can be using; prompts and on-screen controls follow the last one.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
