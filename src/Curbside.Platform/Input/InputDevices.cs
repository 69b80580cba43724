using System.Numerics;

namespace Curbside.Platform.Input;

/// <summary>
/// What the devices report for one frame. A source fills it in; the input state turns it into
/// went-down, held and went-up and into named axes.
/// </summary>
public sealed class InputDevices
{
    public bool[] Keys { get; } = new bool[(int)Key.Count];
    public bool[] Pointer { get; } = new bool[(int)PointerButton.Count];
    public bool[] Gamepad { get; } = new bool[(int)GamepadButton.Count];
    public float[] GamepadAxes { get; } = new float[(int)GamepadAxis.Count];

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame in pixels, right and down positive.</summary>
    public Vector2 PointerDelta { get; set; }

    public float Scroll { get; set; }
    public bool GamepadConnected { get; set; }

    public void CopyTo(InputDevices other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Pointer, other.Pointer, Pointer.Length);
        Array.Copy(Gamepad, other.Gamepad, Gamepad.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        other.PointerPosition = PointerPosition;
        other.PointerDelta = PointerDelta;
        other.Scroll = Scroll;
        other.GamepadConnected = GamepadConnected;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Pointer);
        Array.Clear(Gamepad);
        Array.Clear(GamepadAxes);
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
    }

    /// <summary>
    /// Puts every axis within -1..1 (a value that is not a number reads 0). Sources can overshoot by a
    /// rounding error; clamped as they are read, the game and a recording of it see the same values.
    /// </summary>
    public void ClampAxes()
    {
        for (var i = 0; i < GamepadAxes.Length; i++)
        {
            var v = GamepadAxes[i];
            GamepadAxes[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
    }
}

/// <summary>Fills in the devices' state at the start of a frame: the desktop devices, or a script in tests.</summary>
public interface IInputSource
{
    void Sample(InputDevices devices);

    /// <summary>The game asks for the cursor to be locked or freed; sources without a cursor ignore it.</summary>
    void ApplyCursorLock(CursorLockMode mode) { }
}
