using System.Numerics;
using Curbside.Platform.MathUtil;

namespace Curbside.Platform.Navigation;

// The per-frame work the navigation system drives, in the order it calls it.
public sealed partial class NavMeshAgent
{
    internal Vector3 GroundPosition => _position;
    internal bool Arrived { get; private set; }
    internal bool ArrivedLastFrame { get; private set; }
    internal bool WantsPlan => _replan && _hasDestination;
    internal bool HasNoPath => _path.Count == 0;
    internal Vector3 Goal => _destination;
    internal bool HasGoal => _hasDestination;

    // The wish before neighbours are taken into account.
    internal Vector3 DesiredDirection;
    internal float DesiredSpeed;
    internal float BrakeRoom;
    internal Vector3 Push;
    private bool _atGoal;
    private Vector3 _heading;

    /// <summary>A new destination: keep as much of the current plan as still holds.</summary>
    internal void Retarget(NavigationMesh mesh)
    {
        if (!_retarget) return;
        _retarget = false;
        if (mesh.HasLineOfSight(_position, _destination))
        {
            _path.Clear();
            _path.Add(_position);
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

    internal int Plan(NavigationMesh mesh)
    {
        _replan = false;
        _corner = 1;
        if (mesh.Pathfinder.FindPath(_position, _destination, _path, out var expanded)) return expanded;
        _path.Clear();
        return expanded;
    }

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
            _remaining = 0f;
            return;
        }
        // Pass corners already reached, or that this frame's step would overrun.
        var reach = MathF.Max(0.1f, _speed * dt);
        while (_corner < _path.Count - 1 && FlatDistanceSquared(_position, _path[_corner]) <= reach * reach) _corner++;
        var toCorner = Flat(_path[_corner] - _position);
        var distance = toCorner.Length();
        _remaining = distance + _path.DistanceFrom(_corner);
        var room = _remaining - StoppingDistance;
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
        if (HasPath)
        {
            _remaining = FlatDistance(_position, _path[_corner]) + _path.DistanceFrom(_corner);
        }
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

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(FlatDistanceSquared(a, b));
}
