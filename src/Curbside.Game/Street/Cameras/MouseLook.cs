/*
 * Turns pointer movement into a view rotation and moves the object with the walking keys. Start
 * records the resting angles, and Update rebuilds the local rotation from them and the running
 * pointer total each frame, so a rotation set elsewhere is overwritten. With a characterBody,
 * sideways turning goes to the body and the tilt stays here.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>A smoothed pointer look with key walking, for a free camera (the paused player's photo mode).</summary>
public sealed class MouseLook : Component
{
    public Vector2 _mouseAbsolute;
    public Vector2 _smoothMouse;
    /// <summary>
    /// Full ranges in degrees: 180 allows 90 either way, and 360 or more means no limit.
    /// </summary>
    public Vector2 clampInDegrees = new(360f, 180f);
    public CursorLockMode lockCursor = CursorLockMode.None;
    public Vector2 sensitivity = new(2f, 2f);
    /// <summary>
    /// Higher values spread a movement over more frames, and 1 passes it straight through. Neither
    /// part may be 0, because Update divides by both.
    /// </summary>
    public Vector2 smoothing = new(3f, 3f);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public SceneObject? characterBody;
    public float acceleration = 1f;
    public float maxSpeed = 5f;
    public float dampingSpeed = 0.2f;
    public Key fwdKey = Key.W;
    public Key leftKey = Key.A;
    public Key backKey = Key.S;
    public Key rightKey = Key.D;
    public float speedX;
    public float speedZ;

    protected override void Start()
    {
        var e = Transform.LocalEulerAngles;
        targetDirection = new Vector2(e.X, e.Y);
        if (characterBody is not null)
        {
            var b = characterBody.Transform.LocalEulerAngles;
            targetCharacterDirection = new Vector2(b.X, b.Y);
        }
    }

    protected override void Update()
    {
        Input.CursorLock = lockCursor;
        var targetOrientation = Rotations.Euler(targetDirection.X, targetDirection.Y, 0f);
        var bodyOrientation = Rotations.Euler(targetCharacterDirection.X, targetCharacterDirection.Y, 0f);

        // With sensitivity 2 and smoothing 3, a single raw move of 1 from rest gives a delta of 6,
        // which adds 2 degrees in this frame, 1.33 in the next and about 6 in the end.
        var delta = new Vector2(Input.GetAxisRaw("Mouse X"), Input.GetAxisRaw("Mouse Y")) * (sensitivity * smoothing);
        _smoothMouse.X += (delta.X - _smoothMouse.X) / smoothing.X;
        _smoothMouse.Y += (delta.Y - _smoothMouse.Y) / smoothing.Y;
        _mouseAbsolute += _smoothMouse;

        if (clampInDegrees.X < 360f) _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, -clampInDegrees.X / 2f, clampInDegrees.X / 2f);
        Transform.LocalRotation = Rotations.AngleAxis(-_mouseAbsolute.Y, Vector3.Transform(Vector3.UnitX, targetOrientation));
        if (clampInDegrees.Y < 360f) _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y / 2f, clampInDegrees.Y / 2f);
        Transform.LocalRotation *= targetOrientation;

        if (characterBody is not null)
        {
            var body = characterBody.Transform;
            body.LocalRotation = Rotations.AngleAxis(_mouseAbsolute.X, body.Up) * bodyOrientation;
        }
        else
        {
            // The product below turns about the object's own axes, so world up is converted to
            // them first; turning then stays level while the view is tilted.
            var up = Transform.InverseTransformDirection(Vector3.UnitY);
            Transform.LocalRotation *= Rotations.AngleAxis(_mouseAbsolute.X, up);
        }
    }

    protected override void FixedUpdate() => Walk(Time.DeltaTime);

    /// <summary>One walking step of <paramref name="dt"/> seconds; the photo mode steps it with real time.</summary>
    public void Walk(float dt)
    {
        if (Input.GetKey(rightKey)) speedX += acceleration * dt;
        else if (Input.GetKey(leftKey)) speedX -= acceleration * dt;
        if (Input.GetKey(backKey)) speedZ -= acceleration * dt;
        else if (Input.GetKey(fwdKey)) speedZ += acceleration * dt;
        var damp = Math.Clamp(dampingSpeed * dt, 0f, 1f);
        speedX -= speedX * damp;
        speedZ -= speedZ * damp;
        // Both speeds are distances per step, so the cap scales with dt: maxSpeed 5 and dt 0.02
        // allow 0.1. A dt of 0 stops the movement.
        var limit = maxSpeed * dt;
        speedX = Math.Clamp(speedX, -limit, limit);
        speedZ = Math.Clamp(speedZ, -limit, limit);
        Transform.Position = Transform.TransformPoint(new Vector3(speedX, 0f, speedZ));
    }
}
