using System.Numerics;
using Curbside.Platform.Scene;
using Jitter2.Dynamics;

namespace Curbside.Platform.Physics;

/// <summary>
/// Puts its object under the physics world's control: a dynamic body moves by gravity, forces and contacts
/// and writes its pose back to the transform after every physics step; a kinematic one follows its
/// transform (animation, navigation, code) and pushes dynamic bodies without being pushed. Colliders on this
/// object and its children belong to it. Moving a dynamic body's transform from code teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeX, _freezeY, _freezeZ;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    [NonCloned] internal RigidBody? Body;
    [NonCloned] internal PhysicsWorld? Physics;
    [NonCloned] internal int SyncedVersion = -1;
    [NonCloned] internal int Index = -1;
    [NonCloned] private Vector3 _pendingAcceleration;
    [NonCloned] private bool _moved;

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + Drag × step) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, the same rule for spin.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b) { b.AffectedByGravity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>A kinematic body follows its transform; forces and contacts don't move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not { } b) return;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) b.Velocity = default;
            RefreshMass();
            SyncedVersion = -1;
        }
    }

    // Rotation freeze is per world axis; the body still turns when code sets the transform's rotation.
    public bool FreezeRotationX { get => _freezeX; set { _freezeX = value; ApplyFreeze(); } }
    public bool FreezeRotationY { get => _freezeY; set { _freezeY = value; ApplyFreeze(); } }
    public bool FreezeRotationZ { get => _freezeZ; set { _freezeZ = value; ApplyFreeze(); } }

    /// <summary>Freezes or frees rotation about all three axes at once.</summary>
    public bool FreezeRotation
    {
        get => _freezeX && _freezeY && _freezeZ;
        set { _freezeX = _freezeY = _freezeZ = value; ApplyFreeze(); }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is not { } b || _isKinematic) return;
            b.Velocity = value.ToJ();
            b.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity in radians per second; frozen axes read 0.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = MaskFrozen(value);
            if (Body is not { } b || _isKinematic) return;
            b.AngularVelocity = _angularVelocity.ToJ();
            b.SetActivationState(true);
        }
    }

    /// <summary>True while the engine has put the body to sleep (it wakes on contact, force or velocity change).</summary>
    public bool IsSleeping => Body is { } b && !b.IsActive;

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> are continuous:
    /// they act over the next physics step, scaled by its length, and then clear, so a lasting push is added
    /// every step (from a physics-step hook). Impulses and velocity changes act at once. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);

    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var t = Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        SyncedVersion = PhysicsWorld.CleanVersion(t);
        RefreshMass();
        ApplyFreeze();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    internal void Detach()
    {
        if (Body is { } b && !_isKinematic)
        {
            _velocity = b.Velocity.ToNumerics();
            _angularVelocity = b.AngularVelocity.ToNumerics();
        }
        Body = null;
        _pendingAcceleration = default;
    }

    internal void RefreshMass()
    {
        if (Body is not { } b || _isKinematic) return;
        b.SetMassInertia(_mass);
    }

    /// <summary>Before the engine steps: follow code that moved the transform, apply this step's forces and drag.</summary>
    internal void BeforeStep(float dt)
    {
        var b = Body!;
        var t = Transform;
        if (_isKinematic)
        {
            _moved = t.Version != SyncedVersion;
            if (_moved)
            {
                var pos = t.Position;
                var rot = t.Rotation;
                b.Velocity = ((pos - b.Position.ToNumerics()) / dt).ToJ();
                if (rot != b.Orientation.ToNumerics()) b.Orientation = rot.ToJ();
            }
            else if (b.IsActive) b.Velocity = default;
            return;
        }

        if (t.Version != SyncedVersion)
        {
            b.Position = t.Position.ToJ();
            b.Orientation = t.Rotation.ToJ();
            b.SetActivationState(true);
        }

        var accel = _pendingAcceleration;
        _pendingAcceleration = default;
        if (accel != Vector3.Zero) b.SetActivationState(true);
        if (!b.IsActive && accel == Vector3.Zero) return;

        var v = b.Velocity.ToNumerics() + accel * dt;
        if (Drag > 0f) v /= 1f + Drag * dt;
        b.Velocity = v.ToJ();
        var w = b.AngularVelocity.ToNumerics();
        if (AngularDrag > 0f) w /= 1f + AngularDrag * dt;
        b.AngularVelocity = MaskFrozen(w).ToJ();
    }

    /// <summary>After the engine stepped: write a dynamic body's pose back, pin a kinematic one to its target.</summary>
    internal void AfterStep()
    {
        var b = Body!;
        var t = Transform;
        if (_isKinematic)
        {
            if (_moved)
            {
                var target = t.Position;
                if (Vector3.DistanceSquared(target, b.Position.ToNumerics()) > 1e-8f) b.Position = target.ToJ();
                SyncedVersion = PhysicsWorld.CleanVersion(t);
            }
            return;
        }
        if (!b.IsActive && t.Version == SyncedVersion) return;
        t.SetPositionAndRotation(b.Position.ToNumerics(), Quaternion.Normalize(b.Orientation.ToNumerics()));
        SyncedVersion = PhysicsWorld.CleanVersion(t);
    }

    private Vector3 MaskFrozen(Vector3 w) =>
        new(_freezeX ? 0f : w.X, _freezeY ? 0f : w.Y, _freezeZ ? 0f : w.Z);

    private void ApplyFreeze()
    {
        if (Body is not { } b) return;
        var axes = MotionAxes.All;
        if (_freezeX) axes &= ~MotionAxes.AngularX;
        if (_freezeY) axes &= ~MotionAxes.AngularY;
        if (_freezeZ) axes &= ~MotionAxes.AngularZ;
        if (b.AllowedMotion != axes) b.AllowedMotion = axes;
    }
}
