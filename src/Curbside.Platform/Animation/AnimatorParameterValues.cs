namespace Curbside.Platform.Animation;

/// <summary>
/// The values of an animator's parameters, by the controller's parameter index: what its conditions test
/// and its blend trees read, with the velocity of each damped float.
/// </summary>
internal sealed class AnimatorParameterValues
{
    private float[] _floats = [];
    private int[] _ints = [];
    private float[] _velocities = [];
    private AnimatorParameterType[] _types = [];

    public AnimatorParameterType TypeAt(int index) => _types[index];
    public float FloatAt(int index) => _floats[index];
    public int IntAt(int index) => _ints[index];

    /// <summary>Room for every parameter of <paramref name="controller"/>, each at its default.</summary>
    public void SizeFor(AnimatorController controller)
    {
        var n = controller.Parameters.Count;
        _floats = new float[n];
        _ints = new int[n];
        _velocities = new float[n];
        _types = new AnimatorParameterType[n];
        for (var i = 0; i < n; i++) _types[i] = controller.Parameters[i].Type;
        Reset(controller);
    }

    /// <summary>Without a controller there is nothing to drive, so values go to a scratch slot 0.</summary>
    public void EnsureScratch()
    {
        if (_floats.Length == 0) { _floats = new float[1]; _ints = new int[1]; _velocities = new float[1]; }
    }

    public void Reset(AnimatorController controller)
    {
        var ps = controller.Parameters;
        for (var i = 0; i < ps.Count; i++)
        {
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

    /// <summary>Bools and triggers are kept as 0 or 1 with the floats.</summary>
    public void SetValue(int index, float value) => _floats[index] = value;

    public void SetFloat(int index, float value)
    {
        _floats[index] = value;
        _velocities[index] = 0f;
    }

    public void DampFloat(int index, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f) { SetFloat(index, value); return; }
        _floats[index] = SmoothDamp(_floats[index], value, ref _velocities[index], dampTime, deltaTime);
    }

    public void SetInt(int index, int value) => _ints[index] = value;

    public bool Holds(AnimatorCondition c, int index)
    {
        var isInt = _types[index] == AnimatorParameterType.Int;
        var v = isInt ? _ints[index] : _floats[index];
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

    public void ConsumeTrigger(int index)
    {
        if (_types[index] == AnimatorParameterType.Trigger) _floats[index] = 0f;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, taking about <paramref name="smoothTime"/> seconds.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
