namespace Curbside.Platform.Input;

/// <summary>How a named axis is made from keys, gamepad buttons and a gamepad axis.</summary>
public sealed record AxisBinding
{
    public Key[] Negative { get; init; } = [];
    public Key[] Positive { get; init; } = [];

    /// <summary>Gamepad buttons that push the axis all the way, as keys do (the d-pad).</summary>
    public GamepadButton[] NegativePad { get; init; } = [];
    public GamepadButton[] PositivePad { get; init; } = [];
    public GamepadAxis? Gamepad { get; init; }
    public bool InvertGamepad { get; init; }

    /// <summary>Units per second the smoothed value moves towards a held key.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second the smoothed value falls back to rest.</summary>
    public float Gravity { get; init; } = 3f;

    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pointer axes read the pointer's movement instead of keys.</summary>
    public PointerAxis Pointer { get; init; }
}

public enum PointerAxis
{
    None,
    X,
    Y,
    Scroll,
}

/// <summary>
/// The named axes and buttons, with the desktop defaults. Entries may be replaced while the game runs
/// (rebinding); readers see the new keys from the next sample on.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The buttons the UI moves focus with, presses with and backs out with.</summary>
    public const string UiUp = "UI Up";
    public const string UiDown = "UI Down";
    public const string UiLeft = "UI Left";
    public const string UiRight = "UI Right";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>A phone's own back key, which the game answers by its own rules (not a screen's Back button).</summary>
    public const string SystemBack = "System back";

    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, (Key[] Keys, GamepadButton[] Buttons)> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>The first key of a button, or <see cref="Key.None"/>; what a prompt shows.</summary>
    public Key KeyOf(string button) =>
        Buttons.TryGetValue(button, out var b) && b.Keys.Length > 0 ? b.Keys[0] : Key.None;

    /// <summary>The first gamepad button of a button, if it has one.</summary>
    public GamepadButton? PadOf(string button) =>
        Buttons.TryGetValue(button, out var b) && b.Buttons.Length > 0 ? b.Buttons[0] : null;

    public static InputBindings Desktop()
    {
        var b = new InputBindings();
        b.Axes["Horizontal"] = new AxisBinding { Negative = [Key.A, Key.Left], Positive = [Key.D, Key.Right], Gamepad = GamepadAxis.LeftX };
        b.Axes["Vertical"] = new AxisBinding { Negative = [Key.S, Key.Down], Positive = [Key.W, Key.Up], Gamepad = GamepadAxis.LeftY, InvertGamepad = true };
        b.Axes["Mouse X"] = new AxisBinding { Pointer = PointerAxis.X };
        b.Axes["Mouse Y"] = new AxisBinding { Pointer = PointerAxis.Y };
        b.Axes["Mouse ScrollWheel"] = new AxisBinding { Pointer = PointerAxis.Scroll };
        b.Buttons["Jump"] = ([Key.Space], [GamepadButton.A]);
        b.Buttons[UiUp] = ([Key.Up], [GamepadButton.DpadUp]);
        b.Buttons[UiDown] = ([Key.Down], [GamepadButton.DpadDown]);
        b.Buttons[UiLeft] = ([Key.Left], [GamepadButton.DpadLeft]);
        b.Buttons[UiRight] = ([Key.Right], [GamepadButton.DpadRight]);
        b.Buttons[Submit] = ([Key.Enter], [GamepadButton.A]);
        b.Buttons[Cancel] = ([Key.Escape], [GamepadButton.B]);
        b.Buttons[SystemBack] = ([Key.Backspace], [GamepadButton.Back]);
        return b;
    }
}
