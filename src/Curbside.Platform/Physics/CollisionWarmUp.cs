using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Curbside.Platform.Physics;

/// <summary>
/// Runs the physics engine's collision code once on a throwaway world, off the main thread at launch.
/// Its deep-penetration solver keeps its faces and edges in inline arrays of its own structs, which
/// ahead-of-time code cannot carry across assemblies: compiled on first use instead, that would be
/// mid-fight, the first time two bodies sink well into each other.
/// </summary>
internal static class CollisionWarmUp
{
    /// <summary>Collides every pair of the shapes colliders make, deeply and barely; false if the engine threw.</summary>
    public static bool Run()
    {
        try
        {
            RigidBodyShape[] shapes =
            [
                new BoxShape(1f, 1f, 1f),
                new SphereShape(0.5f),
                new CapsuleShape(0.3f, 1f),
                new TransformedShape(new BoxShape(0.4f, 0.8f, 0.4f), new JVector(0f, 0.2f, 0f)),
            ];
            var turned = JQuaternion.CreateRotationY(0.4f);
            var identity = JQuaternion.Identity;
            foreach (var a in shapes)
            {
                foreach (var b in shapes)
                {
                    foreach (var gap in (ReadOnlySpan<float>)[0.05f, 0.6f])
                    {
                        var at = new JVector(gap, 0.1f, 0.05f);
                        // Threshold 0: the refining solver runs whatever the depth.
                        NarrowPhase.MprEpa(a, b, identity, turned, JVector.Zero, at, out _, out _, out _, out _, 0f);
                        NarrowPhase.Collision(a, b, identity, turned, JVector.Zero, at, out _, out _, out _, out _);
                    }
                }
            }
            StepOverlapping();
            return true;
        }
        catch (Exception)
        {
            // Only warming: the real world compiles whatever this did not reach when it needs it.
            return false;
        }
    }

    /// <summary>A few steps of a world set up like the game's, bodies started inside each other and the ground.</summary>
    private static void StepOverlapping()
    {
        using var world = new JitterWorld { SubstepCount = 1, SolveMode = Jitter2.SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 1f, 20f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        RigidBodyShape[] parts = [new BoxShape(0.8f), new SphereShape(0.4f), new CapsuleShape(0.3f, 1f)];
        for (var i = 0; i < parts.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(parts[i]);
            body.Position = new JVector(0.2f * i, 0.1f, 0.1f * i);
        }
        for (var i = 0; i < 4; i++) world.Step(1f / 60f, multiThread: false);
    }
}
