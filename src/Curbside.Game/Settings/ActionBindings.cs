/*
 * Keeps the current key, second key and pad button of each action in three arrays that share one
 * index, the action's position in GameActions.All. The arrays start from the defaults; Load
 * replaces them with stored values and then settles clashes, while BindKey and BindPad change
 * single slots and return a note for the player. Two actions clash only if their groups overlap,
 * which KeyHolder and PadHolder decide for all callers. Changes stay in memory until Store writes
 * them out and ApplyTo hands them to the input system, so both have to be called again after a
 * change.
 */
using Curbside.Platform.Input;
using Curbside.Platform.Preferences;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The keys and pad buttons of every <see cref="GameActions"/> action: the defaults, rebinding with a swap
/// when the new input is already taken, reset, and the stored form ("bind." + id + ".key", ".alt", ".pad",
/// each a key or button name, or "None").
/// </summary>
public sealed class ActionBindings
{
    public const string Unbound = "None";

    /// <summary>
    /// Key.None marks an empty slot in both key arrays; in the pad array it is null.
    /// </summary>
    private readonly Key[] _keys;
    private readonly Key[] _alts;
    private readonly GamepadButton?[] _pads;

    public ActionBindings()
    {
        var n = GameActions.All.Count;
        _keys = new Key[n];
        _alts = new Key[n];
        _pads = new GamepadButton?[n];
        Reset();
    }

    public static IReadOnlyList<GameAction> Actions => GameActions.All;

    /// <summary>
    /// Only AltKey selects the second array. Any other slot, Pad included, reads the main key,
    /// which is why BindKey turns Pad away before it gets here.
    /// </summary>
    public Key KeyOf(int action, BindingSlot slot = BindingSlot.Key) => slot == BindingSlot.AltKey ? _alts[action] : _keys[action];
    public GamepadButton? PadOf(int action) => _pads[action];

    /// <summary>What a slot holds, as the controls screen shows it.</summary>
    public string LabelOf(int action, BindingSlot slot) => slot switch
    {
        BindingSlot.Pad => _pads[action] is { } p ? InputLabels.Of(p) : "—",
        _ => KeyOf(action, slot) is var k && k != Key.None ? InputLabels.Of(k) : "—",
    };

    /// <summary>
    /// Changes only the arrays; the store and the live input keep their old bindings until Store
    /// and ApplyTo run.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            _keys[i] = Actions[i].Key;
            _alts[i] = Actions[i].AltKey;
            _pads[i] = Actions[i].Pad;
        }
    }

    /// <summary>
    /// Binds a key to a key slot. A key that an overlapping action already uses moves here, and that action
    /// takes this slot's old key in its place; the note says so (empty when nothing else changed).
    /// </summary>
    public string BindKey(int action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad) throw new ArgumentException("A key goes in a key slot.", nameof(slot));
        // A refusal also comes back as a note, so a text that is not empty does not prove that the
        // binding changed.
        if (GameActions.IsReserved(key)) return $"{InputLabels.Of(key)} is kept for fullscreen.";
        var old = KeyOf(action, slot);
        if (old == key) return "";
        var note = "";
        // Looked up before anything is written, while the arrays still show who holds the key. Say
        // A has J, B has K and their groups overlap: binding K to A finds B, gives J to B, then
        // puts K on A.
        var (other, otherSlot) = KeyHolder(action, key);
        if (other >= 0)
        {
            // The other action takes the old key, unless that would clash again.
            var give = old;
            var otherTwin = otherSlot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key;
            // A still holds the old key at this point, so it is excluded from the search. A third
            // action can hold that key too, because overlap does not carry over: with groups 1 for
            // A, 3 for B and 2 for C, A and C may share a key, but B may not take it from A while
            // C has it. B's own other slot is checked separately, since KeyHolder skips the action
            // it is asked about.
            if (give != Key.None && (KeyOf(other, otherTwin) == give || KeyHolder(other, give, exclude: action).Action >= 0)) give = Key.None;
            SetKey(other, otherSlot, give);
            note = Swapped(InputLabels.Of(key), other, give != Key.None ? InputLabels.Of(give) : null);
        }
        // The action's other key slot may hold the new key already; it gives it up.
        var twin = slot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key;
        // With J as main key and K as second key, binding K to the main slot leaves K and nothing;
        // J is dropped, not moved across.
        if (KeyOf(action, twin) == key) SetKey(action, twin, Key.None);
        SetKey(action, slot, key);
        return note;
    }

    /// <summary>Binds a pad button, swapping with an overlapping action that had it.</summary>
    public string BindPad(int action, GamepadButton button)
    {
        var old = _pads[action];
        if (old == button) return "";
        var note = "";
        var other = PadHolder(action, button);
        if (other >= 0)
        {
            // The old button is passed on only if there was one and no third action overlapping
            // the other one holds it; otherwise the other action ends up with no button.
            var give = old is { } o && PadHolder(other, o, exclude: action) < 0 ? old : null;
            _pads[other] = give;
            note = Swapped(InputLabels.Of(button), other, give is { } g ? InputLabels.Of(g) : null);
        }
        _pads[action] = button;
        return note;
    }

    /// <summary>Writes every binding to the store.</summary>
    public void Store(PreferencesStore prefs)
    {
        // Empty slots are written as "None" instead of being left out, so that a slot the player
        // cleared is not read back as its default.
        for (var i = 0; i < Actions.Count; i++)
        {
            prefs.SetString(StoreKey(i, BindingSlot.Key), Name(_keys[i]));
            prefs.SetString(StoreKey(i, BindingSlot.AltKey), Name(_alts[i]));
            prefs.SetString(StoreKey(i, BindingSlot.Pad), _pads[i]?.ToString() ?? Unbound);
        }
    }

    /// <summary>The input buttons and move axes follow these bindings.</summary>
    public void ApplyTo(InputBindings input)
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            var a = Actions[i];
            // Actions without a button name are skipped here; the move actions reach the input
            // through the axes below. An empty slot adds no entry, so an unbound action gets empty
            // lists.
            if (a.Button is { } name) input.Buttons[name] = (Keys(i), _pads[i] is { } p ? [p] : []);
        }
        ApplyAxis(input, "Horizontal", GameActions.IndexOf("moveLeft"), GameActions.IndexOf("moveRight"));
        ApplyAxis(input, "Vertical", GameActions.IndexOf("moveDown"), GameActions.IndexOf("moveUp"));
    }

    /// <summary>
    /// Built from the action's id, not its index, so stored bindings still match when the list of
    /// actions is reordered.
    /// </summary>
    public static string StoreKey(int action, BindingSlot slot) =>
        SettingKeys.BindingPrefix + Actions[action].Id + slot switch { BindingSlot.Key => ".key", BindingSlot.AltKey => ".alt", _ => ".pad" };

    internal void Load(StoredValues read)
    {
        // All slots are read before any clash is settled, because settling compares actions with
        // each other.
        for (var i = 0; i < Actions.Count; i++)
        {
            _keys[i] = ReadKey(read, i, BindingSlot.Key, Actions[i].Key);
            _alts[i] = ReadKey(read, i, BindingSlot.AltKey, Actions[i].AltKey);
            _pads[i] = ReadPad(read, i);
        }
        SettleConflicts(read);
    }

    // A hand-edited file can put one key on two actions: the later one goes back to its default, or to
    // nothing when the default is taken too.
    private void SettleConflicts(StoredValues read)
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            // The main key is settled before the second one, so if both hold the same key the main
            // slot keeps it.
            foreach (var slot in (ReadOnlySpan<BindingSlot>)[BindingSlot.Key, BindingSlot.AltKey])
            {
                var key = KeyOf(i, slot);
                if (key == Key.None) continue;
                // Only earlier actions count, and those are already settled. If actions 2 and 5
                // overlap and both hold K, 2 keeps it and 5 falls back.
                var (other, _) = KeyHolder(i, key, before: i);
                var twinTaken = slot == BindingSlot.AltKey && _keys[i] == key;
                if (other < 0 && !twinTaken) continue;
                var fallback = slot == BindingSlot.Key ? Actions[i].Key : Actions[i].AltKey;
                var (defaultHolder, _) = KeyHolder(i, fallback, before: i);
                // The default is tested against earlier actions and this action's other slot. A
                // later action that holds it is not a problem here, as it gives way when its own
                // turn comes.
                if (defaultHolder >= 0 || fallback == KeyOf(i, slot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key)) fallback = Key.None;
                read.Warn(StoreKey(i, slot), $"\"{Name(key)}\"", $"that key is already on {(other >= 0 ? Actions[other].Label : "this action's first key")}", $"\"{Name(fallback)}\"");
                SetKey(i, slot, fallback);
            }
            if (_pads[i] is { } pad && PadHolder(i, pad, before: i) is var holder && holder >= 0)
            {
                var fallback = Actions[i].Pad is { } d && PadHolder(i, d, before: i) < 0 ? d : (GamepadButton?)null;
                read.Warn(StoreKey(i, BindingSlot.Pad), $"\"{pad}\"", $"that button is already on {Actions[holder].Label}", $"\"{fallback?.ToString() ?? Unbound}\"");
                _pads[i] = fallback;
            }
        }
    }

    private static Key ReadKey(StoredValues read, int action, BindingSlot slot, Key fallback)
    {
        var key = StoreKey(action, slot);
        var text = read.Text(key, Name(fallback));
        // "None" is a valid choice and gives an empty slot without a warning.
        if (text == Unbound) return Key.None;
        // Count is a name in the enum but not a key, so it is refused like an unknown name.
        // Reserved keys are refused as well, which keeps a stored file to the same rule as
        // BindKey.
        if (StoredValues.TryName(text, out Key k) && k is not Key.Count && !GameActions.IsReserved(k)) return k;
        read.Warn(key, $"\"{text}\"", "that is not a key the game knows", $"\"{Name(fallback)}\"");
        return fallback;
    }

    private static GamepadButton? ReadPad(StoredValues read, int action)
    {
        var key = StoreKey(action, BindingSlot.Pad);
        var fallback = Actions[action].Pad;
        var text = read.Text(key, fallback?.ToString() ?? Unbound);
        if (text == Unbound) return null;
        if (StoredValues.TryName(text, out GamepadButton b) && b is not GamepadButton.Count) return b;
        read.Warn(key, $"\"{text}\"", "that is not a gamepad button the game knows", $"\"{fallback?.ToString() ?? Unbound}\"");
        return fallback;
    }

    /// <summary>
    /// Finds the first other action with an overlapping group that holds the key, main slot before
    /// second slot. "before" limits the search to earlier actions and "exclude" leaves one more
    /// out. Action is -1 when there is none, and Slot then means nothing. Key.None is never held,
    /// so any number of slots can be empty.
    /// </summary>
    private (int Action, BindingSlot Slot) KeyHolder(int action, Key key, int before = int.MaxValue, int exclude = -1)
    {
        if (key == Key.None) return (-1, BindingSlot.Key);
        for (var i = 0; i < Actions.Count && i < before; i++)
        {
            if (i == action || i == exclude || (Actions[i].Group & Actions[action].Group) == 0) continue;
            if (_keys[i] == key) return (i, BindingSlot.Key);
            if (_alts[i] == key) return (i, BindingSlot.AltKey);
        }
        return (-1, BindingSlot.Key);
    }

    private int PadHolder(int action, GamepadButton button, int before = int.MaxValue, int exclude = -1)
    {
        // No test for an empty slot is needed as in KeyHolder: a null entry never equals a button.
        for (var i = 0; i < Actions.Count && i < before; i++)
        {
            if (i != action && i != exclude && (Actions[i].Group & Actions[action].Group) != 0 && _pads[i] == button) return i;
        }
        return -1;
    }

    private void SetKey(int action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.AltKey) _alts[action] = key;
        else _keys[action] = key;
    }

    private Key[] Keys(int action)
    {
        // Lists the main key first and leaves out empty slots, so Key.None never reaches the input
        // system.
        if (_keys[action] == Key.None) return _alts[action] == Key.None ? [] : [_alts[action]];
        return _alts[action] == Key.None ? [_keys[action]] : [_keys[action], _alts[action]];
    }

    private void ApplyAxis(InputBindings input, string axis, int negative, int positive)
    {
        // Replaces only the keys and pad buttons of the axis; its other settings are carried over
        // from the existing entry, or from a new AxisBinding if there is none.
        var current = input.Axes.TryGetValue(axis, out var a) ? a : new AxisBinding();
        input.Axes[axis] = current with
        {
            Negative = Keys(negative),
            Positive = Keys(positive),
            NegativePad = _pads[negative] is { } n ? [n] : [],
            PositivePad = _pads[positive] is { } p ? [p] : [],
        };
    }

    private static string Swapped(string input, int other, string? gets) =>
        gets is null ? $"{input} was on {Actions[other].Label}, which now has none." : $"{input} was on {Actions[other].Label}, which now uses {gets}.";

    private static string Name(Key key) => key == Key.None ? Unbound : key.ToString();
}
