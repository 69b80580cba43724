using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Navigation;

/// <summary>
/// Walks its scene object over the navigation mesh towards a destination: plans round obstacles, speeds up
/// and brakes, halts within the stopping distance, turns towards where it goes and keeps clear of other agents.
/// The navigation system moves it after every per-frame step; while disabled it stays where it is.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private readonly NavAgentRoute _route = new();
    private NavigationSystem? _system;
    private Vector3 _position;
    private Vector3 _written;
    private bool _placed;
    private float _speed;
    private Vector3 _velocity;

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
    public Vector3 Destination => _route.HasDestination ? _route.Destination : _position;

    public bool IsStopped { get; private set; }

    public bool HasPath => _route.HasPath;

    /// <summary>A new plan has been asked for and is waiting its turn; the old one is followed meanwhile.</summary>
    public bool PathPending => _route.Pending;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? _route.Remaining : 0f;

    /// <summary>World velocity of the last move.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Whether the agent stands on a navigation mesh.</summary>
    public bool IsOnNavMesh => _placed;

    /// <summary>The corners being followed, the start first.</summary>
    public NavPath Path => _route.Path;

    /// <summary>Sends the agent towards <paramref name="target"/>; false when there is no mesh to walk on.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced()) return false;
        var mesh = _system!.Mesh!;
        var region = mesh.RegionOf(mesh.NearestWalkableCell(_position));
        if (!mesh.TryResolve(region, target, out var goal)) return false;
        _route.HeadFor(goal);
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
    public void ResetPath() => _route.Reset();

    /// <summary>Moves straight to the walkable point nearest <paramref name="position"/>, keeping the destination.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = SceneObject.World?.GetService<NavigationSystem>()?.Mesh;
        if (mesh is null || !mesh.TryGetNearestPoint(position, out var p)) return false;
        _position = p;
        _placed = true;
        _speed = 0f;
        _velocity = Vector3.Zero;
        _route.Drop();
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
        _route.Drop();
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
        if (_placed) _route.Moved();
        _placed = true;
        return true;
    }

    internal static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    // The per-frame work the navigation system drives, in the order it calls it.

    internal Vector3 GroundPosition => _position;
    internal bool Arrived { get; private set; }
    internal bool ArrivedLastFrame { get; private set; }
    internal bool WantsPlan => _route.WantsPlan;
    internal bool HasNoPath => _route.IsEmpty;
    internal Vector3 Goal => _route.Destination;
    internal bool HasGoal => _route.HasDestination;

    // The wish before neighbours are taken into account.
    internal Vector3 DesiredDirection;
    internal float DesiredSpeed;
    internal float BrakeRoom;
    internal Vector3 Push;
    private bool _atGoal;
    private Vector3 _heading;

    /// <summary>A new destination: keep as much of the current plan as still holds.</summary>
    internal void Retarget(NavigationMesh mesh) => _route.Retarget(mesh, _position);

    internal int Plan(NavigationMesh mesh) => _route.Plan(mesh, _position);

    /// <summary>Where the path says to go this frame, and how fast, before the crowd has its say.</summary>
    internal void Steer(float dt)
    {
        DesiredDirection = Vector3.Zero;
        DesiredSpeed = 0f;
        BrakeRoom = float.PositiveInfinity;
        Push = Vector3.Zero;
        Arrived = false;
        _atGoal = false;
        if (IsStopped || !HasPath || !_placed)
        {
            _route.ClearRemaining();
            return;
        }
        // Pass corners already reached, or that this frame's step would overrun.
        var reach = MathF.Max(0.1f, _speed * dt);
        var toCorner = _route.Ahead(_position, reach, out var distance);
        var room = _route.Remaining - StoppingDistance;
        if (room <= 1e-3f)
        {
            Arrived = true;
            _atGoal = true;
            return;
        }
        DesiredDirection = distance > 1e-5f ? toCorner / distance : Vector3.Zero;
        DesiredSpeed = Acceleration > 0f ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * room)) : Speed;
        BrakeRoom = room;
    }

    /// <summary>Joins a crowd already standing at the goal instead of shoving into it.</summary>
    internal void SettleInCrowd()
    {
        Arrived = true;
        DesiredSpeed = 0f;
    }

    internal void Move(NavigationMesh mesh, float dt)
    {
        if (!_placed) return;
        if (IsStopped)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var maxChange = Acceleration > 0f ? Acceleration * dt : float.PositiveInfinity;
        var step = Vector3.Zero;
        if (DesiredSpeed > 0f)
        {
            // Sharp turns shed speed first, then speed follows the wish at the acceleration.
            if (_speed > 0f) _speed *= MathF.Max(0f, Vector3.Dot(_heading, DesiredDirection));
            _speed += Math.Clamp(DesiredSpeed - _speed, -maxChange, maxChange);
            _heading = DesiredDirection;
            step = _heading * MathF.Min(_speed * dt, BrakeRoom);
        }
        else if (_atGoal) _speed = 0f;
        else
        {
            // Coasting to a halt along the last heading (path dropped, or queued behind a crowd).
            _speed = MathF.Max(0f, _speed - maxChange);
            step = _heading * MathF.Min(_speed * dt, BrakeRoom);
        }
        step += Push * dt;
        var from = _position;
        TryStep(mesh, step);
        _velocity = dt > 0f ? (_position - from) / dt : Vector3.Zero;
    }

    /// <summary>Moves by <paramref name="step"/> if the way is walkable, else slides along whichever axis is.</summary>
    internal void TryStep(NavigationMesh mesh, Vector3 step)
    {
        if (step.LengthSquared() < 1e-12f) return;
        var target = _position + step;
        if (mesh.HasLineOfSight(_position, target))
        {
            _position = target;
            return;
        }
        var alongX = new Vector3(target.X, _position.Y, _position.Z);
        if (step.X != 0f && mesh.HasLineOfSight(_position, alongX))
        {
            _position = alongX;
            return;
        }
        var alongZ = new Vector3(_position.X, _position.Y, target.Z);
        if (step.Z != 0f && mesh.HasLineOfSight(_position, alongZ)) _position = alongZ;
    }

    internal void EndFrame(NavigationMesh mesh, float dt)
    {
        ArrivedLastFrame = Arrived;
        if (!_placed) return;
        _position.Y = mesh.GroundHeight;
        _route.Measure(_position);
        WritePose(rotate: UpdateRotation && !IsStopped, dt);
    }

    private void WritePose(bool rotate, float dt = 0f)
    {
        var t = Transform;
        t.Position = new Vector3(_position.X, _position.Y + BaseOffset, _position.Z);
        var flat = Flat(_velocity);
        if (rotate && flat.LengthSquared() > 1e-4f)
        {
            var want = Rotations.LookRotation(flat);
            t.Rotation = Rotations.RotateTowards(t.Rotation, want, AngularSpeed * dt);
        }
        _written = t.Position;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
