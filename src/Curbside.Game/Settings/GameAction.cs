using Curbside.Platform.Input;

namespace Curbside.Game.Settings;

/// <summary>Where an action is used; two actions conflict only when their groups overlap.</summary>
[Flags]
public enum ActionGroup
{
    Fight = 1,
    Screens = 2,
    Menus = 4,
}

/// <summary>Which of an action's inputs a rebinding changes.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}

/// <summary>
/// Something the player can do, with the input button (or the half of an axis) it drives and its
/// default keys and pad button.
/// </summary>
public sealed record GameAction(string Id, string Label, ActionGroup Group, Key Key, Key AltKey, GamepadButton? Pad)
{
    /// <summary>The named input button it presses; null for a move, which drives <see cref="Axis"/>.</summary>
    public string? Button { get; init; }

    /// <summary>The axis a move pushes, and which way (+1 or −1).</summary>
    public string? Axis { get; init; }
    public int Direction { get; init; }
}
