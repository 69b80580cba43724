using System.Numerics;
using Curbside.Platform.Scene;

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
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    public const int MaxLayer = 31;

    private readonly CollisionLayers _layers = new();
    private readonly ColliderRegistry _colliders;
    private readonly TriggerContacts _contacts;
    private readonly PhysicsRaycaster _rays;
    private World? _world;

    public PhysicsWorld()
    {
        _colliders = new ColliderRegistry(this, _layers);
        _contacts = new TriggerContacts(_colliders, _layers);
        _rays = new PhysicsRaycaster(_colliders);
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>.
    /// By default the ray sees solid colliders only: trigger volumes are passed through unless
    /// <paramref name="hitTriggers"/> is true. Colliders on <paramref name="ignore"/>, on its children, and
    /// those belonging to its rigid body are skipped, so a caster never hits itself. Only layers in
    /// <paramref name="layerMask"/> count. Bodies are where the last physics step left them (colliders enabled
    /// since then are included). A ray starting inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        SceneObject? ignore = null, bool hitTriggers = false, int layerMask = -1) =>
        _rays.Raycast(origin, direction, maxDistance, out hit, ignore, hitTriggers, layerMask);

    /// <summary>Pairs touching after the last step that involve a trigger volume.</summary>
    public int TriggerContactCount => _contacts.Count;

    /// <summary>The world's PhysicsWorld.</summary>
    public static PhysicsWorld Of(World world) => world.RequireService<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _colliders.Gravity;
        set => _colliders.Gravity = value;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (push and trigger).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, MaxLayer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, MaxLayer);
        _layers.Ignore(a, b, ignore);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !_layers.Collide(a, b);

    /// <summary>How many colliders are currently held (built or waiting for the next step).</summary>
    public int ColliderCount => _colliders.Count;

    public void Dispose() => _colliders.EngineIfMade?.Dispose();

    int IWorldSystem.Order => SystemOrder.Physics;

    void IWorldSystem.PhysicsStep(World world)
    {
        _world = world;
        Step(world.Time.FixedDeltaTime);
    }

    /// <summary>Drops every body and contact of the scene being unloaded; no exit is reported.</summary>
    void IWorldSystem.SceneUnloading(World world)
    {
        _colliders.Clear();
        _contacts.Clear();
    }

    /// <summary>A transform's version read with its whole parent chain up to date, so any later move bumps it.</summary>
    internal static int CleanVersion(Transform t)
    {
        _ = t.LocalToWorld;
        return t.Version;
    }

    internal void Register(Collider c) => _colliders.Register(c);
    internal void Unregister(Collider c) => _colliders.Unregister(c);
    internal void MarkDirty(Collider c) => _colliders.MarkDirty(c);
    internal void Register(Rigidbody rb) => _colliders.Register(rb);
    internal void Unregister(Rigidbody rb) => _colliders.Unregister(rb);
}
