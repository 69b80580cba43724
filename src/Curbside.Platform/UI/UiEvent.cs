using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.UI;

/// <summary>
/// The handlers a control calls, each a method named on a component and resolved when it is added,
/// so a misspelt name fails in the scene builder rather than at click time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Calls <paramref name="target"/>.<paramref name="methodName"/>() on every invoke.</summary>
    public UiEvent AddHandler(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var call = MethodBinder.BindAction(target.GetType(), methodName);
        _entries.Add(new Entry(target, methodName, call));
        return this;
    }

    /// <summary>Calls <paramref name="target"/>.<paramref name="methodName"/>(<paramref name="argument"/>), e.g. a level number.</summary>
    public UiEvent AddHandler<T>(Component target, string methodName, T argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        var bound = MethodBinder.BindAction<T>(target.GetType(), methodName);
        _entries.Add(new Entry(target, methodName, o => bound(o, argument)));
        return this;
    }

    /// <summary>A handler written in code rather than named.</summary>
    public UiEvent AddListener(Action action)
    {
        _entries.Add(new Entry(null, action.Method.Name, _ => action()));
        return this;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Hands every handler over to <paramref name="other"/> (after its own), leaving this event empty.</summary>
    public void MoveTo(UiEvent other)
    {
        if (other == this) return;
        other._entries.AddRange(_entries);
        _entries.Clear();
    }

    /// <summary>Runs the handlers in the order they were added; a destroyed target is skipped.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Target is { IsDestroyed: true }) continue;
            e.Call(e.Target!);
        }
    }

    /// <summary>The (target, method) pairs, in order; for tests and tooling.</summary>
    public IEnumerable<(Component? Target, string Method)> Handlers => _entries.Select(e => (e.Target, e.Method));

    /// <summary>A copy whose targets inside a cloned tree point at their clones.</summary>
    internal UiEvent Remapped(IReadOnlyDictionary<object, object> map)
    {
        var copy = new UiEvent();
        foreach (var e in _entries)
        {
            var target = e.Target is not null && map.TryGetValue(e.Target, out var t) ? (Component)t : e.Target;
            copy._entries.Add(e with { Target = target });
        }
        return copy;
    }

    private readonly record struct Entry(Component? Target, string Method, Action<object> Call);
}
