/*
 * Turns the viewer's keys and pad buttons into replay commands. Bindings ties each named button to
 * its devices, Read samples them once for a shown frame and returns the first command pressed, and
 * Apply carries out those that concern pace. The names link the bindings to the command table, so
 * a new control needs an entry in both.
 */
using Curbside.Platform.Input;

namespace Curbside.Game.Replays;

/// <summary>
/// The replay viewer's own keys and pad buttons, read from the player's devices (or an input script)
/// through the runtime's input layer; the replayed run's input never reaches them.
/// </summary>
public sealed class ReplayControls
{
    public const string Pause = "Replay pause";
    public const string Slower = "Replay slower";
    public const string Faster = "Replay faster";
    public const string Half = "Replay ×0.5";
    public const string Normal = "Replay ×1";
    public const string Double = "Replay ×2";
    public const string Four = "Replay ×4";
    public const string Skip = "Replay skip briefing";
    public const string Previous = "Replay previous mark";
    public const string Next = "Replay next mark";
    public const string FromStart = "Replay from the start";
    public const string Close = "Replay close";

    // First match wins, in this order.
    private static readonly (string Button, ReplayCommand Command)[] Commands =
    [
        (Close, ReplayCommand.Close), (Pause, ReplayCommand.TogglePause), (Skip, ReplayCommand.SkipBriefing),
        (Previous, ReplayCommand.PreviousMark), (Next, ReplayCommand.NextMark), (FromStart, ReplayCommand.Restart),
        (Half, ReplayCommand.HalfSpeed), (Normal, ReplayCommand.NormalSpeed), (Double, ReplayCommand.DoubleSpeed), (Four, ReplayCommand.FourTimesSpeed),
        (Slower, ReplayCommand.Slower), (Faster, ReplayCommand.Faster),
    ];

    /// <summary>
    /// Builds its own input state with its own bindings, so replay keys stay apart from the
    /// fight's.
    /// </summary>
    public ReplayControls(IInputSource? devices) => Input = new InputState(Bindings()) { Source = devices };

    public InputState Input { get; }

    public static InputBindings Bindings()
    {
        var b = new InputBindings();
        b.Buttons[Close] = ([Key.Escape, Key.Backspace], [GamepadButton.B, GamepadButton.Back]);
        b.Buttons[Pause] = ([Key.Space, Key.P], [GamepadButton.A, GamepadButton.Start]);
        b.Buttons[Skip] = ([Key.S], [GamepadButton.Y]);
        b.Buttons[Previous] = ([Key.Left], [GamepadButton.DpadLeft]);
        b.Buttons[Next] = ([Key.Right], [GamepadButton.DpadRight]);
        b.Buttons[FromStart] = ([Key.Alpha0], [GamepadButton.X]);
        // The four fixed speeds have keys only; a pad reaches other speeds by stepping with the
        // bumpers or the D-pad's up and down.
        b.Buttons[Half] = ([Key.Alpha1], []);
        b.Buttons[Normal] = ([Key.Alpha2], []);
        b.Buttons[Double] = ([Key.Alpha3], []);
        b.Buttons[Four] = ([Key.Alpha4], []);
        b.Buttons[Slower] = ([Key.Down], [GamepadButton.LeftBumper, GamepadButton.DpadDown]);
        b.Buttons[Faster] = ([Key.Up], [GamepadButton.RightBumper, GamepadButton.DpadUp]);
        return b;
    }

    /// <summary>Reads the devices for a frame shown and says what was asked (one thing a frame).</summary>
    public ReplayCommand Read(float realDelta)
    {
        // Sampling must come before the button checks, which ask about presses in the newest
        // sample. Call it once per shown frame.
        Input.Sample(realDelta);
        foreach (var (button, command) in Commands)
        {
            // Returning at the first match drops any other press of that frame: Escape with Space
            // closes the viewer and doesn't pause.
            if (Input.GetButtonDown(button)) return command;
        }
        return ReplayCommand.None;
    }

    /// <summary>Applies a speed or pause command to <paramref name="pace"/>; true when it was one.</summary>
    public static bool Apply(ReplayCommand command, ReplayPace pace)
    {
        // The number keys set a speed outright, so key 1 gives 0.5 whatever came before, while
        // Slower and Faster move one step from the current pace.
        switch (command)
        {
            case ReplayCommand.TogglePause: pace.TogglePause(); return true;
            case ReplayCommand.SkipBriefing: pace.SkipOpening(); return true;
            case ReplayCommand.HalfSpeed: pace.SetSpeed(0.5f); return true;
            case ReplayCommand.NormalSpeed: pace.SetSpeed(1f); return true;
            case ReplayCommand.DoubleSpeed: pace.SetSpeed(2f); return true;
            case ReplayCommand.FourTimesSpeed: pace.SetSpeed(4f); return true;
            case ReplayCommand.Slower: pace.Step(-1); return true;
            case ReplayCommand.Faster: pace.Step(+1); return true;
            // None, the mark jumps, Restart and Close leave the pace untouched; false tells the
            // caller to deal with them itself.
            default: return false;
        }
    }
}
