namespace Curbside.Platform.Animation;

/// <summary>The animator's parameters by name; their values are an <see cref="AnimatorParameterValues"/>.</summary>
public sealed partial class Animator
{
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Stays set until a transition that tests it is taken, which uses it up.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float, out var ok);
        if (ok) _values.SetFloat(i, value);
    }

    /// <summary>Moves towards <paramref name="value"/> like a critically damped spring that takes about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Find(name, AnimatorParameterType.Float, out var ok);
        if (ok) _values.DampFloat(i, value, dampTime, deltaTime);
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        if (ok) _values.SetInt(i, value);
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        return ok ? _values.IntAt(i) : 0;
    }

    internal float FloatAt(int index) => _values.FloatAt(index);

    internal bool Holds(AnimatorCondition c, int index) => _values.Holds(c, index);

    internal void ConsumeTrigger(int index) => _values.ConsumeTrigger(index);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type, out var ok);
        if (ok) _values.SetValue(i, value);
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type, out var ok);
        return ok ? _values.FloatAt(i) : 0f;
    }

    // Without a controller there is nothing to drive, so values go nowhere (slot 0 of a scratch array).
    private int Find(string name, AnimatorParameterType type, out bool ok)
    {
        if (_controller is null) { ok = false; _values.EnsureScratch(); return 0; }
        EnsurePlayback();
        var i = _controller.IndexOf(name);
        if (i < 0 || _values.TypeAt(i) != type)
            throw new ArgumentException(i < 0
                ? $"Animator on \"{Name}\": controller \"{_controller.Name}\" has no parameter \"{name}\"."
                : $"Animator on \"{Name}\": parameter \"{name}\" of controller \"{_controller.Name}\" is a {_values.TypeAt(i)}, not a {type}.");
        ok = true;
        return i;
    }
}
