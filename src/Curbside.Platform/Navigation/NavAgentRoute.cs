using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>
/// An agent's route: where it is headed, the corners planned to get there, which corner is next and how far
/// is left, and whether the plan must be patched or made afresh.
/// </summary>
internal sealed class NavAgentRoute
{
    private readonly NavPath _path = new();
    private bool _hasDestination;
    private Vector3 _destination;
    private bool _retarget;
    private bool _replan;
    private int _corner;
    private float _remaining;

    /// <summary>The corners being followed, the start first.</summary>
    public NavPath Path => _path;

    public bool HasDestination => _hasDestination;

    public Vector3 Destination => _destination;

    public bool HasPath => _hasDestination && _path.Count > 0;

    /// <summary>A new plan has been asked for and is waiting its turn; the old one is followed meanwhile.</summary>
    public bool Pending => _hasDestination && (_replan || _path.Count == 0);

    public bool WantsPlan => _replan && _hasDestination;

    public bool IsEmpty => _path.Count == 0;

    /// <summary>Distance left along the path, as last measured.</summary>
    public float Remaining => _remaining;

    /// <summary>Heads for a reachable goal; the plan is patched at the next step unless it already ends there.</summary>
    public void HeadFor(Vector3 goal)
    {
        if (_hasDestination && goal == _destination && _path.Count > 0) return;
        _destination = goal;
        _hasDestination = true;
        _retarget = true;
    }

    /// <summary>Forgets the destination and the plan.</summary>
    public void Reset()
    {
        _hasDestination = false;
        _path.Clear();
        _replan = false;
        _retarget = false;
    }

    /// <summary>The plan no longer holds (the agent jumped or the mesh changed): plan afresh.</summary>
    public void Drop()
    {
        _path.Clear();
        if (_hasDestination) _replan = true;
    }

    /// <summary>Someone else moved the agent: check the plan against where it now stands.</summary>
    public void Moved()
    {
        if (_hasDestination) _retarget = true;
    }

    /// <summary>A new destination: keep as much of the current plan as still holds.</summary>
    public void Retarget(NavigationMesh mesh, Vector3 position)
    {
        if (!_retarget) return;
        _retarget = false;
        if (mesh.HasLineOfSight(position, _destination))
        {
            _path.Clear();
            _path.Add(position);
            _path.Add(_destination);
            _corner = 1;
            _replan = false;
            return;
        }
        // The corner before the end is still ahead and sees the new goal: just move the end.
        var n = _path.Count;
        if (!_replan && n >= 3 && _corner <= n - 2 && mesh.HasLineOfSight(_path[n - 2], _destination))
        {
            _path.SetEnd(_destination);
            return;
        }
        _replan = true;
    }

    /// <summary>Plans from <paramref name="position"/>; returns the cells the search expanded.</summary>
    public int Plan(NavigationMesh mesh, Vector3 position)
    {
        _replan = false;
        _corner = 1;
        if (mesh.Pathfinder.FindPath(position, _destination, _path, out var expanded)) return expanded;
        _path.Clear();
        return expanded;
    }

    public void ClearRemaining() => _remaining = 0f;

    /// <summary>
    /// Passes corners already reached, or that a step of <paramref name="reach"/> would overrun, and returns the
    /// flat way to the next one; the distance left is measured on the way.
    /// </summary>
    public Vector3 Ahead(Vector3 position, float reach, out float distance)
    {
        while (_corner < _path.Count - 1 && NavMeshAgent.FlatDistanceSquared(position, _path[_corner]) <= reach * reach) _corner++;
        var toCorner = NavMeshAgent.Flat(_path[_corner] - position);
        distance = toCorner.Length();
        _remaining = distance + _path.DistanceFrom(_corner);
        return toCorner;
    }

    /// <summary>Measures the distance left from where the agent ended the frame.</summary>
    public void Measure(Vector3 position)
    {
        if (HasPath) _remaining = MathF.Sqrt(NavMeshAgent.FlatDistanceSquared(position, _path[_corner])) + _path.DistanceFrom(_corner);
    }
}
