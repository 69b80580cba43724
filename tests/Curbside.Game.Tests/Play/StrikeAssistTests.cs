/*
 * Checks that a punch turns the fighter toward a suitable enemy and that steering does not spoil
 * the turn. Each test places enemies around the start point, alerts them, resets the fighter's
 * facing, lets two frames pass and then presses punch through the HUD. The facing is compared as a
 * dot product of flat unit vectors, so height plays no part.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using static Curbside.Game.Tests.Play.CombatArena;

namespace Curbside.Game.Tests.Play;

public sealed class StrikeAssistTests
{
    // The player starts at (0, 0, 4) and is turned to face +Z; offsets are from there.
    public static TheoryData<string, Vector3[], bool[], int?, bool> Cases => new()
    {
        // case, enemy offsets, which are dead, the enemy turned toward (none: facing unchanged), assist on
        { "one beside", [new(1.2f, 0, 0)], [false], 0, true },
        { "one behind", [new(0, 0, -1.3f)], [false], 0, true },
        { "two at different distances, nearer one behind", [new(0.2f, 0, 1.6f), new(-0.5f, 0, -1.0f)], [false, false], 0, true },
        { "two at different distances in front", [new(1.5f, 0, 0.3f), new(-0.9f, 0, 0.4f)], [false, false], 1, true },
        { "a dead one nearer than a live one", [new(-0.9f, 0, 0.2f), new(1.4f, 0, 0.4f)], [true, false], 1, true },
        { "one out of reach", [new(2.2f, 0, 0.5f)], [false], null, true },
        { "assist off", [new(1.2f, 0, 0)], [false], null, false },
    };

    /// <summary>
    /// Nearest does not simply win. In the third case the enemy behind is 1.12 away and the one in
    /// front 1.61, yet the front one is expected; in the fourth both are ahead, and the one at 0.98
    /// beats the one at 1.53.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_punch_turns_the_fighter_toward_the_enemy_it_can_reach(string name, Vector3[] offsets, bool[] dead, int? expected, bool assist)
    {
        _ = name;
        using var content = new TestContent();
        var start = new Vector3(0, 0, 4);
        using var run = Arena(content, offsets.Select(o => start + o).ToArray());
        PlayerSettings.Of(run.World).SetStrikeAssist(assist);
        var enemies = run.Enemies();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].GetComponent<EnemyAI>()!.isAlert = true;
            // Sets just the flag, so the dead enemy stays where it was placed and remains a
            // tempting nearer target.
            if (dead[i]) enemies[i].isDead = true;
        }
        run.Player.Transform.Rotation = Quaternion.Identity;
        run.Frames(2);
        // Read after the two frames and before the press, as the baseline for the cases in which
        // the facing must not change.
        var before = run.Player.Transform.Forward;

        run.Hud.OnPunchClick();
        // The turn is done before the fist goes out (0.1 s into the clip) and holds through the swing.
        run.Frames(6);
        var forward = Flat(run.Player.Transform.Forward);
        if (expected is { } e)
        {
            // A dot product above 0.98 allows about 11 degrees between the facing and the enemy.
            var toward = Vector3.Normalize(Flat(enemies[e].Transform.Position - run.Player.Transform.Position));
            Assert.True(Vector3.Dot(forward, toward) > 0.98f, $"{name}: faces {forward}, the enemy is toward {toward}");
        }
        else
        {
            Assert.True(Vector3.Dot(forward, Flat(before)) > 0.98f, $"{name}: turned to {forward}");
        }
    }

    [Fact]
    public void The_stick_held_during_the_swing_does_not_turn_the_fighter_off_his_target()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(1.2f, 0, 4));
        run.Enemies()[0].GetComponent<EnemyAI>()!.isAlert = true;
        run.Player.Transform.Rotation = Quaternion.Identity;
        run.Frames(2);
        // The key goes down before the punch, so movement input is already pulling at the facing
        // when the turn begins and throughout the 20 frames.
        run.Input.Hold(Key.A);
        run.Hud.OnPunchClick();
        run.Frames(20);
        var toward = Vector3.Normalize(Flat(run.Enemies()[0].Transform.Position - run.Player.Transform.Position));
        Assert.True(Vector3.Dot(Flat(run.Player.Transform.Forward), toward) > 0.95f);
    }

    /// <summary>
    /// Drops the height and scales to length 1, so dot products are cosines. The vector needs some
    /// horizontal length, since a purely vertical one would divide by zero.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
