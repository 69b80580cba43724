/*
 * Runs small staged fights on level 2 through real input and hits, and checks that the outcome is
 * fair to the player. Fight rewrites the level so that it holds just the enemies a test names,
 * starts the run and returns it with the enemies already released. The tests then step frames or
 * seconds and read health, positions and animator states. Time advances at 60 frames a second,
 * which is how frame counts below turn into seconds.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Play;

/// <summary>Scripted fights a new player meets in the first minutes: reach, stun, crowds.</summary>
public sealed class FairFightTests
{
    private static readonly string[] Lists = ["gangsters", "enemies", "monster", "aliens", "hero", "fighter", "BHuman", "GHuman"];

    /// <summary>A level holding just these enemies (list, position), released after the usual half-second hold.</summary>
    private static GameRun Fight(TestContent content, params (string List, Vector3 At)[] enemies)
    {
        // The edit has to precede the GameRun, which spawns from the file. Emptying the lists
        // first removes the level's own enemies, so a test that places one marker meets one enemy.
        content.Edit(2, d =>
        {
            foreach (var list in Lists) d[list] = new JsonArray();
            foreach (var (list, at) in enemies)
            {
                var marker = new JsonObject { ["position"] = new JsonArray(at.X, at.Y, at.Z), ["rotation"] = new JsonArray(0, 180, 0), ["health"] = 100 };
                // Markers in the gangsters list are written without a reward, those in the other
                // lists with one.
                if (list != "gangsters") marker["reward"] = 10;
                d[list]!.AsArray().Add(marker);
            }
            d["timer"] = 200;
        });
        var run = new GameRun(level: 2, contentRoot: content.Root);
        // The extra 0.2 s past the hold means the enemies are active when the test gets the run.
        run.Seconds(0.7);
        return run;
    }

    [Theory]
    [InlineData("enemies")]
    [InlineData("monster")]
    [InlineData("hero")]
    [InlineData("fighter")]
    public void A_fighter_who_stands_and_strikes_beats_one_enemy_of_any_kind(string list)
    {
        using var content = new TestContent();
        using var run = Fight(content, (list, new Vector3(0, 0, 9)));
        var enemy = run.Enemies()[0];
        // The wait ends on either death, so a true result proves just that the fight was decided
        // within the limit; the second assertion tells who won.
        var won = run.Until(() =>
        {
            // Only the punch key, every half second; the stick is never touched.
            if (run.World.Time.FrameCount % 30 == 0) run.Input.Tap(Key.J);
            return enemy.isDead || run.PlayerHealth.isDead;
        }, 40);
        Assert.True(won, $"no end: the enemy has {enemy.power} left, the player {run.PlayerHealth.power}");
        Assert.True(enemy.isDead, $"the player lost, the enemy had {enemy.power} left");
    }

    /// <summary>
    /// The enemy stands 60 m off, so the blows come from the direct HealthDeduct calls. Six calls
    /// of 5 points at half-second steps meet a one-second gate, so about every other one lands: at
    /// least three, or 15 points, must register. The huge health keeps the player alive while S is
    /// held.
    /// </summary>
    [Fact]
    public void Two_enemies_do_not_pin_a_fighter_who_walks_away()
    {
        using var content = new TestContent();
        using var run = Fight(content, ("enemies", new Vector3(0, 0, 60)));
        run.PlayerHealth.power = 100000f;
        var start = run.Player.Transform.Position;
        run.Input.Hold(Key.S);
        // Two enemies' blows in turn, every half second: as many as the hit gate lets through.
        for (var i = 0; i < 6; i++)
        {
            run.PlayerHealth.HealthDeduct(5f);
            run.Seconds(0.5);
        }
        var gone = Vector3.Distance(start, run.Player.Transform.Position);
        Assert.True(run.PlayerHealth.power <= 100000f - 15f, "the blows never landed");
        Assert.True(gone > 3f, $"pinned: only {gone} m away in 3 s");
    }

    /// <summary>
    /// The state is read twice after one blow: 10 frames in, about 0.17 s, when the hit animation
    /// must be playing, and about 0.62 s in, when both the animation and the isHit flag must be
    /// over.
    /// </summary>
    [Fact]
    public void A_hit_holds_the_player_for_well_under_the_hit_gate_s_second()
    {
        using var content = new TestContent();
        using var run = Fight(content, ("enemies", new Vector3(0, 0, 60)));
        run.PlayerHealth.HealthDeduct(5f);
        run.Frames(10);
        Assert.Equal("Hit", run.Hud.anim.GetCurrentStateInfo(0).Name);
        run.Seconds(0.45);
        Assert.NotEqual("Hit", run.Hud.anim.GetCurrentStateInfo(0).Name);
        Assert.False(run.PlayerHealth.isHit);
    }

    [Fact]
    public void A_crowd_keeps_a_body_s_width_apart_and_off_the_player()
    {
        using var content = new TestContent();
        // Lays out three rows of four, 2 m apart sideways and 1.5 m in depth, alternating the two
        // kinds. For i = 5 this gives a monster at x = -3 + 1 * 2 = -1 and z = 9 + 1 * 1.5 = 10.5.
        var crowd = Enumerable.Range(0, 12).Select(i => (i % 2 == 0 ? "enemies" : "monster", new Vector3(-3f + (i % 4) * 2f, 0, 9f + (i / 4) * 1.5f))).ToArray();
        using var run = Fight(content, crowd);
        run.PlayerHealth.power = 100000f;
        var closest = float.MaxValue;
        var closestToPlayer = float.MaxValue;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            run.Frames(1);
            // The first two seconds are left out, while the crowd closes in from its starting
            // grid.
            if (frame < 120) continue;
            var at = run.Enemies().Select(e => Flat(e.Transform.Position)).ToList();
            var me = Flat(run.Player.Transform.Position);
            for (var i = 0; i < at.Count; i++)
            {
                closestToPlayer = MathF.Min(closestToPlayer, Vector2.Distance(at[i], me));
                // Starting j at i + 1 measures a pair once and never compares an enemy with
                // itself, which would give zero.
                for (var j = i + 1; j < at.Count; j++) closest = MathF.Min(closest, Vector2.Distance(at[i], at[j]));
            }
        }
        Assert.True(closest > 0.7f, $"two enemies came {closest} m apart");
        Assert.True(closestToPlayer > 0.7f, $"an enemy stood {closestToPlayer} m from the player");
    }

    /// <summary>
    /// Drops the height, so spacing is judged on the ground plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
