/*
 * Names the keys, buttons, axes and cursor modes that input code passes around. Where an enum
 * closes with Count, its values run from 0 without gaps, so a member can index an array sized by
 * Count.
 */
namespace Curbside.Platform.Input;

/// <summary>Keyboard keys the game can read; the desktop backend maps its device codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Tab, Backspace,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>
    /// Has to stay last: a key added after it would fall outside such arrays.
    /// </summary>
    Count,
}

public enum PointerButton
{
    Left,
    Right,
    Middle,
    Count,
}

public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
    Count,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
