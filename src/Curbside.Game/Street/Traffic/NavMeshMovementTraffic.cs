using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// A traffic car driving a closed loop of waypoints. The agent chases a reference point that is moved to
/// the current waypoint each frame, so it always heads where the waypoint was a frame ago. A car brakes
/// and waits while a fighter, a wreck or the car in front stands in its lane, then drives on; a fighter who
/// stays in its way for a few seconds is driven round on the overtaking side, so no queue stands for good.
/// </summary>
public sealed class NavMeshMovementTraffic : Component
{
    /// <summary>Cars and wrecks sit on this layer; fighters' bodies don't collide with it, so a car never shoves one.</summary>
    public const int VehicleLayer = 9;

    /// <summary>Steering switch shared by every car: pausing one car stops them all steering.</summary>
    public static bool canMove;

    /// <summary>Half the car's width and the stretch of lane from its centre that it keeps clear.</summary>
    public float halfWidth = 0.95f;
    public float brakeReach = 5.5f;

    /// <summary>True while the car waits for its lane to clear.</summary>
    public bool braking;

    /// <summary>Seconds a fighter may hold a car before it drives round him.</summary>
    public float patience = 3f;

    /// <summary>Where the car is heading to get past a fighter who stood in its way, while it does.</summary>
    public Vector3? passingPoint;

    // From the fighter's centre: a car's half width, a fighter's body and room to spare.
    private const float PassingClearance = 0.95f + TrafficWatch.FighterRadius + 0.9f;
    private const float PassingBeyond = 3.5f;

    private int _id;
    private bool _paused;
    private HealthController? _holder;
    private double _heldSince;
    private HealthController? _passing;
    private Vector3? _passingNext;

    public NavMeshAgent agent = null!;
    public Transform? destination;
    public Transform? MovingPoints;
    public int pointCount;
    public float distance;
    public Vector3 previousVel;
    public Transform[] targertArray = [];
    public Transform agentDestination = null!;
    public float targetSwitchDistance = 5f;
    public SceneObject? DestructionTemplate;

    protected override void Start()
    {
        if (MovingPoints is not null)
        {
            targertArray = new Transform[MovingPoints.ChildCount];
            for (var i = 0; i < targertArray.Length; i++) targertArray[i] = MovingPoints.GetChild(i);
        }
        var reference = new SceneObject("ReferenceMovingPoint");
        World.Add(reference);
        reference.Transform.SetParent(Transform, keepWorldPose: true);
        agentDestination = Transform.Find("ReferenceMovingPoint")!;
        agent = GetComponent<NavMeshAgent>()!;
        agent.SetDestination(agentDestination.Position);
        canMove = true;
        pointCount = 0;
        _id = TrafficWatch.Of(World).NextId();
    }

    protected override void Update()
    {
        var blocked = LaneBlocked(out var fighter);
        Hold(fighter);
        Brake(blocked);
        if (targertArray.Length == 0) return;
        destination = targertArray[pointCount];
        if (canMove)
        {
            agent.SetDestination(passingPoint ?? agentDestination.Position);
            agentDestination.Position = destination.Position;
        }
        distance = Vector3.Distance(Transform.Position, destination.Position);
        if (distance < targetSwitchDistance && pointCount != targertArray.Length) pointCount++;
        if (pointCount >= targertArray.Length) pointCount = 0;
    }

    public void PauseMovement()
    {
        _paused = true;
        agent.Stop();
        canMove = false;
    }

    public void ResumeMovement()
    {
        _paused = false;
        if (!braking) agent.Resume();
        canMove = true;
    }

    private void Brake(bool blocked)
    {
        if (blocked == braking) return;
        braking = blocked;
        if (blocked) agent.Stop();
        else if (!_paused) agent.Resume();
    }

    /// <summary>
    /// Counts how long one fighter has held the car; past its patience the car picks a point beside him on
    /// the overtaking side (the left, towards the middle of the road) and a little beyond, and heads there.
    /// </summary>
    private void Hold(HealthController? fighter)
    {
        if (passingPoint is { } point)
        {
            var left = Flat(point - Transform.Position);
            if (_passing is null || _passing.IsDestroyed || Along(_passing.Transform.Position) < -1f)
            {
                passingPoint = _passingNext = null;
                _passing = null;
            }
            else if (left.LengthSquared() < 1.5f * 1.5f)
            {
                passingPoint = _passingNext;
                _passingNext = null;
                if (passingPoint is null) _passing = null;
            }
            return;
        }
        if (fighter != _holder)
        {
            _holder = fighter;
            _heldSince = Time.TimeAsDouble;
            return;
        }
        if (fighter is null || Time.TimeAsDouble - _heldSince < patience) return;
        var forward = Flat(Transform.Forward);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var leftward = new Vector3(-forward.Z, 0f, forward.X);
        var at = fighter.Transform.Position;
        var lateral = Vector3.Dot(Flat(at - Transform.Position), leftward);
        // Level with him first, then on past him: the car never cuts the corner into him.
        var beside = Transform.Position + forward * Along(at) + leftward * (lateral + PassingClearance);
        passingPoint = beside;
        _passingNext = beside + forward * PassingBeyond;
        _passing = fighter;
        _holder = null;
    }

    private float Along(Vector3 point)
    {
        var forward = Flat(Transform.Forward);
        return forward.LengthSquared() < 1e-6f ? 0f : Vector3.Dot(Flat(point - Transform.Position), Vector3.Normalize(forward));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool LaneBlocked(out HealthController? fighter)
    {
        fighter = null;
        var watch = TrafficWatch.Of(World);
        watch.Refresh(World);
        // Index loops: a foreach over the read-only lists would box an enumerator per car per frame.
        var fighters = watch.Fighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (f.IsDestroyed || !f.SceneObject.ActiveInHierarchy) continue;
            // The fighter being driven round only stops the car when it is about to touch him.
            var reach = f == _passing ? 1.2f : brakeReach;
            if (!TrafficWatch.InPath(Transform, halfWidth, reach, f.Transform.Position, TrafficWatch.FighterRadius)) continue;
            fighter = f;
            return true;
        }
        var wrecks = watch.Wrecks;
        for (var i = 0; i < wrecks.Count; i++)
        {
            var w = wrecks[i];
            if (w.IsDestroyed) continue;
            if (TrafficWatch.InPath(Transform, halfWidth, brakeReach, w.Transform.Position, TrafficWatch.VehicleRadius)) return true;
        }
        var cars = watch.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car == this || car.IsDestroyed) continue;
            if (!TrafficWatch.InPath(Transform, halfWidth, brakeReach, car.Transform.Position, TrafficWatch.VehicleRadius)) continue;
            // Two cars each in the other's way (a crossing): the older one goes first.
            var mutual = TrafficWatch.InPath(car.Transform, car.halfWidth, car.brakeReach, Transform.Position, TrafficWatch.VehicleRadius);
            if (!mutual || car._id < _id) return true;
        }
        return false;
    }
}
