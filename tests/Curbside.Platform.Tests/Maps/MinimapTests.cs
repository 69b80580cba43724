/*
 * Checks the minimap kept for each world: how it projects world points around the followed player,
 * which icons it lists as blips, and how it empties on a scene change. Icons are components on
 * scene objects, and the map picks them up without being told. Most tests start from one street
 * with a player at (10, 0, 10) and add enemies or cars to it. Scene loads need a stepped frame
 * before they take effect in the assertions.
 */
using System.Numerics;
using Curbside.Platform.Maps;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Maps;

public sealed class MinimapTests
{
    /// <summary>
    /// The world's set-up callback runs during construction and assigns the player, so it is no
    /// longer null when the tuple is returned.
    /// </summary>
    private static (TestWorld Test, Platform.Maps.Minimap Map, SceneObject Player) Street()
    {
        SceneObject player = null!;
        var test = new TestWorld(w =>
        {
            player = w.Create("Player", new Vector3(10, 0, 10));
            player.AddComponent<MinimapIcon>(i => i.Kind = MinimapIconKind.Player);
        });
        return (test, Platform.Maps.Minimap.Of(test.World), player);
    }

    /// <summary>
    /// Leaves the icon at its defaults, which a later test relies on to get the colour of the Other
    /// kind.
    /// </summary>
    private static SceneObject Enemy(World w, Vector3 at)
    {
        var e = w.Create("Enemy", at);
        e.AddComponent<MinimapIcon>();
        return e;
    }

    /// <summary>
    /// The square spans X 1064 to 1264 and Y 16 to 216 and shows 40 m each way. For (-30, -30) the
    /// offset is -40 m on both axes: 1164 - 100 = 1064 and, with north up, 116 + 100 = 216.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1164, 116)]  // the player: centre of the 200 px square in the top-right corner
    [InlineData(30, 10, 1214, 116)]  // 20 m east: right by 2.5 px a metre
    [InlineData(10, 30, 1164, 66)]   // 20 m north: up the screen
    [InlineData(-30, -30, 1064, 216)] // at the range's corner: the square's corner
    public void World_points_project_round_the_followed_player(float x, float z, float px, float py)
    {
        var (_, map, _) = Street();

        // The height of 5 must have no effect; only X and Z are projected.
        var p = map.WorldToMap(new Vector3(x, 5, z));

        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
    }

    [Fact]
    public void Blips_list_icons_in_range_with_their_kind_colour_and_heading()
    {
        var (test, map, player) = Street();
        player.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var near = Enemy(test.World, new Vector3(20, 0, 10));
        Enemy(test.World, new Vector3(200, 0, 10)); // far out of range
        var car = test.World.Create("Car", new Vector3(10, 0, 0));
        car.AddComponent<MinimapIcon>(i =>
        {
            i.Kind = MinimapIconKind.Other;
            i.Colour = Color.White;
        });

        var blips = map.Blips().ToArray();

        // Icons holds all four, including the distant enemy 190 m away; only Blips filters by
        // range.
        Assert.Equal(4, map.Icons.Count);
        // Blips come in the order the icons were added, and the indexes below depend on it.
        Assert.Equal(new[] { player, near, car }, blips.Select(b => b.Object));
        Assert.Equal(90f, blips[0].Heading, 3);
        // Without a colour of its own an icon takes its kind's colour; the car's explicit white
        // overrides that.
        Assert.Equal(map.ColourOf(MinimapIconKind.Other), blips[1].Colour);
        Assert.Equal(Color.White, blips[2].Colour);
        Assert.NotEqual(map.ColourOf(MinimapIconKind.Player), map.ColourOf(MinimapIconKind.Other));
    }

    [Fact]
    public void A_removed_icon_is_gone_for_good_and_inactive_objects_are_not_shown()
    {
        var (test, map, _) = Street();
        var dead = Enemy(test.World, new Vector3(12, 0, 10));
        var hidden = Enemy(test.World, new Vector3(14, 0, 10));

        // Returns true only when there was an icon to remove, so the second call below gives
        // false.
        Assert.True(map.RemoveIcon(dead));
        hidden.SetActive(false);
        test.Frames(1);

        Assert.False(map.HasIcon(dead));
        Assert.Null(dead.GetComponent<MinimapIcon>());
        Assert.DoesNotContain(map.Blips().ToArray(), b => b.Object == dead || b.Object == hidden);
        Assert.False(map.RemoveIcon(dead));

        // Coming back on shows the hidden one again, but the removed one stays off.
        dead.SetActive(false);
        // Switching an object back on must not register an icon that was removed.
        dead.SetActive(true);
        hidden.SetActive(true);
        Assert.Equal(new[] { "Player", "Enemy" }, map.Blips().ToArray().Select(b => b.Object.Name));
        // Both enemies share a name, so the name check alone could not tell which one came back.
        Assert.Same(hidden, map.Blips()[1].Object);
    }

    [Fact]
    public void Map_follows_its_target_and_a_new_scene_starts_empty()
    {
        var (test, map, player) = Street();
        player.Transform.Position = new Vector3(-50, 0, 40);

        // No frame is stepped after the move, so the map must read the target's position at the
        // time of the call.
        Assert.Equal(map.Centre, map.WorldToMap(new Vector3(-50, 0, 40)));

        test.World.Scenes.Register("Other", _ => { });
        test.World.Scenes.Load("Other");
        test.Frames(1);
        Assert.Empty(map.Icons);
        // With no icon left to follow, the focus falls back to the world's origin.
        Assert.Equal(Vector3.Zero, map.FocusPoint());
    }

    [Fact]
    public void The_map_is_shown_while_a_scene_has_icons_and_not_in_the_next_scene_without_any()
    {
        var (test, map, _) = Street();
        Assert.True(map.Shown);

        // This scene does have an object, just none with an icon, so it is icons that decide
        // whether the map shows.
        test.World.Scenes.Register("Menu", w => w.Create("Title"));
        test.World.Scenes.Load("Menu");
        test.Frames(1);

        Assert.False(map.Shown);
    }
}
