/*
 * Keeps a wanted and an actual value for both angle and distance, and each LateUpdate moves the
 * actual one part of the way to the wanted one. Init takes the starting state from the transform
 * and targetObject, so the target must be set before the component is enabled. Turning comes
 * before placing, so the position uses the same frame's rotation.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>
/// An orbit camera around a target: drag to turn, scroll to zoom, and when left alone it starts circling
/// by itself. Every step is a fixed amount per frame.
/// </summary>
public sealed class CameraRotate : Component
{
    public Transform targetObject = null!;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public float rotateOnOff = 1f;
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;
    /// <summary>
    /// Grows by 0.02 a frame, not by real seconds: with rotateOnOff at 1, circling starts after
    /// about 50 idle frames.
    /// </summary>
    public float idleTimer;
    public float idleSmooth;

    protected override void OnEnable() => Init();
    protected override void Start() => Init();

    public void Init()
    {
        currentDistance = desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        // These angles are unsigned, 0 to 180, measured against the world axes.
        xDeg = Angle(Vector3.UnitX, Transform.Right);
        yDeg = Angle(Vector3.UnitY, Transform.Up);
        // targetOffset is in world axes and is subtracted, so a positive Y lowers the camera.
        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void LateUpdate()
    {
        var mouseX = Input.GetAxis("Mouse X");
        var mouseY = Input.GetAxis("Mouse Y");
        if (Input.GetPointerButton(PointerButton.Middle) && Input.GetKey(Key.LeftAlt) && Input.GetKey(Key.LeftControl))
        {
            // With zoomSpeed 40 the factor is 0.1, so one unit of upward mouse movement takes a
            // tenth off the distance.
            desiredDistance += MathF.Abs(desiredDistance) * (mouseY * -0.02f * zoomSpeed * 0.125f);
        }
        else if (Input.GetPointerButton(PointerButton.Left))
        {
            xDeg += mouseX * xSpeed * 0.02f;
            yDeg -= mouseY * ySpeed * 0.02f;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(0.02f * zoomDampening);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += 0.02f;
            // A rotateOnOff of zero or less turns the circling off.
            if (idleTimer > rotateOnOff && rotateOnOff > 0f)
            {
                // Speeds up gradually from rest; the cap of 1 limits circling to 0.2 degrees a
                // frame at xSpeed 200.
                idleSmooth = Math.Clamp(idleSmooth + (idleSmooth + 0.02f) * 0.005f, 0f, 1f);
                xDeg += idleSmooth * xSpeed * 0.001f;
            }
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(0.02f * zoomDampening * 2f);
        }

        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * 0.02f * zoomSpeed * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        // Closes a tenth of the gap each frame at zoomDampening 5: from 5 towards 4.6 the first
        // step gives 4.96.
        currentDistance += (desiredDistance - currentDistance) * 0.02f * zoomDampening;
        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Wraps one turn at most before clamping: 370 becomes 10.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private void Turn(float factor)
    {
        desiredRotation = Rotations.Euler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Normalize(Quaternion.Lerp(currentRotation, desiredRotation, factor));
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// The clamp stops rounding from pushing the dot product past 1, where Acos gives NaN.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Rotations.Rad2Deg;
}
