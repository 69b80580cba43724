using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

/// <summary>A move of the focus, as the keys, the pad or Tab asked for it.</summary>
internal enum UiNav { None, Up, Down, Left, Right, Next, Previous }

/// <summary>Reads this frame's focus move from the menu buttons (rebindable), Tab and the left stick.</summary>
internal sealed class UiNavKeys
{
    // How far the stick must lean before it moves focus, and come back before it can again.
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.35f;

    private bool _stickLeaning;

    // The menu moves are named buttons, so players can rebind them; Tab stays fixed.
    public static bool WentDown(InputState input, string button) =>
        input.Bindings.Buttons.ContainsKey(button) && input.GetButtonDown(button);

    public UiNav Read(InputState input)
    {
        var stick = ReadStick(input);
        if (WentDown(input, InputBindings.UiUp)) return UiNav.Up;
        if (WentDown(input, InputBindings.UiDown)) return UiNav.Down;
        if (WentDown(input, InputBindings.UiLeft)) return UiNav.Left;
        if (WentDown(input, InputBindings.UiRight)) return UiNav.Right;
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? UiNav.Previous : UiNav.Next;
        }
        return stick;
    }

    // The left stick steps focus once per lean, like a d-pad press; it must come back towards the middle
    // before it steps again.
    private UiNav ReadStick(InputState input)
    {
        var x = input.Devices.GamepadAxes[(int)GamepadAxis.LeftX];
        var y = input.Devices.GamepadAxes[(int)GamepadAxis.LeftY];
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (_stickLeaning)
        {
            if (lean < StickRelease) _stickLeaning = false;
            return UiNav.None;
        }
        if (lean < StickPress) return UiNav.None;
        _stickLeaning = true;
        // The stick's Y grows downwards, as the screen's does.
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? UiNav.Right : UiNav.Left;
        return y > 0 ? UiNav.Down : UiNav.Up;
    }
}
