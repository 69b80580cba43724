using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Platform.Physics;

/// <summary>
/// One enabled collider as the physics world holds it. The id is new at every enable, so a volume switched
/// off and on again starts new contacts; rebuilding the shape keeps it. The object itself is reused.
/// </summary>
internal sealed class ColliderProxy(Collider collider, int id)
{
    public readonly Collider Collider = collider;
    public int Id = id;

    /// <summary>A volume's last built shape, with the scale and shape version it was built for.</summary>
    public RigidBodyShape? TriggerShape;
    public Vector3 TriggerShapeScale;
    public int TriggerShapeVersion;

    /// <summary>Null until the shape is built (at the next sync), and after it is torn down.</summary>
    public RigidBodyShape? Shape;

    /// <summary>The engine body carrying a solid shape: the owner's, or one of the collider's own. Volumes have none.</summary>
    public RigidBody? Body;

    /// <summary>The rigid body this collider belongs to (for triggers, the one whose object hears its contacts).</summary>
    public Rigidbody? Owner;

    /// <summary>True when a solid shape sits on a body of its own that follows the collider's transform.</summary>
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

    /// <summary>Index in the world's list of volumes or of own-body solids, or -1.</summary>
    public int OwnIndex = -1;

    /// <summary>World bounds as of this step, for the volumes' sweep.</summary>
    public JBoundingBox Box;
    public bool InSweep;

    // A volume's world pose; solids read theirs from their body.
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;

    // The primitive in the body's (or the volume's own) frame, and as placed in the world this step.
    public ShapeKind Kind;
    public float Radius;
    public float HalfCore;
    public Vector3 HalfExtents;
    public Vector3 LocalOffset;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Primitive World;

    public void PlacePrimitive(Vector3 position, Quaternion orientation)
    {
        var rot = LocalRotation == Quaternion.Identity ? orientation : orientation * LocalRotation;
        var c = position + Vector3.Transform(LocalOffset, orientation);
        World.Kind = Kind;
        World.Radius = Radius;
        World.HalfExtents = HalfExtents;
        World.Rotation = rot;
        if (Kind == ShapeKind.Capsule)
        {
            var axis = Vector3.Transform(new Vector3(0, HalfCore, 0), rot);
            World.P0 = c - axis;
            World.P1 = c + axis;
        }
        else World.P0 = World.P1 = c;
    }

    public void GetPose(out JVector position, out JQuaternion orientation)
    {
        if (Body is { } b)
        {
            position = b.Position;
            orientation = b.Orientation;
        }
        else
        {
            position = Position;
            orientation = Orientation;
        }
    }

    /// <summary>
    /// A volume's shape, kept between enables and made again only when its size or scale changed. Made
    /// ahead when the collider is created too, so a limb switched on for its first swing allocates nothing.
    /// </summary>
    public RigidBodyShape TriggerShapeFor(Vector3 scale)
    {
        var c = Collider;
        if (TriggerShape is { } kept && TriggerShapeScale == scale && TriggerShapeVersion == c.ShapeVersion) return kept;
        var center = c.Center * scale;
        var shape = c.CreateShape(scale);
        TriggerShape = center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ());
        TriggerShapeScale = scale;
        TriggerShapeVersion = c.ShapeVersion;
        return TriggerShape;
    }

    /// <summary>The nearest rigid body at or above the collider that is in the engine, if any.</summary>
    public static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    /// <summary>Lets go of everything: the scene is going, and its engine with it.</summary>
    public void Drop()
    {
        if (Collider.Proxy == this)
        {
            Collider.Proxy = null;
            Collider.Physics = null;
        }
        Shape = null;
        Body = null;
        Owner = null;
        InSweep = false;
    }
}
