using System.Numerics;
using Curbside.Platform.MathUtil;

namespace Curbside.Platform.Animation;

/// <summary>
/// How far and how much round the character's root travels through its clip, so the clip, not code,
/// decides walking speed. Keys are interpolated linearly: a cycle keyed at its ends moves at a steady pace.
/// </summary>
public sealed class RootMotionCurve
{
    private readonly float[] _times;
    private readonly RootMotionKey[] _keys;

    public RootMotionCurve(IReadOnlyList<RootMotionKey> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A root-motion curve needs at least one key.");
        _keys = keys.ToArray();
        _times = new float[_keys.Length];
        for (var i = 0; i < _keys.Length; i++) _times[i] = _keys[i].Time;
        KeyTimes.CheckAscending(_times, "Root-motion curve");
    }

    public IReadOnlyList<RootMotionKey> Keys => _keys;

    /// <summary>
    /// A steady move over a clip: <paramref name="forward"/> units along the path (plus a straight sidestep
    /// of <paramref name="right"/>) while turning <paramref name="yaw"/> degrees, so a turning walk follows an arc.
    /// </summary>
    public static RootMotionCurve Steady(float length, float forward, float right = 0f, float yaw = 0f)
    {
        if (MathF.Abs(yaw) < 1e-3f)
            return new([new RootMotionKey(0f, Vector2.Zero, 0f), new RootMotionKey(length, new Vector2(right, forward), yaw)]);
        const int segments = 12;
        var keys = new RootMotionKey[segments + 1];
        var turn = yaw * Rotations.Deg2Rad;
        var radius = forward / turn;
        for (var i = 0; i <= segments; i++)
        {
            var f = i / (float)segments;
            var a = turn * f;
            var onArc = new Vector2(radius * (1f - MathF.Cos(a)), radius * MathF.Sin(a));
            keys[i] = new RootMotionKey(length * f, onArc + new Vector2(right * f, 0f), yaw * f);
        }
        return new RootMotionCurve(keys);
    }

    public RootMotionKey Sample(float time)
    {
        var i = KeyTimes.Segment(_times, time, out var u);
        if (_keys.Length == 1) return _keys[0];
        var a = _keys[i];
        var b = _keys[i + 1];
        return new RootMotionKey(time, Vector2.Lerp(a.Offset, b.Offset, u), a.Yaw + (b.Yaw - a.Yaw) * u);
    }

    /// <summary>The move between two times of one pass, in the heading at <paramref name="from"/>.</summary>
    public RootDelta Between(float from, float to)
    {
        var a = Sample(from);
        var b = Sample(to);
        return new RootDelta(RootDelta.Rotate(b.Offset - a.Offset, -a.Yaw), b.Yaw - a.Yaw);
    }
}
