using Curbside.Platform.Input;

namespace Curbside.Game.Settings;

/// <summary>
/// The bindings a partner's slot reads through. On a pad, the autoplayer or a script: the game's defaults
/// (the pad's buttons, and the keys a script names). On the shared keyboard: the second layout, the arrow
/// keys and the keys at the right of the keyboard, which the first player gives up while two play.
/// </summary>
public static class PlayerBindings
{
    /// <summary>The second keyboard layout: action id and key, in the controls screen's order.</summary>
    public static readonly IReadOnlyList<(string Action, Key Key)> SecondLayout =
    [
        ("moveUp", Key.Up), ("moveDown", Key.Down), ("moveLeft", Key.Left), ("moveRight", Key.Right),
        ("punch", Key.RightControl), ("kick", Key.RightShift), ("special", Key.RightAlt), ("jump", Key.Alpha0),
    ];

    /// <summary>The key that brings the second player in: his punch key (Right Ctrl unless rebound).</summary>
    public static Key JoinKey(SecondLayoutKeys keys) => keys.KeyOf("punch");

    /// <summary>The defaults, with every pad button, as a partner on a pad (or a bot) reads them.</summary>
    public static InputBindings Standard()
    {
        var b = InputBindings.Desktop();
        new ActionBindings().ApplyTo(b);
        return b;
    }

    /// <summary>The second layout on the shared keyboard; only its own keys act, so neither player's keys move the other.</summary>
    public static InputBindings SecondKeyboard(SecondLayoutKeys? keys = null)
    {
        var actions = new ActionBindings();
        for (var i = 0; i < GameActions.All.Count; i++)
        {
            actions.BindKey(i, BindingSlot.Key, Key.None);
            actions.BindKey(i, BindingSlot.AltKey, Key.None);
        }
        foreach (var (action, key) in SecondLayout) actions.BindKey(GameActions.IndexOf(action), BindingSlot.Key, keys?.KeyOf(action) ?? key);
        var b = InputBindings.Desktop();
        actions.ApplyTo(b);
        return b;
    }

    /// <summary>While two share the keyboard, the first player's movement loses the arrow keys (his alternates); his own bindings put them back.</summary>
    public static void GiveUpArrows(InputBindings first)
    {
        foreach (var axis in (ReadOnlySpan<string>)["Horizontal", "Vertical"])
        {
            if (first.Axes.TryGetValue(axis, out var a)) first.Axes[axis] = a with { Negative = Without(a.Negative), Positive = Without(a.Positive) };
        }
    }

    private static Key[] Without(Key[] keys) => Array.FindAll(keys, k => k is not (Key.Up or Key.Down or Key.Left or Key.Right));
}
