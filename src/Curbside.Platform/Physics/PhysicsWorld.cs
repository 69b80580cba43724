using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Curbside.Platform.Physics;

/// <summary>
/// The physics service: rigid bodies, colliders, trigger contacts and ray casts on top of the Jitter2 engine.
/// Each physics step of the frame runs the components' physics-step hooks, then advances the engine by the
/// fixed step, writes dynamic bodies back to their transforms and delivers trigger contacts.
/// Colliders and bodies enabled during a frame join at the next step (or the next ray cast).
/// Trigger contacts: a pair with at least one trigger volume hears enter on its first step, stay on every
/// step it lasts (resting and sleeping bodies included) and exit on the first step without it, also when a
/// side was switched off, deactivated or destroyed. The enabled components of each side's object and of the
/// object owning each side's rigid body hear it once, handed the other side's collider. Colliders of the
/// same rigid body never touch each other.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IBroadPhaseFilter, IDisposable
{
    public const int MaxLayer = 31;

    private JitterWorld? _engine;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<ColliderProxy> _dirty = new();
    private readonly List<ColliderProxy> _triggers = new();
    private readonly List<ColliderProxy> _ownSolids = new();
    private readonly Dictionary<ulong, ColliderProxy> _byShape = new();
    private readonly List<ColliderProxy> _sweep = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly uint[] _layerCollides = new uint[MaxLayer + 1];
    private bool _anyLayerIgnored;
    private int _nextProxyId;
    private World? _world;

    public PhysicsWorld()
    {
        Array.Fill(_layerCollides, uint.MaxValue);
        _rayPre = RayPreFilter;
    }

    /// <summary>The world's PhysicsWorld.</summary>
    public static PhysicsWorld Of(World world) => world.RequireService<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_engine is not null) _engine.Gravity = value.ToJ();
        }
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (push and trigger).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, MaxLayer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, MaxLayer);
        if (ignore)
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
        else
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
        _anyLayerIgnored = Array.Exists(_layerCollides, static m => m != uint.MaxValue);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_layerCollides[a] & (1u << b)) == 0;

    private bool LayersCollide(int a, int b) => (_layerCollides[a] & (1u << b)) != 0;

    /// <summary>How many colliders are currently held (built or waiting for the next step).</summary>
    public int ColliderCount => _byShape.Count + _triggers.Count + _dirty.Count;

    public void Dispose() => _engine?.Dispose();

    /// <summary>The engine, made for the first body: a world that never simulates anything (a menu) holds none of its memory.</summary>
    private JitterWorld Engine => _engine ??= new JitterWorld { SubstepCount = 1, BroadPhaseFilter = this, Gravity = _gravity.ToJ() };

    int IWorldSystem.Order => SystemOrder.Physics;

    void IWorldSystem.PhysicsStep(World world)
    {
        _world = world;
        Step(world.Time.FixedDeltaTime);
    }

    void IWorldSystem.SceneUnloading(World world) => Clear();

    /// <summary>A transform's version read with its whole parent chain up to date, so any later move bumps it.</summary>
    internal static int CleanVersion(Transform t)
    {
        _ = t.LocalToWorld;
        return t.Version;
    }

    // Registration. Building waits for the next sync, when every component of a new object has been enabled.

    internal void Register(Collider c)
    {
        if (c.Proxy is not null) return;
        c.Physics = this;
        var proxy = c.Spare;
        if (proxy is null) c.Spare = proxy = new ColliderProxy(c, ++_nextProxyId);
        else
        {
            proxy.Id = ++_nextProxyId;
            proxy.SyncedVersion = -1;
            proxy.Moving = false;
        }
        proxy.Dirty = true;
        c.Proxy = proxy;
        _dirty.Add(proxy);
    }

    internal void Unregister(Collider c)
    {
        if (c.Proxy is not { } proxy) return;
        TearDown(proxy);
        c.Proxy = null;
        proxy.Dirty = false;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Proxy is { Dirty: false } proxy)
        {
            proxy.Dirty = true;
            _dirty.Add(proxy);
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Physics == this && (rb.Body is not null || _pendingBodies.Contains(rb))) return;
        rb.Physics = this;
        _pendingBodies.Add(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        _pendingBodies.Remove(rb);
        if (rb.Body is not { } body) return;
        RemoveRigidbodyAt(rb.Index);
        MarkCollidersBelow(rb);
        // Solid shapes go with the body; their proxies rebuild on their own bodies or an ancestor's.
        foreach (var proxy in _dirty)
        {
            if (proxy.Body == body && !proxy.OwnBody) ForgetShape(proxy);
        }
        rb.Detach();
        Engine.Remove(body);
    }

    /// <summary>Builds whatever was enabled or changed since the last step.</summary>
    private void Sync()
    {
        if (_pendingBodies.Count > 0)
        {
            for (var i = 0; i < _pendingBodies.Count; i++)
            {
                var rb = _pendingBodies[i];
                if (rb.Body is not null || !rb.IsActiveAndEnabled) continue;
                rb.Attach(Engine.CreateRigidBody());
                rb.Index = _rigidbodies.Count;
                _rigidbodies.Add(rb);
                MarkCollidersBelow(rb);
            }
            _pendingBodies.Clear();
        }
        if (_dirty.Count == 0) return;
        for (var i = 0; i < _dirty.Count; i++)
        {
            var proxy = _dirty[i];
            if (!proxy.Dirty || proxy.Collider.Proxy != proxy) continue;
            proxy.Dirty = false;
            TearDown(proxy);
            Build(proxy);
        }
        _dirty.Clear();
    }

    private void MarkCollidersBelow(Rigidbody rb)
    {
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (var c in _scratchColliders) MarkDirty(c);
        _scratchColliders.Clear();
    }

    private void RemoveRigidbodyAt(int index)
    {
        var last = _rigidbodies.Count - 1;
        if (index != last)
        {
            _rigidbodies[index] = _rigidbodies[last];
            _rigidbodies[index].Index = index;
        }
        _rigidbodies.RemoveAt(last);
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    private void Build(ColliderProxy proxy)
    {
        var c = proxy.Collider;
        var t = c.Transform;
        var scale = t.LossyScale;
        var center = c.Center * scale;
        proxy.IsTrigger = c.IsTrigger;
        proxy.Layer = c.Layer;
        proxy.Owner = FindOwner(c);
        c.Describe(scale, out proxy.Kind, out proxy.Radius, out proxy.HalfCore, out proxy.HalfExtents);
        proxy.LocalOffset = center;
        proxy.LocalRotation = Quaternion.Identity;

        if (proxy.IsTrigger)
        {
            // Volumes stay out of the engine: the solver must never see them, and placing engine bodies
            // every step costs more than the sweep that finds their contacts.
            if (proxy.TriggerShape is null || proxy.TriggerShapeScale != scale || proxy.TriggerShapeVersion != c.ShapeVersion)
            {
                var shape = c.CreateShape(scale);
                proxy.TriggerShape = center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ());
                proxy.TriggerShapeScale = scale;
                proxy.TriggerShapeVersion = c.ShapeVersion;
            }
            proxy.Shape = proxy.TriggerShape;
            proxy.Body = null;
            proxy.OwnBody = false;
            proxy.SyncedVersion = -1;
            PlaceTrigger(proxy);
            proxy.OwnIndex = _triggers.Count;
            _triggers.Add(proxy);
        }
        else if (proxy.Owner is { } owner)
        {
            var baseShape = c.CreateShape(scale);
            // A solid part of the owner's body, placed in the owner's frame.
            var ownerT = owner.Transform;
            var inv = Quaternion.Inverse(ownerT.Rotation);
            var relRot = inv * t.Rotation;
            var relPos = Vector3.Transform(t.Position + Vector3.Transform(center, t.Rotation) - ownerT.Position, inv);
            RigidBodyShape shape = relPos == Vector3.Zero && relRot == Quaternion.Identity
                ? baseShape
                : new TransformedShape(baseShape, relPos.ToJ(), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(relRot.ToJ()));
            proxy.LocalOffset = relPos;
            proxy.LocalRotation = relRot;
            var body = owner.Body!;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.RefreshMass();
            proxy.Shape = shape;
            proxy.Body = body;
            proxy.OwnBody = false;
            _byShape[shape.ShapeId] = proxy;
        }
        else
        {
            var baseShape = c.CreateShape(scale);
            var body = Engine.CreateRigidBody();
            body.Tag = proxy;
            body.MotionType = MotionType.Static;
            proxy.TargetPosition = t.Position;
            proxy.TargetRotation = t.Rotation;
            body.Position = proxy.TargetPosition.ToJ();
            body.Orientation = proxy.TargetRotation.ToJ();
            RigidBodyShape shape = center == Vector3.Zero ? baseShape : new TransformedShape(baseShape, center.ToJ());
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            proxy.Shape = shape;
            proxy.Body = body;
            proxy.OwnBody = true;
            proxy.Moving = false;
            proxy.SyncedVersion = CleanVersion(t);
            proxy.OwnIndex = _ownSolids.Count;
            _ownSolids.Add(proxy);
            _byShape[shape.ShapeId] = proxy;
        }
        proxy.InSweep = true;
        _sweep.Add(proxy);
    }

    private void TearDown(ColliderProxy proxy)
    {
        if (proxy.Shape is not { } shape) return;
        if (proxy.IsTrigger || proxy.OwnBody)
        {
            var list = proxy.IsTrigger ? _triggers : _ownSolids;
            var last = list.Count - 1;
            if (proxy.OwnIndex != last)
            {
                list[proxy.OwnIndex] = list[last];
                list[proxy.OwnIndex].OwnIndex = proxy.OwnIndex;
            }
            list.RemoveAt(last);
            proxy.OwnIndex = -1;
            if (proxy.OwnBody) Engine.Remove(proxy.Body!);
        }
        else if (proxy.Owner is { Body: { } body } owner && body == proxy.Body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.RefreshMass();
        }
        ForgetShape(proxy);
    }

    private void ForgetShape(ColliderProxy proxy)
    {
        if (proxy.Shape is { } shape) _byShape.Remove(shape.ShapeId);
        if (proxy.InSweep)
        {
            _sweep.Remove(proxy);
            proxy.InSweep = false;
        }
        proxy.Shape = null;
        proxy.Body = null;
        proxy.Owner = null;
    }

    /// <summary>Drops every body and contact of the scene being unloaded; no exit is reported.</summary>
    private void Clear()
    {
        foreach (var rb in _rigidbodies) { rb.Detach(); rb.Physics = null; rb.Index = -1; }
        foreach (var rb in _pendingBodies) rb.Physics = null;
        foreach (var proxy in _sweep) DropProxy(proxy);
        foreach (var proxy in _dirty) DropProxy(proxy);
        _rigidbodies.Clear();
        _pendingBodies.Clear();
        _dirty.Clear();
        _triggers.Clear();
        _ownSolids.Clear();
        _byShape.Clear();
        _sweep.Clear();
        ClearContacts();
        _engine?.Clear();
    }

    private static void DropProxy(ColliderProxy proxy)
    {
        if (proxy.Collider.Proxy == proxy)
        {
            proxy.Collider.Proxy = null;
            proxy.Collider.Physics = null;
        }
        proxy.Shape = null;
        proxy.Body = null;
        proxy.Owner = null;
        proxy.InSweep = false;
    }

    // Layers can rule pairs of solids out of the solver.
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!_anyLayerIgnored) return true;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (!_byShape.TryGetValue(sa.ShapeId, out var pa) || !_byShape.TryGetValue(sb.ShapeId, out var pb)) return true;
        return LayersCollide(pa.Layer, pb.Layer);
    }
}
