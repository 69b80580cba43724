/*
 * Binds each method name to a call once, when added, then passes values to the targets in the
 * order added; Remapped carries those calls over to other targets.
 */
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.UI;

/// <summary>Handlers that receive a control's new value (a toggle's on/off), bound by name.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<(Component Target, Action<object, T> Call)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Calls <paramref name="target"/>.<paramref name="methodName"/>(value).</summary>
    public UiValueEvent<T> AddHandler(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        _entries.Add((target, MethodBinder.BindAction<T>(target.GetType(), methodName)));
        return this;
    }

    public void Invoke(T value)
    {
        // Count is read on each pass, so a handler added during the call also gets this value; a
        // foreach would throw.
        for (var i = 0; i < _entries.Count; i++)
        {
            var (target, call) = _entries[i];
            // A destroyed target is skipped, but its entry stays and still counts in Count.
            if (!target.IsDestroyed) call(target, value);
        }
    }

    internal UiValueEvent<T> Remapped(IReadOnlyDictionary<object, object> map)
    {
        var copy = new UiValueEvent<T>();
        foreach (var (target, call) in _entries)
        {
            // The call takes its target as an argument, so it is reused without binding again; a
            // target not in the map stays as it is.
            copy._entries.Add((map.TryGetValue(target, out var t) ? (Component)t : target, call));
        }
        return copy;
    }
}
