namespace Curbside.Platform.Animation;

/// <summary>
/// One state machine of a controller. The first layer is the character's body and its root motion; a
/// later layer overrides the bones its clips touch, by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _defaultState;

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public float Weight { get; set; } = 1f;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where playback starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null && value.Layer != this) throw new ArgumentException($"\"{value.Name}\" is not on layer \"{Name}\".");
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimatorMotion? motion)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindState(name) is not null) throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".");
        var s = new AnimatorState(this, name, motion);
        _states.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Layer != this) throw new ArgumentException($"\"{destination.Name}\" is not on layer \"{Name}\".");
        var t = new AnimatorTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    public AnimatorState State(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer \"{Name}\" has no state \"{name}\".");

    public override string ToString() => Name;
}
