using System.Numerics;
using Curbside.Platform.MathUtil;

namespace Curbside.Platform.Navigation;

/// <summary>
/// A static obstacle's outline on the ground plane, in world space: a box turned about Y, or a circle.
/// </summary>
public readonly record struct NavFootprint(NavFootprintShape Shape, Vector2 Center, Vector2 HalfExtents, float Yaw, float Radius)
{
    /// <summary>A box of <paramref name="size"/> (X width, Z depth) centred at <paramref name="center"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static NavFootprint Box(Vector3 center, Vector2 size, float yaw = 0f) =>
        new(NavFootprintShape.Box, new Vector2(center.X, center.Z), size * 0.5f, yaw, 0f);

    public static NavFootprint Circle(Vector3 center, float radius) =>
        new(NavFootprintShape.Circle, new Vector2(center.X, center.Z), Vector2.Zero, 0f, radius);

    /// <summary>Distance from a ground point (X, Z) to the outline; negative inside.</summary>
    public float SignedDistance(Vector2 point)
    {
        var o = point - Center;
        if (Shape == NavFootprintShape.Circle) return o.Length() - Radius;
        // Into the box's own axes: +Z forward is (sin yaw, cos yaw), +X right is (cos yaw, -sin yaw).
        var (sin, cos) = MathF.SinCos(Yaw * Rotations.Deg2Rad);
        var local = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
        var d = Vector2.Abs(local) - HalfExtents;
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>World-space bounds (X, Z) of the outline grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 half;
        if (Shape == NavFootprintShape.Circle) half = new Vector2(Radius);
        else
        {
            var (sin, cos) = MathF.SinCos(Yaw * Rotations.Deg2Rad);
            half = new Vector2(
                MathF.Abs(cos) * HalfExtents.X + MathF.Abs(sin) * HalfExtents.Y,
                MathF.Abs(sin) * HalfExtents.X + MathF.Abs(cos) * HalfExtents.Y);
        }
        half += new Vector2(margin);
        return (Center - half, Center + half);
    }
}
