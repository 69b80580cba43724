/*
 * Checks the figures that RunStats gathers during a level and hands out in its summary. Arena
 * builds a level 2 with enemies at chosen spots, and the tests then cause hits by placing the
 * fighters' strike volumes by hand or by calling RunStats.Deal. A run has to reach an outcome
 * before its summary is read. Expected values come from the game's own constants where they exist,
 * so tuning damage or rewards mostly leaves the tests valid.
 */
using System.Numerics;
using System.Text.Json;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Level;

public sealed class RunStatsTests
{
    /// <summary>Level 2 with enemies of 100 health standing still at these spots near the player's start.</summary>
    private static GameRun Arena(TestContent content, float timer, Action<PreferencesStore>? prefs, params Vector3[] enemies) =>
        Arena(content, timer, prefs, null, enemies);

    /// <summary>
    /// The content must be edited before the GameRun is made, since the level is read from it then.
    /// The prefs callback goes to the GameRun's constructor, while beforeFirstFrame gets the loaded
    /// run before anything has updated. The briefing's routines are stopped after the first frame,
    /// so they take no part in the test.
    /// </summary>
    private static GameRun Arena(TestContent content, float timer, Action<PreferencesStore>? prefs, Action<GameRun>? beforeFirstFrame, params Vector3[] enemies)
    {
        // One entry of 100 health is written for each spot, and then each entry gets its position.
        // The two lists therefore have the same length and order.
        content.Enemies(2, timer, enemies.Select(_ => 100f).ToArray()).Edit(2, d =>
        {
            var list = d["enemies"]!.AsArray();
            for (var i = 0; i < enemies.Length; i++) list[i]!["position"] = new System.Text.Json.Nodes.JsonArray(enemies[i].X, enemies[i].Y, enemies[i].Z);
        });
        var run = new GameRun(level: 2, contentRoot: content.Root, prefs: prefs);
        beforeFirstFrame?.Invoke(run);
        run.Frames(1);
        run.World.FindObjectOfType<instructions>()!.StopAllRoutines();
        return run;
    }

    /// <summary>
    /// The position is set again before each frame, so that other movement, such as the fighter's
    /// pose, can't carry the volume off during the hold.
    /// </summary>
    private static void Hold(GameRun run, SceneObject volume, Vector3 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            volume.Transform.Position = at;
            run.Frames(1);
        }
    }

    private static RunStats Stats(GameRun run) => run.World.FindObjectOfType<RunStats>()!;

    [Fact]
    public void A_scripted_fight_gives_the_summary_its_hits_damage_kills_and_coins()
    {
        using var content = new TestContent();
        // The newest open level is 2, so completing it is a first completion that pays the bonus.
        using var run = Arena(content, 120f, p => { p.SetInt(PrefKeys.Addlevel, 2); p.SetInt(PrefKeys.Level, 2); },
            new Vector3(0, 0, 8), new Vector3(4, 0, 8));
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        var (first, second) = (run.Enemies()[0], run.Enemies()[1]);

        // Two touches with a gap: 20 frames on the chest, 60 frames three units away, then 5
        // frames back. Staying in contact counts as one hit, so the first hold lands one punch and
        // the return lands the second.
        character.R_Arm_collider_enable();
        var chest = first.Transform.Position + new Vector3(0, 1.2f, 0);
        Hold(run, character.R_Arm, chest, 20);
        Hold(run, character.R_Arm, chest + new Vector3(0, 0, -3f), 60);
        Hold(run, character.R_Arm, chest, 5);
        character.R_Arm_collider_disable();

        // The first enemy's fist lands once on the player; the gate swallows the second touch.
        var fist = first.GetComponent<EnemyAI>()!.L_Arm;
        first.GetComponent<EnemyAI>()!.L_Arm_collider_enable();
        Hold(run, fist, run.Player.Transform.Position + new Vector3(0, 1.2f, 0), 10);
        first.GetComponent<EnemyAI>()!.L_Arm_collider_disable();

        // Presses count whether or not they reach anyone (their swings end with the volumes off).
        run.Hud.OnPunchClick();
        run.Hud.OnKickbtnClick();
        run.Hud.OnPunchClick();
        run.Seconds(1);

        // Two special attacks finish them: the first enemy has 44 left, so only 44 of its 100 count.
        var kill = run.Player.GetComponent<KillEverything>()!;
        RunStats.Deal(kill, first, 100f, Strike.Special);
        RunStats.Deal(kill, second, 100f, Strike.Special);
        // The summary is read after the level has ended, since the outcome and the completion
        // bonus aren't settled before that.
        Assert.True(run.Until(() => Stats(run).Outcome != RunOutcome.None, 6), "the level never ended");

        var s = JsonDocument.Parse(Stats(run).Summary().ToJson()).RootElement;
        var enemyPunch = EnemyKind.All.First(k => k.Template == "Enemy").PunchDamage;
        Assert.Equal("complete", s.GetProperty("outcome").GetString());
        Assert.Equal(2, s.GetProperty("level").GetInt32());
        Assert.Equal(2, s.GetProperty("kills").GetInt32());
        Assert.Equal(2, s.GetProperty("enemies").GetInt32());
        Assert.Equal(2, s.GetProperty("killsEnemy").GetInt32());
        // The three presses come from the HUD calls, while the two landed strikes come from the
        // arm held by hand. The two counts are independent, and special attacks are counted apart
        // from both.
        Assert.Equal(3, s.GetProperty("strikesPressed").GetInt32());
        Assert.Equal(2, s.GetProperty("strikesLanded").GetInt32());
        Assert.Equal(2, s.GetProperty("specialsLanded").GetInt32());
        // Two punches took the first enemy from 100 to 44, so 56 + 44 + 100 = 200, the full health
        // of both enemies. Damage beyond what an enemy had left isn't counted.
        Assert.Equal(2 * FighterFactory.PunchDamage + 44f + 100f, s.GetProperty("dealtEnemy").GetDouble(), 2);
        Assert.Equal(enemyPunch, s.GetProperty("takenEnemy").GetDouble(), 2);
        Assert.Equal(FighterFactory.PlayerHealth - enemyPunch, s.GetProperty("healthLeft").GetDouble(), 2);
        Assert.Equal(0.0, s.GetProperty("takenOther").GetDouble());
        var killCoins = 2 * EnemyKind.All.First(k => k.Template == "Enemy").Reward;
        Assert.Equal(killCoins, s.GetProperty("killCoins").GetInt32());
        // The run's reward is the kill coins plus the level's reward; the bonus of 500 is reported
        // separately and isn't part of it.
        Assert.Equal(killCoins + run.Hud.levelReward, s.GetProperty("runReward").GetInt32());
        Assert.Equal(500, s.GetProperty("bonus").GetInt32());
        var used = s.GetProperty("timeUsed").GetDouble();
        Assert.InRange(used, 3.0, 10.0);
    }

    /// <summary>
    /// When time runs out the player loses up to 100 health. From 170 that leaves 70 and the
    /// outcome is timesUp; from 80 it leaves 0 and the run has failed.
    /// </summary>
    [Theory]
    [InlineData(170f, "timesUp", 70f)]
    [InlineData(80f, "failed", 0f)]
    public void The_clock_running_out_ends_the_run_as_times_up_or_failed_and_counts_as_damage_from_no_enemy(float health, string outcome, float left)
    {
        using var content = new TestContent();
        // Health is set before the first frame so the whole run starts from it. The lone enemy
        // stands 30 units off, which keeps its blows out of the 3-second clock.
        using var run = Arena(content, 3f, null, r => r.PlayerHealth.power = health, new Vector3(0, 0, 30));
        var stats = Stats(run);
        Assert.True(run.Until(() => stats.Outcome != RunOutcome.None, 12), "the run never ended");
        var s = stats.Summary();
        Assert.Equal(outcome, s["outcome"]);
        Assert.Equal((double)left, (double)s["healthLeft"]);
        // Just the health really lost is counted: 170 - 70 = 100 in the first row, 80 - 0 = 80 in
        // the second.
        Assert.Equal(health - left, (double)s["takenOther"], 2);
        Assert.Equal(0, s["kills"]);
    }
}
