using System.Numerics;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Debug;

/// <summary>Sends its navigation agent to one random reachable point of an area after another, forever.</summary>
public sealed class Wanderer : Component
{
    public Vector2 areaMin = new(-10f, -10f);
    public Vector2 areaMax = new(10f, 10f);

    /// <summary>Close enough to the goal to pick the next one.</summary>
    public float arriveDistance = 0.6f;

    public float giveUpAfter = 12f;
    public int arrivals;

    private NavMeshAgent _agent = null!;
    private bool _going;
    private float _onGoal;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>()!;
        PickNext();
    }

    protected override void Update()
    {
        if (!_going) { PickNext(); return; }
        _onGoal += Time.DeltaTime;
        // Pressed against another agent on a narrow way, it gives up and goes somewhere else.
        if (_onGoal > giveUpAfter) { PickNext(); return; }
        if (_agent.PathPending || _agent.RemainingDistance > arriveDistance) return;
        arrivals++;
        PickNext();
    }

    public void PickNext()
    {
        _going = false;
        _onGoal = 0f;
        if (NavigationSystem.Of(World).Mesh is not { } mesh) return;
        // A few tries: a point inside an obstacle snaps to its edge, which may be where the agent stands.
        for (var i = 0; i < 4 && !_going; i++)
        {
            var wish = new Vector3(Random.Range(areaMin.X, areaMax.X), 0f, Random.Range(areaMin.Y, areaMax.Y));
            if (!mesh.TryGetNearestReachablePoint(Transform.Position, wish, out var goal)) continue;
            if (Vector3.DistanceSquared(goal, Transform.Position) < 4f) continue;
            _going = _agent.SetDestination(goal);
        }
    }
}
