/*
 * Checks that the minimap marks the player once and gives the enemies, the cars and the finish a
 * colour each, by collecting the distinct colours of the icons in a running level.
 */
using Curbside.Game.Street.Traffic;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Maps;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Level;

public sealed class MinimapIconsTests
{
    [Fact]
    public void The_map_follows_the_player_and_tells_enemies_cars_and_the_finish_apart_by_colour()
    {
        using var run = new GameRun(level: 1);
        // A second of play lets the level bring its objects and their icons into the scene.
        run.Seconds(1);
        var map = Minimap.Of(run.World);
        Color ColourOf(SceneObject o) => map.ColourOf(o.GetComponent<MinimapIcon>()!);

        var player = Assert.Single(map.Icons, i => i.Kind == MinimapIconKind.Player);
        Assert.Same(run.Player, player.SceneObject);
        // Distinct folds equal colours, so Assert.Single below holds only if all the enemies share
        // one colour; the cars are checked alike.
        var enemies = run.Enemies().Select(e => ColourOf(e.SceneObject)).Distinct().ToList();
        var cars = run.World.FindObjectsOfType<NavMeshMovementTraffic>().Select(c => ColourOf(c.SceneObject)).Distinct().ToList();
        var others = map.Icons.Where(i => i.Kind != MinimapIconKind.Player).Select(map.ColourOf).Distinct().ToList();

        // One colour for the enemies, one for the cars, one for the finish; none is the player's.
        Assert.Equal(3, others.Count);
        Assert.Contains(Assert.Single(enemies), others);
        Assert.Contains(Assert.Single(cars), others);
        Assert.DoesNotContain(map.ColourOf(player), others);
    }
}
