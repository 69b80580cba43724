using System.Numerics;

namespace Curbside.Platform.Physics;

/// <summary>
/// Closed-form overlap tests for the pairs hit volumes make most (spheres and capsules against spheres,
/// capsules and boxes). Anything else goes to the engine's general convex test.
/// </summary>
internal static class PrimitiveOverlap
{
    /// <summary>Null when the pair has no closed form here.</summary>
    public static bool? Test(in Primitive a, in Primitive b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return null;
        if (a.Kind == ShapeKind.Box) return Box(in a, in b);
        if (b.Kind == ShapeKind.Box) return Box(in b, in a);
        // Spheres are capsules with a zero-length core.
        var r = a.Radius + b.Radius;
        return SegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    private static bool? Box(in Primitive box, in Primitive round)
    {
        if (round.Kind != ShapeKind.Sphere) return null;
        var local = Vector3.Transform(round.P0 - box.P0, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= round.Radius * round.Radius;
    }

    /// <summary>Squared distance between segments p0-p1 and q0-q1 (either may be a point).</summary>
    public static float SegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return Vector3.Dot(r, r);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p0 + d1 * s, q0 + d2 * t);
    }
}
