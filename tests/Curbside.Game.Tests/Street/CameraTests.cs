/*
 * Exercises the street's camera components by running them in a small StreetWorld. A test builds
 * its objects in the world's setup callback, feeds pointer, scroll or key input, steps a set
 * number of frames, and then reads the component's fields or its transform. Frame counts matter
 * throughout, since 60 frames make one second and many checks pin the exact frame on which
 * something starts, stops or is clamped.
 */
using System.Numerics;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Street;

public sealed class CameraTests
{
    /// <summary>
    /// 370 loses a turn and becomes 10, and -400 gains one and becomes -40, both inside -80..80.
    /// 200 and -90 need no wrap and are cut to the nearer limit.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-400f, -40f)]
    [InlineData(200f, 80f)]
    [InlineData(-90f, -80f)]
    [InlineData(45f, 45f)]
    public void ClampAngle_wraps_one_turn_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, CameraRotate.ClampAngle(angle, -80f, 80f), 4);

    /// <summary>
    /// Builds a camera 5 units behind a target at the origin. The component is captured inside the
    /// setup callback, so the callback has to run during construction for the returned orbit to be
    /// set. configure runs after the target is assigned and can override it.
    /// </summary>
    private static (StreetWorld World, CameraRotate Orbit) Orbit(Action<CameraRotate>? configure = null)
    {
        CameraRotate orbit = null!;
        var w = new StreetWorld(world =>
        {
            var target = world.Create("Target");
            var cam = world.Create("Camera", new Vector3(0f, 0f, -5f));
            orbit = cam.AddComponent<CameraRotate>(c =>
            {
                c.targetObject = target.Transform;
                configure?.Invoke(c);
            });
        });
        return (w, orbit);
    }

    [Fact]
    public void Orbit_circles_after_fifty_idle_frames_and_a_drag_starts_the_wait_again()
    {
        var (w, orbit) = Orbit();
        // The wait is exact: after 50 idle frames the yaw is still 0, and the 51st moves it.
        w.Frames(50);
        Assert.Equal(0f, orbit.xDeg);
        w.Frames(1);
        Assert.True(orbit.xDeg > 0f);
        w.Frames(100);
        Assert.True(orbit.idleSmooth > 0f);

        // The button is held for just this frame. One unit of "Mouse X" turns the orbit by 4
        // degrees, and the drag clears both the idle count and the circling speed.
        w.Input.SetPointer(PointerButton.Left, true);
        w.Input.MovePointer(new Vector2(10f, 0f)); // "Mouse X" 1 for one frame
        var before = orbit.xDeg;
        w.Frames(1);
        w.Input.SetPointer(PointerButton.Left, false);
        Assert.Equal(before + 4f, orbit.xDeg, 3);
        Assert.Equal(0f, orbit.idleTimer);
        Assert.Equal(0f, orbit.idleSmooth);

        var dragged = orbit.xDeg;
        // The full wait applies again, so the yaw holds for 50 frames and moves on the 51st.
        w.Frames(50);
        Assert.Equal(dragged, orbit.xDeg);
        w.Frames(1);
        // Back from speed 0: the first circling frame gains 0.02 × 0.005 of full speed.
        Assert.Equal(0.0001f, orbit.idleSmooth, 6);
        Assert.True(orbit.xDeg > dragged);
    }

    [Fact]
    public void Orbit_with_rotateOnOff_zero_never_circles()
    {
        var (w, orbit) = Orbit(c => c.rotateOnOff = 0f);
        // 600 frames is far beyond the 50-frame wait, so circling would have shown by now if it
        // were still on.
        w.Frames(600);
        Assert.Equal(0f, orbit.xDeg);
        Assert.Equal(0f, orbit.idleSmooth);
        Assert.True(Rotations.Angle(Quaternion.Identity, orbit.Transform.Rotation) < 1e-3f);
    }

    /// <summary>
    /// A step is scroll × distance × 0.8: from 10, a scroll of 0.5 takes off 4 and leaves 6, while
    /// -0.5 gives 14. From 20, a scroll of -1 would reach 36 and is held at 20; from 0.6, a scroll
    /// of 1 would reach 0.12 and is held at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f, 0.6f)]   // at the near limit zooming in does nothing
    [InlineData(10f, 0.5f, 6f)]    // steps are proportional to the distance
    [InlineData(10f, -0.5f, 14f)]
    [InlineData(20f, -1f, 20f)]
    public void Scroll_zooms_in_proportion_within_the_limits(float start, float scroll, float expected)
    {
        var (w, orbit) = Orbit(c => c.averageDistance = start);
        // One frame passes before the scroll, so that the zoom acts on an orbit already running at
        // its start distance.
        w.Frames(1);
        w.Input.ScrollBy(scroll);
        w.Frames(1);
        Assert.Equal(expected, orbit.desiredDistance, 4);
    }

    [Fact]
    public void Orbit_starts_over_from_its_average_distance_when_enabled_again()
    {
        var (w, orbit) = Orbit();
        w.Frames(1);
        w.Input.ScrollBy(0.5f);
        w.Frames(10);
        // 5 - 0.5 × 5 × 0.8 = 3.
        Assert.Equal(3f, orbit.desiredDistance, 4);
        // No frame runs between enabling and the checks, so switching Enabled must itself restore
        // both distances.
        orbit.Enabled = false;
        orbit.Enabled = true;
        Assert.Equal(5f, orbit.desiredDistance);
        Assert.Equal(5f, orbit.currentDistance);
    }

    [Fact]
    public void Orbit_keeps_the_camera_on_its_arm_behind_the_target()
    {
        var (w, orbit) = Orbit(c => c.targetOffset = new Vector3(0f, -1f, 0f));
        w.Frames(1);
        // Distance 5 straight back, raised by the subtracted offset.
        AssertNear(new Vector3(0f, 1f, -5f), orbit.Transform.Position);
    }

    /// <summary>
    /// Records the camera's local position through one or more shakes. Each shake adds frames + 1
    /// entries: the first is taken right after Shake, before any frame, and entry i follows i
    /// frames. The rig stands away from the origin, so a trace that returns to zero shows that the
    /// shake works in local space.
    /// </summary>
    private static List<Vector3> ShakeTrace(int seed, bool randomize, float time, int frames, int shakes = 1)
    {
        CamShake shake = null!;
        var w = new StreetWorld(world =>
        {
            var rig = world.Create("Rig", new Vector3(3f, 2f, 1f));
            var cam = rig.CreateChild("Camera");
            shake = cam.AddComponent<CamShake>(s =>
            {
                s.randomize = randomize;
                s.time = time;
                // X and Z are flat, while Y rises in a straight line from 0 to 2 and so reveals
                // which point of the curve is being read. With intensity 2, Y equals twice the
                // curve time.
                s.camShakeX = new Curve((0f, 1f), (2f, 1f));
                s.camShakeY = new Curve((0f, 0f), (2f, 2f)) { Smooth = false };
                s.camShakeZ = new Curve((0f, -3f), (2f, -3f));
            });
        }, seed);
        w.Frames(1);
        var trace = new List<Vector3>();
        for (var n = 0; n < shakes; n++)
        {
            shake.Shake(2f);
            trace.Add(shake.Transform.LocalPosition);
            for (var i = 0; i < frames; i++)
            {
                w.Frames(1);
                trace.Add(shake.Transform.LocalPosition);
            }
        }
        return trace;
    }

    [Theory]
    [InlineData(0.5f, 15)]  // a quarter of a second
    [InlineData(1f, 60)]    // one second
    public void Shake_lasts_time_squared_seconds_and_ends_at_the_origin(float time, int frames)
    {
        var trace = ShakeTrace(1, randomize: false, time, frames + 5);
        // The checks leave a frame of slack around the expected end: still moving at frames - 2,
        // at rest by frames + 1.
        Assert.NotEqual(Vector3.Zero, trace[frames - 2]);
        Assert.Equal(Vector3.Zero, trace[frames + 1]);
        Assert.Equal(Vector3.Zero, trace[^1]);
        // The curves are read over 0..time, scaled by the intensity.
        Assert.Equal(2f, trace[0].X, 4);
        Assert.Equal(0f, trace[0].Y, 4);
        // The last displaced frame should read the curve close to its end at time. For 0.5 that
        // puts Y between 0.9 and 1.
        var lastMoved = trace.FindLastIndex(p => p != Vector3.Zero);
        Assert.InRange(trace[lastMoved].Y, 2f * time * 0.9f, 2f * time);
    }

    [Fact]
    public void Shake_without_randomize_is_the_same_every_time_and_with_it_only_mirrors_axes()
    {
        // Seeds 1 and 7 must give the same trace, since without randomize the seed plays no part.
        var plain = ShakeTrace(1, randomize: false, 0.5f, 20);
        Assert.Equal(plain, ShakeTrace(7, randomize: false, 0.5f, 20));
        // A later shake reuses the finished one's pass and must start it over.
        Assert.Equal([.. plain, .. plain], ShakeTrace(1, randomize: false, 0.5f, 20, shakes: 2));
        for (var seed = 1; seed <= 4; seed++)
        {
            var mirrored = ShakeTrace(seed, randomize: true, 0.5f, 20);
            for (var i = 0; i < plain.Count; i++)
            {
                // Comparing absolute values ignores the sign of each axis, so a flipped axis
                // passes but a changed size does not.
                AssertNear(Vector3.Abs(plain[i]), Vector3.Abs(mirrored[i]));
            }
        }
    }

    [Fact]
    public void LookAtCamera_faces_the_player_and_zooms_one_degree_a_frame_after_three_seconds()
    {
        Camera cam = null!;
        var w = new StreetWorld(world =>
        {
            var player = world.Create("Player", new Vector3(10f, 0f, 0f));
            var obj = world.Create("Camera");
            cam = obj.AddComponent<Camera>(c => c.FieldOfView = 60f);
            obj.AddComponent<LookAtCamera>(l => l.Player = player);
        });
        // The field of view holds at 60 for the full three seconds, then loses one degree a frame:
        // 59, 58, and 56 frames later 2, where it stays.
        w.Host.RunSeconds(3.0);
        Assert.Equal(60f, cam.FieldOfView);
        AssertNear(Vector3.UnitX, cam.Transform.Forward);
        w.Frames(1);
        Assert.Equal(59f, cam.FieldOfView);
        w.Frames(1);
        Assert.Equal(58f, cam.FieldOfView);
        w.Frames(56);
        Assert.Equal(2f, cam.FieldOfView);
        w.Frames(30);
        Assert.Equal(2f, cam.FieldOfView);
    }

    [Fact]
    public void MouseLook_never_clamps_yaw_and_holds_pitch_within_90_from_the_next_frame()
    {
        MouseLook look = null!;
        var w = new StreetWorld(world =>
        {
            look = world.Create("Eye").AddComponent<MouseLook>(m =>
            {
                // Smoothing and sensitivity of one let the raw pointer movement through unscaled,
                // so the expected angles can be read straight from the input.
                m.smoothing = Vector2.One;
                m.sensitivity = Vector2.One;
            });
        });
        w.Frames(1);
        w.Input.MovePointer(new Vector2(0f, -1500f)); // raw "Mouse Y" +150: look up past the vertical
        w.Frames(1);
        Assert.Equal(90f, look._mouseAbsolute.Y, 3);
        // This frame's pitch used the value before the clamp.
        Assert.True(look.Transform.Forward.Z < -0.5f);
        w.Frames(1);
        AssertNear(Vector3.UnitY, look.Transform.Forward);

        w.Input.MovePointer(new Vector2(5000f, 0f)); // raw "Mouse X" +500
        w.Frames(2);
        // 500 is more than a full turn, so the yaw is neither clamped nor wrapped.
        Assert.Equal(500f, look._mouseAbsolute.X, 3);
    }

    /// <summary>
    /// Opposite keys do not cancel out: D wins over A and S over W, even with all four held. Only
    /// the direction is checked, not the speed.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D, Key.A }, 1, 0)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.S, Key.W }, 0, -1)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.W, Key.A, Key.S, Key.D }, 1, -1)]
    public void MouseLook_walking_right_beats_left_and_back_beats_forward(Key[] held, int signX, int signZ)
    {
        MouseLook look = null!;
        var w = new StreetWorld(world => look = world.Create("Eye").AddComponent<MouseLook>());
        foreach (var k in held) w.Input.Hold(k);
        w.Host.RunSeconds(1.0);
        var p = look.Transform.Position;
        Assert.Equal(signX, MathF.Sign(p.X));
        Assert.Equal(signZ, MathF.Sign(p.Z));
        // Walking stays level.
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void Reflection_probe_sits_mirrored_below_the_main_camera_and_renders_every_frame()
    {
        SceneObject cam = null!;
        ReflectionProbe probe = null!;
        var w = new StreetWorld(world =>
        {
            cam = world.Create("Main Camera", new Vector3(4f, 3f, -2f));
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            var obj = world.Create("Probe");
            probe = obj.AddComponent<ReflectionProbe>();
            obj.AddComponent<RealtimeReflection>();
        });
        w.Frames(1);
        AssertNear(new Vector3(4f, -3f, -2f), probe.Transform.Position);
        cam.Transform.Position = new Vector3(-1f, 7f, 5f);
        w.Frames(2);
        AssertNear(new Vector3(-1f, -7f, 5f), probe.Transform.Position);
        // One frame before the camera moved and two after it make three renders.
        Assert.Equal(3, probe.RenderCount);
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, not each component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
