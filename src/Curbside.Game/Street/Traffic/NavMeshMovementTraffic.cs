using System.Numerics;
using Curbside.Platform;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// A traffic car driving a closed loop of waypoints. The agent chases a reference point that is moved to
/// the current waypoint each frame, so it always heads where the waypoint was a frame ago.
/// </summary>
public sealed class NavMeshMovementTraffic : Component
{
    /// <summary>Steering switch shared by every car: pausing one car stops them all steering.</summary>
    public static bool canMove;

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
    }

    protected override void Update()
    {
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
        agent.Stop();
        canMove = false;
    }

    public void ResumeMovement()
    {
        agent.Resume();
        canMove = true;
    }
}
