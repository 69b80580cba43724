namespace Curbside.Platform.MathUtil;

/// <summary>A float-to-float curve through keys, eased between them (smoothstep) or straight.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public bool Smooth { get; init; } = true;
    public int KeyCount => _keys.Length;

    /// <summary>The value at <paramref name="t"/>; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float t)
    {
        if (_keys.Length == 0) return 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (t >= last.Time) return last.Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (t > b.Time) continue;
            var a = _keys[i - 1];
            var u = (t - a.Time) / (b.Time - a.Time);
            if (Smooth) u = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * u;
        }
        return last.Value;
    }
}
