/*
 * Turns a marked collider into what the physics world holds for it, and takes that apart again.
 * Sync runs TearDown and then Build on a dirty proxy, while unregistering a collider runs TearDown
 * alone. Build picks one of three forms: a trigger volume outside the engine, a shape on the
 * owning rigid body, or a static body of its own. The lists, the shape lookup and the proxy's own
 * fields must agree, so both directions update them together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Curbside.Platform.Physics;

internal sealed partial class ColliderRegistry
{
    /// <summary>
    /// Expects a proxy with nothing built, since a second Build without TearDown would list it
    /// twice.
    /// </summary>
    private void Build(ColliderProxy proxy)
    {
        var c = proxy.Collider;
        var t = c.Transform;
        var scale = t.LossyScale;
        var center = c.Center * scale;
        // Copied so that TearDown sees the kind that was built: after IsTrigger flips on the
        // collider, the proxy still leaves its old list.
        proxy.IsTrigger = c.IsTrigger;
        proxy.Layer = c.Layer;
        proxy.Owner = ColliderProxy.OwnerOf(c);
        c.Describe(scale, out proxy.Kind, out proxy.Radius, out proxy.HalfCore, out proxy.HalfExtents);
        proxy.LocalOffset = center;
        proxy.LocalRotation = Quaternion.Identity;

        if (proxy.IsTrigger)
        {
            // Volumes stay out of the engine: the solver must never see them, and placing engine bodies
            // every step costs more than the sweep that finds their contacts.
            proxy.Shape = proxy.TriggerShapeFor(scale);
            proxy.Body = null;
            proxy.OwnBody = false;
            proxy.SyncedVersion = -1;
            PhysicsWorld.PlaceTrigger(proxy);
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
            // World centre of the shape minus the owner's position, turned back by the owner's
            // rotation. With an unrotated owner at (10,0,0), an unrotated collider at (10,1,0) and
            // a scaled centre of (0,0.5,0), this gives (0,1.5,0).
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
            proxy.SyncedVersion = PhysicsWorld.CleanVersion(t);
            proxy.OwnIndex = _ownSolids.Count;
            _ownSolids.Add(proxy);
            _byShape[shape.ShapeId] = proxy;
        }
        proxy.InSweep = true;
        _sweep.Add(proxy);
    }

    private void TearDown(ColliderProxy proxy)
    {
        // A null shape means nothing is built, as on a first enable.
        if (proxy.Shape is not { } shape) return;
        if (proxy.IsTrigger || proxy.OwnBody)
        {
            var list = proxy.IsTrigger ? _triggers : _ownSolids;
            var last = list.Count - 1;
            // Removal without shifting: taking index 1 out of four entries moves entry 3 into slot
            // 1 and corrects its OwnIndex.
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
        // Comes last because it clears the Shape, Body and Owner read above.
        ForgetShape(proxy);
    }

    /// <summary>
    /// Leaves the engine body alone, so it also serves when a rigid body is removed together with
    /// its shapes; the cleared Shape then makes a later TearDown return early.
    /// </summary>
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
}
