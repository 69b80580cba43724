using System.Numerics;
using Curbside.Platform.MathUtil;

namespace Curbside.Platform.Animation;

/// <summary>A planar move (X right, Y forward) in the heading it started from, and the yaw turned.</summary>
public readonly record struct RootDelta(Vector2 Offset, float Yaw)
{
    public static readonly RootDelta Zero = default;

    /// <summary>This move, then <paramref name="next"/> made from the heading this one ends in.</summary>
    public RootDelta Then(RootDelta next) => new(Offset + Rotate(next.Offset, Yaw), Yaw + next.Yaw);

    public RootDelta Scaled(float weight) => new(Offset * weight, Yaw * weight);

    public static RootDelta operator +(RootDelta a, RootDelta b) => new(a.Offset + b.Offset, a.Yaw + b.Yaw);

    /// <summary>Turns a planar vector by a yaw in degrees; positive yaw turns forward towards right.</summary>
    public static Vector2 Rotate(Vector2 v, float yawDegrees)
    {
        var r = yawDegrees * Rotations.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }
}
