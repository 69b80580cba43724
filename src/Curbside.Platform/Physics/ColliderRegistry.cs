using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterWorld = Jitter2.World;

namespace Curbside.Platform.Physics;

/// <summary>
/// The colliders and rigid bodies of a physics world and what the engine holds for them. Enabling,
/// disabling or changing one only marks it; the next sync (each step, or a ray cast) builds what was
/// marked, when every component of a new object has been enabled. A solid collider becomes a shape of the
/// nearest rigid body above it, else a static engine body of its own; trigger volumes stay out of the engine.
/// </summary>
internal sealed partial class ColliderRegistry(PhysicsWorld owner, CollisionLayers layers)
{
    private readonly PhysicsWorld _owner = owner;
    private readonly CollisionLayers _layers = layers;
    private JitterWorld? _engine;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    // Room for a busy street from the start: limb volumes come and go all fight long, and growing a
    // list in the middle of it allocates.
    private readonly List<Rigidbody> _rigidbodies = new(64);
    private readonly List<Rigidbody> _pendingBodies = new(64);
    private readonly List<ColliderProxy> _dirty = new(256);
    private readonly List<ColliderProxy> _triggers = new(256);
    private readonly List<ColliderProxy> _ownSolids = new(512);
    private readonly Dictionary<ulong, ColliderProxy> _byShape = new(512);
    private readonly List<ColliderProxy> _sweep = new(1024);
    private readonly List<Collider> _scratchColliders = new(64);
    private int _nextProxyId;

    /// <summary>The engine, made for the first body: a world that never simulates anything (a menu) holds none of its memory.</summary>
    // Deterministic solving: the same input gives the same run, so a recorded run plays back exactly.
    public JitterWorld Engine => _engine ??= new JitterWorld { SubstepCount = 1, BroadPhaseFilter = new ColliderLayerFilter(this, _layers), Gravity = _gravity.ToJ(), SolveMode = Jitter2.SolveMode.Deterministic };

    /// <summary>The engine if a body has needed one yet.</summary>
    public JitterWorld? EngineIfMade => _engine;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_engine is not null) _engine.Gravity = value.ToJ();
        }
    }

    public List<Rigidbody> Rigidbodies => _rigidbodies;
    /// <summary>Solids with engine bodies of their own (level geometry), which code may move.</summary>
    public List<ColliderProxy> OwnSolids => _ownSolids;
    public List<ColliderProxy> Triggers => _triggers;
    /// <summary>Every built volume and solid, kept sorted along X by the trigger sweep.</summary>
    public List<ColliderProxy> Sweep => _sweep;

    /// <summary>Built or waiting for the next sync.</summary>
    public int Count => _byShape.Count + _triggers.Count + _dirty.Count;

    public bool TryGetSolid(RigidBodyShape shape, out ColliderProxy proxy) => _byShape.TryGetValue(shape.ShapeId, out proxy!);

    public void Register(Collider c)
    {
        if (c.Proxy is not null) return;
        c.Physics = _owner;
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

    public void Unregister(Collider c)
    {
        if (c.Proxy is not { } proxy) return;
        TearDown(proxy);
        c.Proxy = null;
        proxy.Dirty = false;
    }

    public void MarkDirty(Collider c)
    {
        if (c.Proxy is { Dirty: false } proxy)
        {
            proxy.Dirty = true;
            _dirty.Add(proxy);
        }
    }

    public void Register(Rigidbody rb)
    {
        if (rb.Physics == _owner && (rb.Body is not null || _pendingBodies.Contains(rb))) return;
        rb.Physics = _owner;
        _pendingBodies.Add(rb);
    }

    public void Unregister(Rigidbody rb)
    {
        for (var i = _pendingBodies.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_pendingBodies[i], rb)) _pendingBodies.RemoveAt(i);
        }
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
    public void Sync()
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

    /// <summary>Drops every body and contact of the scene being unloaded; no exit is reported.</summary>
    public void Clear()
    {
        foreach (var rb in _rigidbodies) { rb.Detach(); rb.Physics = null; rb.Index = -1; }
        foreach (var rb in _pendingBodies) rb.Physics = null;
        foreach (var proxy in _sweep) proxy.Drop();
        foreach (var proxy in _dirty) proxy.Drop();
        _rigidbodies.Clear();
        _pendingBodies.Clear();
        _dirty.Clear();
        _triggers.Clear();
        _ownSolids.Clear();
        _byShape.Clear();
        _sweep.Clear();
        _engine?.Clear();
    }
}
