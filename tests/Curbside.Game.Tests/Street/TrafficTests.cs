/*
 * Drives waypoint cars and a spinning wheel through a headless world and checks their state after
 * a known number of frames. The Street helpers bake a navigation area, build a route whose
 * children are the waypoints, and add one car per start position, handing back the world and the
 * cars. Each test then steps frames and reads the cars' index, distance, agent and transform. The
 * canMove flag is static, so a pause made through one car reaches the others and has to be undone
 * by a resume.
 */
using System.Numerics;
using Curbside.Game.Street.Traffic;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Street;

public sealed class TrafficTests
{
    /// <summary>
    /// Corners in driving order, each leg 20 units long. The order matters because the tests
    /// compare waypoint indexes with positions in this array.
    /// </summary>
    private static readonly Vector3[] Square =
    [
        new(10f, 0f, 10f), new(-10f, 0f, 10f), new(-10f, 0f, -10f), new(10f, 0f, -10f),
    ];

    /// <summary>A street of open ground with one waypoint loop and a car per start position.</summary>
    private static (StreetWorld World, NavMeshMovementTraffic[] Cars) Street(params Vector3[] starts) => Street(Square, starts);

    private static (StreetWorld World, NavMeshMovementTraffic[] Cars) Street(Vector3[] points, params Vector3[] starts)
    {
        // Allocated before the world because the scene callback fills it while StreetWorld's
        // constructor runs; the length comes from starts, so cars[i] belongs to starts[i].
        var cars = new NavMeshMovementTraffic[starts.Length];
        var w = new StreetWorld(world =>
        {
            NavigationSystem.Of(world).Bake(new NavMeshBuildSettings { Min = new Vector2(-30f), Max = new Vector2(30f) });
            var route = world.Create("Route");
            // Children are created in array order, which gives the waypoint indexes that the tests
            // expect.
            foreach (var p in points) route.CreateChild("Point", p);
            for (var i = 0; i < starts.Length; i++)
            {
                var car = world.Create("Car", starts[i]);
                car.Tag = "Car";
                car.AddComponent<NavMeshAgent>(a => a.Speed = 8f);
                cars[i] = car.AddComponent<NavMeshMovementTraffic>(t => t.MovingPoints = route.Transform);
            }
        });
        return (w, cars);
    }

    [Fact]
    public void Car_switches_waypoint_inside_the_switch_distance_and_loops_to_the_first()
    {
        var (w, cars) = Street(new Vector3(0f, 0f, -10f));
        var car = cars[0];
        var visited = new List<int>();
        var last = 0;
        // Ends at six switches or after 1500 frames (25 s). The route to the sixth switch is about
        // 22 + 5 × 20 = 122 units, roughly 15 s at speed 8, so the cap leaves slack.
        for (var frame = 0; frame < 60 * 25 && visited.Count < 6; frame++)
        {
            w.Frames(1);
            if (car.pointCount == last)
            {
                // An unchanged index must mean the car is still at or beyond the switch distance,
                // so a late switch fails here, on the very frame it was due.
                Assert.True(car.distance >= car.targetSwitchDistance, $"stayed on {last} at {car.distance}");
                continue;
            }
            Assert.True(car.distance < car.targetSwitchDistance);
            visited.Add(car.pointCount);
            last = car.pointCount;
        }
        // Index 0 is missing at the front because last starts at 0 and only changes are recorded;
        // the 0 after 3 proves the wrap.
        Assert.Equal([1, 2, 3, 0, 1, 2], visited);
    }

    [Fact]
    public void Car_stalls_at_a_waypoint_it_can_never_get_near()
    {
        // The second point lies far beyond the street's edge.
        var (w, cars) = Street([new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 100f), new Vector3(-10f, 0f, 0f)], new Vector3(0f, 0f, -10f));
        w.Host.RunSeconds(20.0);
        Assert.Equal(1, cars[0].pointCount);
        // The ground ends at z = 30 and the waypoint is at z = 100, so the nearest reachable spot
        // is still about 70 units away.
        Assert.True(cars[0].distance > 60f);
    }

    [Fact]
    public void Car_sets_up_its_reference_point_and_route()
    {
        var (w, cars) = Street(new Vector3(0f, 0f, -10f));
        w.Frames(1);
        var car = cars[0];
        Assert.Equal(4, car.targertArray.Length);
        Assert.Equal(Square[0], car.targertArray[0].Position);
        Assert.Same(car.Transform, car.agentDestination.Parent);
        Assert.Equal("ReferenceMovingPoint", car.agentDestination.SceneObject.Name);
        Assert.True(NavMeshMovementTraffic.canMove);
    }

    [Fact]
    public void Pausing_one_car_stops_every_car_steering_but_only_its_own_agent()
    {
        var (w, cars) = Street(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f));
        var (a, b) = (cars[0], cars[1]);
        w.Frames(60);

        a.PauseMovement();
        var aAt = a.Transform.Position;
        var bAt = b.Transform.Position;
        // Taken at the moment of the pause, to tell an agent that keeps its old destination from
        // one that is still being given new ones.
        var bHeading = b.agent.Destination;
        w.Frames(20);
        Assert.False(NavMeshMovementTraffic.canMove);
        Assert.True(a.agent.IsStopped);
        Assert.False(b.agent.IsStopped);
        Assert.Equal(aAt, a.Transform.Position);
        Assert.NotEqual(bAt, b.Transform.Position);      // still driving to its last destination
        Assert.Equal(bHeading, b.agent.Destination);       // but no longer steered

        // Resuming through the same car restarts its agent and turns the shared flag back on,
        // which lets the other car be steered again.
        a.ResumeMovement();
        w.Frames(20);
        Assert.True(NavMeshMovementTraffic.canMove);
        Assert.False(a.agent.IsStopped);
        Assert.NotEqual(aAt, a.Transform.Position);
        Assert.NotEqual(bHeading, b.agent.Destination);
    }

    /// <summary>
    /// 50° in 6 frames is about 8.33° a frame, or 500° per second at 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(0f, 50f)]          // paused: still turning
    [InlineData(3f, 50f)]          // the angle per frame was fixed at start
    [InlineData(0.000001f, 0f)]
    public void Wheel_turns_a_fixed_angle_per_frame_whatever_the_time_scale(float scale, float degreesIn6Frames)
    {
        SceneObject wheel = null!;
        var w = new StreetWorld(world =>
        {
            wheel = world.Create("Wheel");
            wheel.AddComponent<WheelRotation>();
        });
        // One frame at the normal time scale lets the wheel fix its angle per frame; changing the
        // scale earlier would alter that angle.
        w.Frames(1);
        w.World.Time.TimeScale = scale;
        var before = wheel.Transform.LocalRotation;
        w.Frames(6);
        var after = wheel.Transform.LocalRotation;
        Assert.Equal(degreesIn6Frames, Rotations.Angle(before, after), 1);
        // About the wheel's own x axis only.
        Assert.True(Rotations.Angle(after, before * Rotations.Euler(degreesIn6Frames, 0f, 0f)) < 0.01f);
    }
}
