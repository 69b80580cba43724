/*
 * Runs street levels with live traffic and checks that cars and fighters leave each other room:
 * spawns lie clear of the lanes, cars brake, go round or wait, queues dissolve, and the camera
 * sees past a wreck. Street sets up the tests that follow a single car, and those place the player
 * or a wreck ahead of it and step the run. Distances between fighters and cars are mostly taken on
 * the ground plane through Flat. The spawn test needs no run and works on the shipped level data
 * and the street layout alone.
 */
using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.Street.Traffic;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Content;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Play;

/// <summary>Traffic shares the street with the fight: it waits for fighters and never carries one off.</summary>
public sealed class TrafficSafetyTests
{
    /// <summary>
    /// Ignores height, so a fighter or car settling on the ground does not count as having moved.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void A_player_who_stands_still_for_the_whole_level_1_briefing_stays_at_his_spawn(int seed)
    {
        using var run = new GameRun(level: 1, seed: seed);
        var spawn = run.World.Content.Load<LevelDetails>(LevelDetails.PathFor(1))!.player.Position;
        var lines = run.World.FindObjectOfType<instructions>()!.mainString.Count;
        var moved = 0f;
        // Allows seven seconds for each briefing line and half a second more: three lines would
        // give 43 steps, or 21.5 s.
        for (var t = 0.0; t < 0.5 + 7.0 * lines; t += 0.5)
        {
            run.Seconds(0.5);
            // Keeps the greatest distance, so a fighter who was pushed away and then came back is
            // still noticed.
            moved = MathF.Max(moved, Flat(spawn, run.Player.Transform.Position));
        }
        Assert.True(moved < 0.3f, $"the fighter was moved {moved} m from his spawn");
    }

    [Fact]
    public void Every_level_s_player_spawn_is_off_the_car_lanes()
    {
        var library = new ContentLibrary(TestContent.Shipped);
        // The library stands alone here, without a run, so the loader for level files has to be
        // registered before the first Load.
        library.RegisterLoader<LevelDetails>(".json", LevelDetailsReader.Read);
        var loops = new List<IReadOnlyList<Vector3>> { Curbside.Game.Scenes.Street.StreetLayout.TrafficLoop };
        loops.AddRange(Curbside.Game.Scenes.Street.StreetLayout.CrossStreets.Select(Curbside.Game.Scenes.Street.StreetLayout.CrossLoop));
        // Half a car, a fighter's body and a metre to spare.
        const float clear = 0.95f + 0.35f + 1f;
        for (var level = 1; level <= 40; level++)
        {
            var spawn = Flat2(library.Load<LevelDetails>(LevelDetails.PathFor(level))!.player.Position);
            foreach (var loop in loops)
            {
                for (var i = 0; i < loop.Count; i++)
                {
                    // The modulo joins the last point to the first, so the closing stretch of the
                    // loop is checked too.
                    var d = SegmentDistance(spawn, Flat2(loop[i]), Flat2(loop[(i + 1) % loop.Count]));
                    Assert.True(d > clear, $"level {level}: the spawn is {d:0.0} m from a car lane");
                }
            }
        }
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Finds how far along the segment the nearest point lies, clamped to its ends. For p (3,
        // 4) and a segment from (0, 0) to (10, 0) this is 0.3, the nearest point is (3, 0) and the
        // distance 4. The small floor avoids a division by zero when both ends coincide, and the
        // result is then the distance to a.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(21)]
    public void On_an_idle_level_1_the_traffic_keeps_flowing_and_no_queue_stands_for_good(int seed)
    {
        using var run = new GameRun(level: 1, seed: seed);
        // A minute gives queues time to build up, so the three seconds measured next show settled
        // traffic and not the start.
        run.Seconds(60);
        var cars = run.World.FindObjectsOfType<NavMeshMovementTraffic>();
        var before = cars.Select(c => c.Transform.Position).ToList();
        run.Seconds(3);
        // More than 2 m in three seconds counts as moving. Some cars may rightly be waiting at
        // that moment, so four moving ones are enough.
        var moving = cars.Where((c, i) => Flat(before[i], c.Transform.Position) > 2f).Count();
        var detail = string.Join("; ", cars.Select((c, i) => $"{c.Name} at {c.Transform.Position} from {before[i]} braking {c.braking} passing {c.passingPoint} stopped {c.agent.IsStopped} dest {c.agent.Destination} path {c.agent.HasPath}"));
        Assert.True(moving >= 4, $"only {moving} of {cars.Count} cars moved in the 3 s after a minute: {detail}");
    }

    /// <summary>A level whose one enemy stands far away, held still, with the first car heading up the east lane.</summary>
    private static (GameRun Run, NavMeshMovementTraffic Car) Street(TestContent content)
    {
        content.Enemies(2, 200f, 100f);
        // The run is handed back open and the caller has to dispose it, which the tests do right
        // after unpacking the pair.
        var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        run.World.FindObjectOfType<instructions>()!.StopAllRoutines();
        // Single makes the set-up fail at once if there is no car of that name or more than one.
        var car = run.World.FindObjectsOfType<NavMeshMovementTraffic>().Single(c => c.Name == "Car 1");
        return (run, car);
    }

    [Fact]
    public void A_car_brakes_for_a_fighter_in_its_lane_never_moves_him_and_drives_on_once_he_steps_aside()
    {
        using var content = new TestContent();
        var (run, car) = Street(content);
        using var _ = run;
        var stand = car.Transform.Position + new Vector3(0, 0, 12f);
        // He is placed once and then left alone, so any later change in his position is the
        // traffic's doing.
        run.Player.Transform.Position = stand;
        run.Seconds(2.5);
        Assert.True(car.braking);
        Assert.True(Flat(stand, run.Player.Transform.Position) < 0.1f, $"the fighter was moved to {run.Player.Transform.Position}");
        // Half the car's length and the fighter's body radius: with their centres closer than 2.45
        // m the two would overlap.
        Assert.True(stand.Z - car.Transform.Position.Z > 2.1f + 0.35f, "the car drove into the fighter");

        // Steps sideways to x = -1 at the same Z, which clears the lane while keeping stand.Z as
        // the mark the car has to pass.
        run.Player.Transform.Position = new Vector3(-1f, 0, stand.Z);
        run.Seconds(4);
        Assert.False(car.braking);
        Assert.True(car.Transform.Position.Z > stand.Z + 3f, "the car never drove on");
    }

    [Fact]
    public void A_car_held_by_a_fighter_who_stays_in_its_lane_drives_round_him_within_the_road_without_touching_him()
    {
        using var content = new TestContent();
        var (run, car) = Street(content);
        using var _ = run;
        var stand = car.Transform.Position + new Vector3(0, 0, 12f);
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 12; i++)
        {
            // Put back before each of the 720 frames, so he cannot be nudged out of the way and
            // the car has to find its own way round.
            run.Player.Transform.Position = stand;
            run.Frames(1);
            closest = MathF.Min(closest, Flat(stand, car.Transform.Position));
            // Checked in each frame, not just at the end, because the swing out around the fighter
            // is when the car could leave the road.
            Assert.True(MathF.Abs(car.Transform.Position.X) < Curbside.Game.Scenes.Street.StreetLayout.RoadHalfWidth - 0.9f, $"the car left the road at {car.Transform.Position}");
        }
        Assert.True(car.Transform.Position.Z > stand.Z + 3f, $"the car is still held at {car.Transform.Position}");
        // Half the car's width and the fighter's body: it went round, not through.
        Assert.True(closest > 0.95f + TrafficWatch.FighterRadius, $"the car came within {closest:0.00} m of the fighter");
    }

    [Fact]
    public void A_car_waits_behind_a_wreck_without_driving_into_it_and_goes_on_once_it_is_cleared()
    {
        using var content = new TestContent();
        var (run, car) = Street(content);
        using var _ = run;
        var at = car.Transform.Position + new Vector3(0, 0, 14f);
        var wreck = run.World.Instantiate(car.DestructionTemplate!, at, car.Transform.Rotation);
        for (var i = 0; i < 60 * 8; i++)
        {
            run.Frames(1);
            // Twice the 2.1 m half length: with the centres closer than 4.2 m along the lane, car
            // and wreck would overlap.
            Assert.True(at.Z - car.Transform.Position.Z > 4.2f, $"the car is inside the wreck at {car.Transform.Position}");
        }
        // Nothing here removes the wreck; it has to go by itself within these 18 s in all, and the
        // car must then get past the spot.
        run.Seconds(10);
        Assert.True(wreck.IsDestroyed);
        Assert.True(car.Transform.Position.Z > at.Z + 3f, "the car never drove on");
    }

    [Fact]
    public void The_camera_looks_over_a_wreck_parked_between_it_and_the_fighter()
    {
        using var content = new TestContent();
        var (run, car) = Street(content);
        using var _ = run;
        run.Seconds(1);
        var body = run.Player.Transform.Position + Vector3.UnitY;
        // Sets the wreck 1.3 m behind the fighter on the Z axis and turns it a quarter, so that it
        // lies broadside across the view.
        run.World.Instantiate(car.DestructionTemplate!, run.Player.Transform.Position - new Vector3(0, 0, 1.3f), Rotations.Euler(0, 90, 0));
        run.Seconds(2);
        var eye = Camera.Main(run.World)!.Transform;
        var toBody = body - eye.Position;
        // The ray stops 0.3 m short of the body point and tests the vehicle layer alone, so the
        // fighter and the buildings cannot count as the obstacle.
        var hidden = PhysicsWorld.Of(run.World).Raycast(eye.Position, toBody, toBody.Length() - 0.3f, out var hit, layerMask: 1 << NavMeshMovementTraffic.VehicleLayer);
        Assert.False(hidden, $"the wreck hides the fighter from {eye.Position}");
        // A dot product of 0.8 keeps the fighter within about 37 degrees of the centre of the
        // view, so looking elsewhere is no way to pass the check above.
        Assert.True(Vector3.Dot(Vector3.Normalize(toBody), eye.Forward) > 0.8f, "the fighter left the view");
        // Never steeper than 60 degrees below the horizon, and never hanging over the burning wreck.
        Assert.True(eye.Forward.Y >= -MathF.Sin(MathF.PI / 3f) - 1e-3f, $"the camera looks down at {MathF.Asin(-eye.Forward.Y) * 180f / MathF.PI:0} degrees");
        Assert.False(PhysicsWorld.Of(run.World).Raycast(eye.Position, -Vector3.UnitY, eye.Position.Y + 1f, out var _, layerMask: 1 << NavMeshMovementTraffic.VehicleLayer), "the camera hangs over the wreck");
    }
}
