/*
 * Builds a state machine graph by name, then turns the names into indices. The Add methods collect
 * parameters and AddLayer collects layers, whose states and transitions refer to parameters by
 * string. Compile walks the finished graph, checks it and writes the parameter indices into the
 * states and transitions themselves, so it has to run after the graph is built and again after an
 * edit that changes a motion, a condition or a parameter name. Broken graphs surface there as an
 * InvalidOperationException that names the controller.
 */
namespace Curbside.Platform.Animation;

/// <summary>
/// A character's animation state machine, built in code: parameters, then layers of states and
/// transitions. One controller is shared by every animator that plays it; each animator keeps its own
/// parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Maps a name to its position in _parameters. Both grow together in Add and nothing is removed
    /// or reordered, so an index handed out once stays valid. Lookup is case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        // Layer 0 exists from construction and no layer is ever removed, so BaseLayer can index
        // without a check.
        _layers.Add(new AnimatorLayer("Base Layer"));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddBool(string name, bool value = false) => Add(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));
    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));
    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));
    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    public AnimatorController Add(AnimatorParameter parameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter.Name);
        // Count is the index the parameter is about to get, so this must come before the list
        // grows. A duplicate name throws with both collections unchanged.
        if (!_parameterIndex.TryAdd(parameter.Name, _parameters.Count))
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{parameter.Name}\".");
        _parameters.Add(parameter);
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name) { Weight = weight };
        _layers.Add(layer);
        return layer;
    }

    public int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    /// <summary>Resolves every parameter name the graph uses; a name it lacks or a wrong kind fails here.</summary>
    internal void Compile()
    {
        foreach (var layer in _layers)
        {
            // DefaultState falls back to the first state, so null here means that the layer is
            // empty.
            if (layer.DefaultState is null) throw Fault($"layer \"{layer.Name}\" has no states");
            foreach (var t in layer.AnyStateTransitions) CompileTransition(t);
            foreach (var s in layer.States)
            {
                s.SpeedParameterIndex = s.SpeedParameter is null ? -1 : Need(s.SpeedParameter, $"state \"{s.Name}\"", AnimatorParameterType.Float);
                // Reset first, because a state compiled earlier with a blend tree may since have
                // been given a clip or a one-parameter tree, and would otherwise keep stale
                // indices.
                s.ParameterXIndex = s.ParameterYIndex = -1;
                if (s.Motion is BlendTree tree)
                {
                    s.ParameterXIndex = Need(tree.ParameterX, $"blend tree \"{tree.Name}\"", AnimatorParameterType.Float);
                    if (tree.ParameterY is not null) s.ParameterYIndex = Need(tree.ParameterY, $"blend tree \"{tree.Name}\"", AnimatorParameterType.Float);
                    if (tree.Children.Count == 0) throw Fault($"blend tree \"{tree.Name}\" of state \"{s.Name}\" has no clips");
                }
                foreach (var t in s.Transitions) CompileTransition(t);
            }
        }
    }

    private void CompileTransition(AnimatorTransition t)
    {
        // An empty condition list holds trivially, so without an exit time nothing would hold the
        // transition back.
        if (!t.HasExitTime && t.Conditions.Count == 0) throw Fault($"transition {t} has neither a condition nor an exit time");
        // NaN needs its own test because NaN < 0 is false. Zero passes.
        if (t.Duration < 0f || float.IsNaN(t.Duration)) throw Fault($"transition {t} has a negative duration");
        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            var where = $"transition {t}";
            // Bools and triggers share a test, ordering works on floats and ints, and the
            // remaining modes, equality and inequality, accept only ints.
            indices[i] = c.Mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => Need(c.Parameter, where, AnimatorParameterType.Bool, AnimatorParameterType.Trigger),
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => Need(c.Parameter, where, AnimatorParameterType.Float, AnimatorParameterType.Int),
                _ => Need(c.Parameter, where, AnimatorParameterType.Int),
            };
        }
        // Entry i belongs to Conditions[i]. It is assigned once all names have resolved, so a
        // failure leaves the previous array in place; a condition added later has no entry until
        // the next Compile.
        t.ParameterIndices = indices;
    }

    private int Need(string parameter, string where, params AnimatorParameterType[] types)
    {
        var i = IndexOf(parameter);
        if (i < 0) throw Fault($"{where} uses a parameter \"{parameter}\" it does not have");
        if (Array.IndexOf(types, _parameters[i].Type) < 0)
            throw Fault($"{where} uses \"{parameter}\" ({_parameters[i].Type}) where it needs {string.Join(" or ", types)}");
        return i;
    }

    private InvalidOperationException Fault(string what) => new($"Animator controller \"{Name}\": {what}.");

    public override string ToString() => Name;
}
