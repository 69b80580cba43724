/*
 * Checks the built street against what is placed in it: the start, fighters and finish of levels 1
 * to 40, and the points of the traffic loops. Both tests build the pieces with StreetLayout.Build
 * and ask the obstacles among them whether they contain a point, with a margin of 0.6 for people
 * and 1 for traffic. A failure can therefore come from a level's data as well as from the layout.
 */
using Curbside.Game.Level;
using Curbside.Game.Level.Markers;
using Curbside.Game.Scenes.Street;
using Curbside.Platform.Content;

namespace Curbside.Game.Tests.Level;

public sealed class StreetLayoutTests
{
    [Fact]
    public void Every_spawn_point_of_every_level_stands_in_the_open_street()
    {
        var pieces = StreetLayout.Build();
        var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"));
        library.RegisterLoader<LevelDetails>(".json", LevelDetailsReader.Read);
        for (var level = 1; level <= 40; level++)
        {
            var def = library.Load<LevelDetails>(LevelDetails.PathFor(level))!;
            var points = new List<(string, System.Numerics.Vector3)> { ("player", def.player.Position) };
            foreach (var marker in def.SceneObject.GetComponentsInChildren<FighterMarker>())
                points.Add((marker.Name, marker.Transform.Position));
            // The finish is optional; without one only the player and the fighters are checked.
            if (def.finish is not null) points.Add(("finish", def.finish.Position));
            foreach (var (name, p) in points)
            {
                Assert.False(pieces.Any(piece => piece.IsObstacle && piece.Contains(p, 0.6f)), $"level {level}: {name} at {p} is inside an obstacle");
                // The bounds are inclusive and mirror each other about X = 0, so a spot on either
                // pavement passes.
                Assert.InRange(p.X, -StreetLayout.RoadHalfWidth - StreetLayout.SidewalkWidth, StreetLayout.RoadHalfWidth + StreetLayout.SidewalkWidth);
                Assert.InRange(p.Z, StreetLayout.StreetStart, StreetLayout.StreetEnd);
            }
        }
    }

    [Fact]
    public void Traffic_loops_keep_to_the_roads()
    {
        var pieces = StreetLayout.Build();
        var loops = new List<IReadOnlyList<System.Numerics.Vector3>> { StreetLayout.TrafficLoop };
        loops.AddRange(StreetLayout.CrossStreets.Select(StreetLayout.CrossLoop));
        foreach (var loop in loops)
        {
            foreach (var p in loop) Assert.DoesNotContain(pieces, piece => piece.IsObstacle && piece.Contains(p, 1f));
        }
    }
}
