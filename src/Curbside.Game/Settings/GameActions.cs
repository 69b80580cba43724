/*
 * Holds the table that ties an action's id to its label, conflict groups, default inputs and the
 * button or axis it drives. The settings code walks this list by position, and IndexOf turns an id
 * into that position for callers that start from a name. The second keyboard layout finds its
 * actions here by id, so its ids must match these.
 */
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>Every action the player can rebind, in the order the controls screen lists them, with its defaults.</summary>
public static class GameActions
{
    // Input buttons the HUD and the fighter read. "Jump" is the host's own name.
    public const string PunchButton = "Punch Button";
    public const string KickButton = "Kick";
    public const string SpecialButton = "Special";
    public const string JumpButton = "Jump";
    public const string NoJumpButton = "No Jump";
    /// <summary>
    /// Differs from PunchButton, whose value is "Punch Button"; the two are separate inputs with
    /// their own default keys, F and J.
    /// </summary>
    public const string QuickPunchButton = "Punch";
    public const string PauseButton = "Pause";
    public const string RestartButton = "Restart";
    public const string MenuButton = "Menu";
    public const string NextButton = "Next";
    public const string PhotoButton = "Photo";

    /// <summary>
    /// Groups are flags: pause has Fight | Screens, 1 | 2 = 3, which overlaps both of those but not
    /// Menus (4), so Escape can also be the default for Cancel.
    /// </summary>
    private const ActionGroup Fight = ActionGroup.Fight;
    private const ActionGroup Screens = ActionGroup.Screens;
    private const ActionGroup Menus = ActionGroup.Menus;

    /// <summary>
    /// An entry's index is the action number that BindKey and KeyOf take. Defaults may repeat
    /// across groups that don't overlap, as Enter does for next and menuPress, but not within one.
    /// Key.None or a null pad leaves that slot empty. The Fight flag also decides which keys player
    /// 2 is refused, and the axis names must match those in PlayerBindings.GiveUpArrows, which
    /// strips the arrows while two share the keyboard.
    /// </summary>
    public static readonly IReadOnlyList<GameAction> All =
    [
        new("moveUp", "Move up", Fight, Key.W, Key.Up, GamepadButton.DpadUp) { Axis = "Vertical", Direction = 1 },
        new("moveDown", "Move down", Fight, Key.S, Key.Down, GamepadButton.DpadDown) { Axis = "Vertical", Direction = -1 },
        new("moveLeft", "Move left", Fight, Key.A, Key.Left, GamepadButton.DpadLeft) { Axis = "Horizontal", Direction = -1 },
        new("moveRight", "Move right", Fight, Key.D, Key.Right, GamepadButton.DpadRight) { Axis = "Horizontal", Direction = 1 },
        new("punch", "Punch", Fight, Key.J, Key.None, GamepadButton.X) { Button = PunchButton },
        new("kick", "Kick", Fight, Key.K, Key.None, GamepadButton.Y) { Button = KickButton },
        new("special", "Special attack", Fight, Key.L, Key.None, GamepadButton.RightBumper) { Button = SpecialButton },
        new("jump", "Jump", Fight, Key.Space, Key.None, GamepadButton.A) { Button = JumpButton },
        new("noJump", "Stay grounded (hold: no jumps)", Fight, Key.C, Key.None, null) { Button = NoJumpButton },
        new("quickPunch", "Quick punch", Fight, Key.F, Key.None, GamepadButton.LeftBumper) { Button = QuickPunchButton },
        new("pause", "Pause and resume", Fight | Screens, Key.Escape, Key.None, GamepadButton.Start) { Button = PauseButton },
        new("restart", "Restart", Screens, Key.R, Key.None, GamepadButton.Y) { Button = RestartButton },
        new("menu", "Back to menu", Screens, Key.M, Key.None, GamepadButton.B) { Button = MenuButton },
        new("next", "Next level", Screens, Key.Enter, Key.None, GamepadButton.A) { Button = NextButton },
        new("photo", "Photo mode", Screens, Key.P, Key.None, GamepadButton.X) { Button = PhotoButton },
        new("menuUp", "Menu up", Menus, Key.Up, Key.None, GamepadButton.DpadUp) { Button = InputBindings.UiUp },
        new("menuDown", "Menu down", Menus, Key.Down, Key.None, GamepadButton.DpadDown) { Button = InputBindings.UiDown },
        new("menuLeft", "Menu left", Menus, Key.Left, Key.None, GamepadButton.DpadLeft) { Button = InputBindings.UiLeft },
        new("menuRight", "Menu right", Menus, Key.Right, Key.None, GamepadButton.DpadRight) { Button = InputBindings.UiRight },
        new("menuPress", "Menu press", Menus, Key.Enter, Key.None, GamepadButton.A) { Button = InputBindings.Submit },
        new("menuBack", "Cancel", Menus, Key.Escape, Key.None, GamepadButton.B) { Button = InputBindings.Cancel },
        new("systemBack", "System back", Menus, Key.Backspace, Key.None, GamepadButton.Back) { Button = InputBindings.SystemBack },
    ];

    /// <summary>Keys nothing can be bound to: fullscreen stays on F11.</summary>
    public static bool IsReserved(Key key) => key == Key.F11;

    /// <summary>
    /// Scans for an exact, case-sensitive match: "punch" gives 4, after the four moves.
    /// </summary>
    public static int IndexOf(string id)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Id == id) return i;
        }
        // An unknown id throws instead of giving -1 as SecondLayoutKeys does in its own lookup, so
        // callers index with the result unchecked.
        throw new ArgumentException($"There is no action \"{id}\".", nameof(id));
    }

    /// <summary>A shortcut that follows the action's binding.</summary>
    public static Shortcut ShortcutOf(string button) => Shortcut.For(button);
}
