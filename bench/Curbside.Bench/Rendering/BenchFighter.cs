/*
 * Poses a jointed figure from one sine wave: Update advances the phase, then writes joint
 * rotations straight from its sine, without reading the earlier pose. While walking it also moves
 * the root round a circle in the XZ plane; while punching the root stays put. The joint transforms
 * must be assigned before the first Update.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Rendering;

/// <summary>Walks a fighter rig round a circle, or makes it throw punches on the spot, every frame.</summary>
public sealed class BenchFighter : Component
{
    public Transform Hips = null!, Torso = null!;
    public Transform LeftShoulder = null!, RightShoulder = null!, LeftElbow = null!, RightElbow = null!;
    public Transform LeftHip = null!, RightHip = null!, LeftKnee = null!, RightKnee = null!;
    public Vector3 Centre;
    public float Radius = 6f;
    public float Angle;
    /// <summary>
    /// Radians per second, its sign giving the direction: 0.35 makes a lap in about 18 seconds, or
    /// 2.1 units a second at radius 6.
    /// </summary>
    public float AngularSpeed = 0.35f;
    public bool Punching;
    public float Phase;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        Phase += dt * (Punching ? 7f : 6.5f);
        var s = MathF.Sin(Phase);
        if (!Punching)
        {
            Angle += AngularSpeed * dt;
            var pos = Centre + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
            // Derivative of the position by angle; the sign keeps the figure facing forwards when
            // it circles the other way.
            var tangent = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)) * MathF.Sign(AngularSpeed);
            Transform.SetPositionAndRotation(pos, Rotations.LookRotation(tangent));
            Hips.LocalPosition = new Vector3(0, 0.95f + MathF.Abs(s) * 0.04f, 0);
            LeftHip.LocalRotation = Rotations.Euler(s * 32f, 0, 0);
            RightHip.LocalRotation = Rotations.Euler(-s * 32f, 0, 0);
            // Max bends each knee in one half of the cycle only, while its own hip angle is
            // negative.
            LeftKnee.LocalRotation = Rotations.Euler(MathF.Max(0, -s) * 50f, 0, 0);
            RightKnee.LocalRotation = Rotations.Euler(MathF.Max(0, s) * 50f, 0, 0);
            LeftShoulder.LocalRotation = Rotations.Euler(-s * 28f, 0, 6);
            RightShoulder.LocalRotation = Rotations.Euler(s * 28f, 0, -6);
            LeftElbow.LocalRotation = Rotations.Euler(-20f - MathF.Max(0, s) * 25f, 0, 0);
            RightElbow.LocalRotation = Rotations.Euler(-20f - MathF.Max(0, -s) * 25f, 0, 0);
            Torso.LocalRotation = Rotations.Euler(4f, s * 6f, 0);
        }
        else
        {
            // Splits the wave so one arm extends at a time: at s = 1 the left elbow opens to -10
            // while the right stays bent at -90.
            var jab = MathF.Max(0, s);
            var cross = MathF.Max(0, -s);
            Hips.LocalPosition = new Vector3(0, 0.9f, 0);
            Torso.LocalRotation = Rotations.Euler(8f, (jab - cross) * 25f, 0);
            LeftShoulder.LocalRotation = Rotations.Euler(-40f - jab * 50f, 0, 10);
            RightShoulder.LocalRotation = Rotations.Euler(-40f - cross * 50f, 0, -10);
            LeftElbow.LocalRotation = Rotations.Euler(-90f + jab * 80f, 0, 0);
            RightElbow.LocalRotation = Rotations.Euler(-90f + cross * 80f, 0, 0);
            LeftHip.LocalRotation = Rotations.Euler(-15f, 0, -4);
            RightHip.LocalRotation = Rotations.Euler(12f, 0, 4);
            LeftKnee.LocalRotation = Rotations.Euler(20f, 0, 0);
            RightKnee.LocalRotation = Rotations.Euler(15f, 0, 0);
        }
    }
}
