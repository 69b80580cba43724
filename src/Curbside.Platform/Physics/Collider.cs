using System.Numerics;
using Curbside.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>
/// A shape on a scene object that the physics world collides, casts rays at or reports contacts for.
/// A collider under a <see cref="Rigidbody"/> (on its object or an ancestor) belongs to that body; any other
/// collider is level geometry, and once its object is moved by code, animation or navigation it follows the
/// transform as a kinematic body that pushes rigid bodies but is never pushed.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _layer;
    [NonCloned] internal ColliderProxy? Proxy;
    [NonCloned] internal PhysicsWorld? Physics;

    /// <summary>The proxy of the last enable, kept so a hit volume switched on every attack allocates nothing.</summary>
    [NonCloned] internal ColliderProxy? Spare;

    /// <summary>Counts shape changes, also those made while disabled, so a kept shape is never stale.</summary>
    [NonCloned] internal int ShapeVersion;

    /// <summary>A trigger volume reports contacts and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Collision layer, 0 to 31; see <see cref="PhysicsWorld.IgnoreLayerCollision"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, PhysicsWorld.MaxLayer);
            if (_layer == value) return;
            _layer = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    private Vector3 _center;

    /// <summary>The rigid body this collider belongs to, once the physics world has seen it.</summary>
    public Rigidbody? AttachedRigidbody => Proxy?.Owner;

    // The proxy (and a volume's shape) is made with the collider, not on its first enable: limb volumes
    // switch on mid-fight.
    protected internal override void Awake()
    {
        Spare ??= new ColliderProxy(this, 0);
        if (IsTrigger) Spare.TriggerShapeFor(Transform.LossyScale);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal sealed override void OnDisable() => Physics?.Unregister(this);

    /// <summary>A size changed: the physics world rebuilds the shape before its next step.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        Physics?.MarkDirty(this);
    }

    /// <summary>The shape in the object's local frame, centred on the origin, with the object's scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The same shape as a primitive in the object's frame (core half length along Y for capsules).</summary>
    internal abstract void Describe(Vector3 scale, out ShapeKind kind, out float radius, out float halfCore, out Vector3 halfExtents);
}
