using System.Numerics;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// A traffic car driving a closed loop of waypoints. The agent chases a reference point that is moved to
/// the current waypoint each frame, so it always heads where the waypoint was a frame ago. A car brakes
/// and waits while a fighter, a wreck or the car in front stands in its lane, then drives on.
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

    private int _id;
    private bool _paused;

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
        Brake(LaneBlocked());
        if (targertArray.Length == 0) return;
        destination = targertArray[pointCount];
        if (canMove)
        {
            agent.SetDestination(agentDestination.Position);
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

    private bool LaneBlocked()
    {
        var watch = TrafficWatch.Of(World);
        watch.Refresh(World);
        // Index loops: a foreach over the read-only lists would box an enumerator per car per frame.
        var fighters = watch.Fighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (f.IsDestroyed || !f.SceneObject.ActiveInHierarchy) continue;
            if (TrafficWatch.InPath(Transform, halfWidth, brakeReach, f.Transform.Position, TrafficWatch.FighterRadius)) return true;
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
