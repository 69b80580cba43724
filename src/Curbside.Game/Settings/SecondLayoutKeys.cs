using Curbside.Platform.Input;
using Curbside.Platform.Preferences;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The second keyboard layout's keys, one per fight action, rebindable on the controls screen and stored
/// as "bind2." + action id. A key the first player fights with (his arrows aside, which he gives up while
/// two play) is refused; one the layout already uses swaps with it.
/// </summary>
public sealed class SecondLayoutKeys
{
    public const string Prefix = "bind2.";

    private readonly Key[] _keys = new Key[PlayerBindings.SecondLayout.Count];

    public SecondLayoutKeys() => Reset();

    public bool Has(string actionId) => IndexOf(actionId) >= 0;

    public Key KeyOf(string actionId) => IndexOf(actionId) is var i and >= 0 ? _keys[i] : Key.None;

    public void Reset()
    {
        for (var i = 0; i < _keys.Length; i++) _keys[i] = PlayerBindings.SecondLayout[i].Key;
    }

    /// <summary>Binds a key; the note says what else changed, or why the key was refused (empty when nothing else changed).</summary>
    public string Bind(string actionId, Key key, ActionBindings first)
    {
        var i = IndexOf(actionId);
        if (i < 0) throw new ArgumentException($"The second layout has no \"{actionId}\".", nameof(actionId));
        if (GameActions.IsReserved(key)) return $"{InputLabels.Of(key)} is kept for fullscreen.";
        if (FirstPlayerFightsWith(first, key) is { } his) return $"{InputLabels.Of(key)} is player 1's {his}; player 2 needs a key of his own.";
        var note = "";
        var other = Array.IndexOf(_keys, key);
        if (other >= 0 && other != i)
        {
            _keys[other] = _keys[i];
            note = $"{InputLabels.Of(key)} was player 2's {Label(other)}, which now uses {InputLabels.Of(_keys[other])}.";
        }
        _keys[i] = key;
        return note;
    }

    public void Store(PreferencesStore prefs)
    {
        for (var i = 0; i < _keys.Length; i++) prefs.SetString(Prefix + PlayerBindings.SecondLayout[i].Action, _keys[i].ToString());
    }

    internal void Load(StoredValues read, ActionBindings first)
    {
        Reset();
        for (var i = 0; i < _keys.Length; i++)
        {
            var key = Prefix + PlayerBindings.SecondLayout[i].Action;
            var fallback = PlayerBindings.SecondLayout[i].Key;
            var text = read.Text(key, fallback.ToString());
            if (StoredValues.TryName(text, out Key k) && k is not (Key.None or Key.Count) && !GameActions.IsReserved(k)
                && Array.IndexOf(_keys, k, 0, i) < 0 && FirstPlayerFightsWith(first, k) is null)
            {
                _keys[i] = k;
                continue;
            }
            if (text != fallback.ToString()) read.Warn(key, $"\"{text}\"", "that is not a key player 2 can have", $"\"{fallback}\"");
        }
    }

    private static string? FirstPlayerFightsWith(ActionBindings first, Key key)
    {
        if (key is Key.Up or Key.Down or Key.Left or Key.Right) return null;
        for (var a = 0; a < GameActions.All.Count; a++)
        {
            if ((GameActions.All[a].Group & ActionGroup.Fight) == 0) continue;
            if (first.KeyOf(a) == key || first.KeyOf(a, BindingSlot.AltKey) == key) return GameActions.All[a].Label.ToLowerInvariant();
        }
        return null;
    }

    private static string Label(int i) => GameActions.All[GameActions.IndexOf(PlayerBindings.SecondLayout[i].Action)].Label.ToLowerInvariant();

    private static int IndexOf(string actionId)
    {
        for (var i = 0; i < PlayerBindings.SecondLayout.Count; i++)
        {
            if (PlayerBindings.SecondLayout[i].Action == actionId) return i;
        }
        return -1;
    }
}
