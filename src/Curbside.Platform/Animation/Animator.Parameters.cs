/*
 * Parameter values live in parallel arrays indexed by the controller's parameter order: ints in
 * _ints, floats, bools and triggers in _floats, the last two as 0 or 1. The by-name accessors go
 * through Find, which builds the playback state on demand and rejects an unknown name or a wrong
 * type. With no controller, setters do nothing and getters return 0 or false. FloatAt, Holds and
 * ConsumeTrigger take an index directly and skip those checks.
 */
namespace Curbside.Platform.Animation;

/// <summary>The animator's parameters: the values the state machine's conditions read, by name.</summary>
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
        if (!ok) return;
        _floats[i] = value;
        // Drops the speed left by earlier damped calls, so the next one starts from rest.
        _velocities[i] = 0f;
    }

    /// <summary>Moves towards <paramref name="value"/> like a critically damped spring that takes about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Find(name, AnimatorParameterType.Float, out var ok);
        if (!ok) return;
        // SmoothDamp divides by the damp time, so zero or less has to jump straight to the value
        // here.
        if (dampTime <= 0f) { _floats[i] = value; _velocities[i] = 0f; return; }
        _floats[i] = SmoothDamp(_floats[i], value, ref _velocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        if (ok) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        return ok ? _ints[i] : 0;
    }

    internal float FloatAt(int index) => _floats[index];

    internal bool Holds(AnimatorCondition c, int index)
    {
        var isInt = _types[index] == AnimatorParameterType.Int;
        var v = isInt ? _ints[index] : _floats[index];
        // If, IfNot, Greater and Less compare as float. The equality modes compare whole numbers
        // from _ints, with the threshold cut towards zero: 2.9 matches 2.
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => _ints[index] == (int)c.Threshold,
            _ => _ints[index] != (int)c.Threshold,
        };
    }

    internal void ConsumeTrigger(int index)
    {
        // A bool tested by the same transition keeps its value; only triggers are used up.
        if (_types[index] == AnimatorParameterType.Trigger) _floats[index] = 0f;
    }

    private void ResetParameters()
    {
        var ps = _controller!.Parameters;
        for (var i = 0; i < ps.Count; i++)
        {
            // Triggers fall to the last arm, so a reset clears any that are still pending.
            _floats[i] = ps[i].Type switch
            {
                AnimatorParameterType.Float => ps[i].DefaultFloat,
                AnimatorParameterType.Bool => ps[i].DefaultBool ? 1f : 0f,
                _ => 0f,
            };
            _ints[i] = ps[i].DefaultInt;
            _velocities[i] = 0f;
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type, out var ok);
        if (ok) _floats[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type, out var ok);
        return ok ? _floats[i] : 0f;
    }

    // Without a controller there is nothing to drive, so values go nowhere (slot 0 of a scratch array).
    private int Find(string name, AnimatorParameterType type, out bool ok)
    {
        if (_controller is null) { ok = false; EnsureScratch(); return 0; }
        // Must come before the lookup: it compiles the controller and fills _types, which the
        // check below reads.
        EnsurePlayback();
        var i = _controller.IndexOf(name);
        if (i < 0 || _types[i] != type)
            throw new ArgumentException(i < 0
                ? $"Animator on \"{Name}\": controller \"{_controller.Name}\" has no parameter \"{name}\"."
                : $"Animator on \"{Name}\": parameter \"{name}\" of controller \"{_controller.Name}\" is a {_types[i]}, not a {type}.");
        ok = true;
        return i;
    }

    private void EnsureScratch()
    {
        if (_floats.Length == 0) { _floats = new float[1]; _ints = new int[1]; _velocities = new float[1]; }
    }

    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // A frame with no time keeps both value and velocity, so motion resumes where it paused.
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without an exponential. From 0 at rest to 1 with smoothTime 0.2 and
        // deltaTime 0.1, x is 1, decay about 0.368, the result about 0.263 and the new velocity
        // about 3.68.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            // Rising, this catches a result above the target; falling or already there, one at or
            // below it. Clearing the velocity stops the next step from carrying on past.
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
