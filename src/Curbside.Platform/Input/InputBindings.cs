namespace Curbside.Platform.Input;

/// <summary>How a named axis is made from keys and a gamepad axis.</summary>
public sealed class AxisBinding
{
    public Key[] Negative { get; init; } = [];
    public Key[] Positive { get; init; } = [];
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

/// <summary>The named axes and buttons, with the desktop defaults.</summary>
public sealed class InputBindings
{
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, (Key[] Keys, GamepadButton[] Buttons)> Buttons { get; } = new(StringComparer.Ordinal);

    public static InputBindings Desktop()
    {
        var b = new InputBindings();
        b.Axes["Horizontal"] = new AxisBinding { Negative = [Key.A, Key.Left], Positive = [Key.D, Key.Right], Gamepad = GamepadAxis.LeftX };
        b.Axes["Vertical"] = new AxisBinding { Negative = [Key.S, Key.Down], Positive = [Key.W, Key.Up], Gamepad = GamepadAxis.LeftY, InvertGamepad = true };
        b.Axes["Mouse X"] = new AxisBinding { Pointer = PointerAxis.X };
        b.Axes["Mouse Y"] = new AxisBinding { Pointer = PointerAxis.Y };
        b.Axes["Mouse ScrollWheel"] = new AxisBinding { Pointer = PointerAxis.Scroll };
        b.Buttons["Jump"] = ([Key.Space], [GamepadButton.A]);
        b.Buttons["Cancel"] = ([Key.Escape], [GamepadButton.B]);
        b.Buttons["Submit"] = ([Key.Enter], [GamepadButton.A]);
        return b;
    }
}
