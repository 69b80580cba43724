using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Curbside.Platform;

/// <summary>
/// One enabled collider as the physics world holds it. The id is new at every enable, so a volume switched
/// off and on again starts new contacts; rebuilding the shape keeps it.
/// </summary>
internal sealed class ColliderProxy(Collider collider, int id)
{
    public readonly Collider Collider = collider;
    public readonly int Id = id;

    /// <summary>Null until the shape is built (at the next sync), and after it is torn down.</summary>
    public RigidBodyShape? Shape;

    /// <summary>The engine body carrying the shape: the owner's, or one of the collider's own.</summary>
    public RigidBody? Body;

    /// <summary>The rigid body this collider belongs to (for triggers, the one whose object hears its contacts).</summary>
    public Rigidbody? Owner;

    /// <summary>True when the shape sits on a body of its own that follows the collider's transform.</summary>
    public bool OwnBody;

    /// <summary>An own-body solid that has moved once and now drives its body kinematically.</summary>
    public bool Moving;

    public bool IsTrigger;
    public bool Dirty = true;
    public int Layer;

    /// <summary>Transform version when the body was last placed; a change means code moved the object.</summary>
    public int SyncedVersion = -1;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>Index in the world's list of own bodies, or -1.</summary>
    public int OwnIndex = -1;
}
