/*
 * Finds the nearest collider on a ray in two passes: the engine's tree yields the nearest accepted
 * solid, then, if asked, trigger volumes are tested one by one and must beat that distance. The
 * ignored object and layer mask reach the tree's filter through fields, so casts on one instance
 * must not nest or run in parallel.
 */
using System.Numerics;
using Curbside.Platform.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>Ray casts against the solids in the engine's tree and, when asked, the trigger volumes beside it.</summary>
internal sealed class PhysicsRaycaster
{
    private readonly ColliderRegistry _colliders;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    /// <summary>
    /// Held just for the tree query; the finally block clears it even on a throw, so no scene
    /// object stays referenced between casts.
    /// </summary>
    private SceneObject? _rayIgnore;
    private int _rayMask;

    public PhysicsRaycaster(ColliderRegistry colliders)
    {
        _colliders = colliders;
        _rayPre = RayPreFilter;
    }

    /// <summary>See <see cref="PhysicsWorld.Raycast"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        SceneObject? ignore = null, bool hitTriggers = false, int layerMask = -1)
    {
        hit = default;
        // The negated comparison also turns away a NaN distance, and a direction shorter than 1e-6
        // has no dependable unit vector.
        if (!(maxDistance > 0f) || direction.LengthSquared() < 1e-12f) return false;
        _colliders.Sync();
        var dir = Vector3.Normalize(direction);
        _rayIgnore = ignore;
        _rayMask = layerMask;
        var found = false;
        IDynamicTreeProxy? proxy = null;
        Jitter2.LinearMath.JVector normal = default;
        var lambda = 0f;
        try
        {
            if (_colliders.EngineIfMade is { } engine) found = engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        }
        finally { _rayIgnore = null; }
        ColliderProxy? best = null;
        if (found && proxy is RigidBodyShape s && _colliders.TryGetSolid(s, out var p))
        {
            best = p;
            // From here on this is the distance to beat: with a solid at 4, a volume at 6 is
            // dropped and one at 3 wins.
            maxDistance = lambda;
        }
        if (hitTriggers)
        {
            // Volumes are not in the engine's tree; there are few enough to test each.
            var o = origin.ToJ();
            var d = dir.ToJ();
            for (var i = 0; i < _colliders.Triggers.Count; i++)
            {
                var v = _colliders.Triggers[i];
                if ((layerMask & (1 << v.Layer)) == 0 || IsIgnored(v, ignore)) continue;
                if (!RayMeetsBox(origin, dir, maxDistance, v.Box)) continue;
                var shape = v.Shape!;
                if (!NarrowPhase.RayCast(in shape, in v.Orientation, in v.Position, in o, in d, out var l, out var n) || l >= maxDistance) continue;
                best = v;
                maxDistance = l;
                lambda = l;
                normal = n;
            }
        }
        if (best is null) return false;
        hit = new RaycastHit(best.Collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    private static bool IsIgnored(ColliderProxy p, SceneObject? ignore) =>
        ignore is not null && (p.Collider.Transform.IsChildOf(ignore.Transform) || p.Owner?.SceneObject == ignore);

    /// <summary>
    /// Slab test that narrows the stretch from near to far axis by axis. From x = 0 along +X, a box
    /// spanning 2 to 3 gives near 2 and far 3, a hit; with maxDistance 1.5, far stays 1.5 and the
    /// box is missed.
    /// </summary>
    private static bool RayMeetsBox(Vector3 origin, Vector3 dir, float maxDistance, Jitter2.LinearMath.JBoundingBox box)
    {
        float near = 0f, far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var min = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var max = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            // A ray parallel to these two faces never crosses them, so its start position decides
            // and the division by almost zero is avoided.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    /// <summary>
    /// Refusing a shape here lets the query go on to solids behind it, instead of ending on one
    /// Raycast can't use.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy candidate)
    {
        if (candidate is not RigidBodyShape s || !_colliders.TryGetSolid(s, out var p)) return false;
        return (_rayMask & (1 << p.Layer)) != 0 && !IsIgnored(p, _rayIgnore);
    }
}
