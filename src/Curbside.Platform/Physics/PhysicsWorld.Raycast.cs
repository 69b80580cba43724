using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private SceneObject? _rayIgnore;
    private bool _rayTriggers;
    private int _rayMask;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>.
    /// By default the ray sees solid colliders only: trigger volumes are passed through unless
    /// <paramref name="hitTriggers"/> is true. Colliders on <paramref name="ignore"/>, on its children, and
    /// those belonging to its rigid body are skipped, so a caster never hits itself. Only layers in
    /// <paramref name="layerMask"/> count. Bodies are where the last physics step left them (colliders enabled
    /// since then are included). A ray starting inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        SceneObject? ignore = null, bool hitTriggers = false, int layerMask = -1)
    {
        hit = default;
        if (!(maxDistance > 0f) || direction.LengthSquared() < 1e-12f) return false;
        Sync();
        var dir = Vector3.Normalize(direction);
        _rayIgnore = ignore;
        _rayTriggers = hitTriggers;
        _rayMask = layerMask;
        bool found;
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        try
        {
            found = _engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        }
        finally { _rayIgnore = null; }
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var p)) return false;
        hit = new RaycastHit(p.Collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy candidate)
    {
        if (candidate is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var p)) return false;
        if (p.IsTrigger && !_rayTriggers) return false;
        if ((_rayMask & (1 << p.Layer)) == 0) return false;
        if (_rayIgnore is { } ignore)
        {
            if (p.Collider.Transform.IsChildOf(ignore.Transform)) return false;
            if (p.Owner is { } owner && owner.SceneObject == ignore) return false;
        }
        return true;
    }
}
