using System.Numerics;
using Jitter2.Dynamics;

namespace Curbside.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and delivers this step's trigger contacts.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        _colliders.Sync();

        var (rigidbodies, solids, triggers) = (_colliders.Rigidbodies, _colliders.OwnSolids, _colliders.Triggers);
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].BeforeStep(dt);
        for (var i = 0; i < solids.Count; i++) DriveSolid(solids[i], dt);

        _colliders.EngineIfMade?.Step(dt, multiThread: false);

        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].AfterStep();
        for (var i = 0; i < solids.Count; i++) PinSolid(solids[i]);
        // Volumes are placed after the bodies wrote back, so a limb under a moving fighter is where the fighter is.
        for (var i = 0; i < triggers.Count; i++) PlaceTrigger(triggers[i]);

        _contacts.Detect();
        _contacts.Deliver(_world);
    }

    /// <summary>Level geometry stays static until code moves it; from then on it drives a kinematic body.</summary>
    private static void DriveSolid(ColliderProxy p, float dt)
    {
        var t = p.Collider.Transform;
        var body = p.Body!;
        if (t.Version == p.SyncedVersion)
        {
            if (p.Moving && body.IsActive) body.Velocity = default;
            return;
        }
        if (!p.Moving)
        {
            p.Moving = true;
            body.MotionType = MotionType.Kinematic;
        }
        p.TargetPosition = t.Position;
        var rot = t.Rotation;
        body.Velocity = ((p.TargetPosition - body.Position.ToNumerics()) / dt).ToJ();
        if (rot != p.TargetRotation)
        {
            p.TargetRotation = rot;
            body.Orientation = rot.ToJ();
        }
        p.SyncedVersion = CleanVersion(t);
    }

    private void PinSolid(ColliderProxy p)
    {
        if (!p.Moving) return;
        var body = p.Body!;
        if (Vector3.DistanceSquared(body.Position.ToNumerics(), p.TargetPosition) <= 1e-8f) return;
        body.Position = p.TargetPosition.ToJ();
        _colliders.Engine.DynamicTree.Update(p.Shape!);
    }

    internal static void PlaceTrigger(ColliderProxy p)
    {
        var t = p.Collider.Transform;
        if (t.Version == p.SyncedVersion) return;
        p.Position = t.Position.ToJ();
        p.Orientation = t.Rotation.ToJ();
        p.Shape!.CalculateBoundingBox(in p.Orientation, in p.Position, out p.Box);
        p.PlacePrimitive(t.Position, t.Rotation);
        p.SyncedVersion = CleanVersion(t);
    }
}
