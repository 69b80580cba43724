using System.Numerics;
using Curbside.Platform.Navigation;

namespace Curbside.Platform.Tests.Navigation;

public sealed class NavigationMeshTests
{
    // A 20 m square yard with a 6 m square block in the middle.
    private static readonly NavFootprint Block = NavFootprint.Box(new Vector3(10, 0, 10), new Vector2(6, 6));

    private static NavigationMesh Yard(params NavFootprint[] obstacles) =>
        NavigationMesh.Build(new NavMeshBuildSettings { Min = Vector2.Zero, Max = new Vector2(20, 20), CellSize = 0.25f, AgentRadius = 0.5f },
            obstacles.Length == 0 ? new[] { Block } : obstacles);

    [Fact]
    public void Path_round_a_block_turns_only_at_its_corners_and_never_crosses_it()
    {
        var mesh = Yard();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(4, 0, 10), new Vector3(16, 0, 10.5f), path));

        // Straight runs between the block's two near corners: a handful of corners, not a staircase of cells.
        Assert.InRange(path.Count, 3, 5);
        Assert.Equal(new Vector3(4, 0, 10), path[0]);
        Assert.Equal(16f, path.End.X, 3);
        for (var i = 1; i < path.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.True(Block.SignedDistance(new Vector2(p.X, p.Z)) > 0.3f, $"segment {i} passes through the block at {p}");
            }
        }
        // Round the block by the shorter side: about 2 x hypot(4, 3.5) plus the 6 m face.
        Assert.InRange(path.Length, 13.5f, 15.5f);
    }

    [Fact]
    public void Path_in_plain_sight_is_one_straight_segment()
    {
        var path = new NavPath();

        Assert.True(Yard().CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 5), path));

        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector3(18, 0, 5), path.End);
    }

    [Theory]
    [InlineData(2, 2, 18, 2, true)]     // along the open edge
    [InlineData(4, 10, 16, 10, false)]  // straight through the block
    [InlineData(10, 2, 10, 18, false)]
    [InlineData(2, 2, 18, 18, false)]   // the diagonal crosses the block
    [InlineData(10, 10, 12, 12, false)] // starts inside it
    [InlineData(-5, 2, 5, 2, false)]    // starts off the ground
    public void Line_of_sight(float ax, float az, float bx, float bz, bool expected) =>
        Assert.Equal(expected, Yard().HasLineOfSight(new Vector3(ax, 0, az), new Vector3(bx, 0, bz)));

    [Fact]
    public void Line_of_sight_does_not_squeeze_between_two_blocks_meeting_at_a_corner()
    {
        var mesh = Yard(
            NavFootprint.Box(new Vector3(7, 0, 7), new Vector2(6, 6)),
            NavFootprint.Box(new Vector3(13, 0, 13), new Vector2(6, 6)));
        var path = new NavPath();

        Assert.False(mesh.HasLineOfSight(new Vector3(3, 0, 17), new Vector3(17, 0, 3)));
        // The way round exists, but not through the pinch.
        Assert.True(mesh.CalculatePath(new Vector3(3, 0, 17), new Vector3(17, 0, 3), path));
        Assert.True(path.Count > 2);
    }

    [Theory]
    [InlineData(10, 7.5, 10, 6.5)]   // inside the block, near its south face: out through that face
    [InlineData(12.5, 10, 13.5, 10)] // near its east face
    [InlineData(10, -30, 10, 0.5)]   // off the ground to the south
    [InlineData(40, 40, 19.5, 19.5)] // off beyond a corner
    public void Goal_off_the_mesh_goes_to_the_nearest_walkable_point(float x, float z, float ex, float ez)
    {
        var mesh = Yard();

        Assert.True(mesh.TryGetNearestPoint(new Vector3(x, 0, z), out var p));

        Assert.True(mesh.IsWalkable(p));
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(ex, ez)), 0f, 0.4f);
    }

    [Fact]
    public void Goal_in_a_closed_yard_goes_to_the_nearest_point_outside_its_walls()
    {
        // Four walls closing off the north-east quarter.
        var mesh = Yard(
            NavFootprint.Box(new Vector3(15, 0, 12), new Vector2(10, 1)),
            NavFootprint.Box(new Vector3(12, 0, 16), new Vector2(1, 8)));
        var inside = new Vector3(16, 0, 16);
        var from = new Vector3(2, 0, 2);
        var path = new NavPath();

        Assert.True(mesh.IsWalkable(inside));
        Assert.True(mesh.TryGetNearestReachablePoint(from, inside, out var p));
        Assert.True(mesh.CalculatePath(from, inside, path));

        Assert.True(p.X < 12f || p.Z < 12f, $"{p} is inside the closed yard");
        Assert.InRange(Vector3.Distance(p, inside), 4f, 6f);
        Assert.Equal(p, path.End);
    }

    [Fact]
    public void Turned_boxes_and_circles_block_what_they_cover()
    {
        var mesh = Yard(
            NavFootprint.Box(new Vector3(5, 0, 5), new Vector2(8, 1), yaw: 90f),
            NavFootprint.Circle(new Vector3(15, 0, 15), 2f));

        Assert.False(mesh.IsWalkable(new Vector3(5, 0, 8)));   // the box now runs along Z
        Assert.True(mesh.IsWalkable(new Vector3(8, 0, 5)));
        Assert.False(mesh.IsWalkable(new Vector3(16.5f, 0, 15)));
        Assert.True(mesh.IsWalkable(new Vector3(15, 0, 18)));
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.5f, -1f)]
    [InlineData(0.5f, 0.4f, true)]
    public void Bad_settings_are_refused(float cellSize, float radius, bool emptyGround = false)
    {
        var settings = new NavMeshBuildSettings
        {
            Min = Vector2.Zero,
            Max = emptyGround ? new Vector2(0, 10) : new Vector2(10, 10),
            CellSize = cellSize,
            AgentRadius = radius,
        };
        Assert.Throws<ArgumentException>(() => NavigationMesh.Build(settings, Array.Empty<NavFootprint>()));
    }
}
