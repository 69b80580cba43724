using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Navigation;

/// <summary>
/// Walks its scene object over the navigation mesh towards a destination: plans round obstacles, speeds up
/// and brakes, halts within the stopping distance, turns towards where it goes and keeps clear of other agents.
/// The navigation system moves it after every per-frame step; while disabled it stays where it is.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    private readonly NavPath _path = new();
    private NavigationSystem? _system;
    private Vector3 _position;
    private Vector3 _written;
    private bool _placed;
    private bool _hasDestination;
    private Vector3 _destination;
    private bool _retarget;
    private bool _replan;
    private int _corner;
    private float _speed;
    private Vector3 _velocity;
    private float _remaining;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speed gained or lost per second, in metres per second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How much room the agent takes among other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent halts once it is this close to its destination along its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Turn the object towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent is headed: the reachable mesh point nearest to what was asked.</summary>
    public Vector3 Destination => _hasDestination ? _destination : _position;

    public bool IsStopped { get; private set; }

    public bool HasPath => _hasDestination && _path.Count > 0;

    /// <summary>A new plan has been asked for and is waiting its turn; the old one is followed meanwhile.</summary>
    public bool PathPending => _hasDestination && (_replan || _path.Count == 0);

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? _remaining : 0f;

    /// <summary>World velocity of the last move.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Whether the agent stands on a navigation mesh.</summary>
    public bool IsOnNavMesh => _placed;

    /// <summary>The corners being followed, the start first.</summary>
    public NavPath Path => _path;

    /// <summary>Sends the agent towards <paramref name="target"/>; false when there is no mesh to walk on.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced()) return false;
        var mesh = _system!.Mesh!;
        var region = mesh.RegionOf(mesh.NearestWalkableCell(_position));
        if (!mesh.TryResolve(region, target, out var goal)) return false;
        if (_hasDestination && goal == _destination && _path.Count > 0) return true;
        _destination = goal;
        _hasDestination = true;
        _retarget = true;
        return true;
    }

    /// <summary>Halts at once; the destination is kept for <see cref="Resume"/>.</summary>
    public void Stop()
    {
        IsStopped = true;
        _speed = 0f;
        _velocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _replan = false;
        _retarget = false;
    }

    /// <summary>Moves straight to the walkable point nearest <paramref name="position"/>, keeping the destination.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = SceneObject.World?.GetService<NavigationSystem>()?.Mesh;
        if (mesh is null || !mesh.TryGetNearestPoint(position, out var p)) return false;
        _position = p;
        _placed = true;
        _speed = 0f;
        _velocity = Vector3.Zero;
        _path.Clear();
        if (_hasDestination) _replan = true;
        WritePose(rotate: false);
        return true;
    }

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Of(World);
        _system.Register(this);
        _placed = false;
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _speed = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>The mesh changed under the agent: stand again and plan afresh.</summary>
    internal void OnMeshChanged()
    {
        _placed = false;
        _path.Clear();
        if (_hasDestination) _replan = true;
    }

    /// <summary>Takes up the object's position when someone else moved it (a spawn, a teleport).</summary>
    internal bool EnsurePlaced()
    {
        var mesh = _system?.Mesh;
        if (mesh is null) return false;
        var current = Transform.Position;
        if (_placed && FlatDistanceSquared(current, _written) < 1e-8f) return true;
        if (!mesh.TryGetNearestPoint(current, out var p)) return false;
        _position = p;
        _written = current;
        if (_placed && _hasDestination) _retarget = true;
        _placed = true;
        return true;
    }

    internal static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
