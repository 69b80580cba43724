/*
 * Follows a level from spawn through the clock, the kills and the deaths to its end screen, and
 * checks what is stored on the way. Tests write a small level with TestContent or use the shipped
 * one, start a GameRun with chosen prefs, then step exact times and read the Hud, the audio
 * record, the ads and the prefs. Counts such as Constants.enemiesKilled are static, not held by
 * the run. Most timing checks look just before and just after the expected moment, so changing a
 * delay in the game means changing the steps here.
 */
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Level.Markers;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Navigation;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Play;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Spawned enemies are compared with the definition index by index, so a change in spawn order
    /// fails here even when the count is right. The stored fighter 2 is an index into
    /// spawner.Player, where it must be the single active entry.
    /// </summary>
    [Fact]
    public void The_spawn_places_the_chosen_fighter_and_one_enemy_per_marker_in_list_order()
    {
        using var run = new GameRun(level: 4, prefs: p => p.SetInt(PrefKeys.SelectedPlayer, 2));
        var def = run.World.Content.Load<LevelDetails>(LevelDetails.PathFor(4))!;
        var enemies = run.Enemies();
        Assert.Equal(def.MarkerCount, Constants.totalEnemies);
        Assert.Equal(def.MarkerCount, enemies.Count);
        // Enemies first, then gangsters, each list in its own order, with the markers' health and poses.
        var markers = def.enemies.Cast<FighterMarker>().Concat(def.gangsters).ToList();
        for (var i = 0; i < markers.Count; i++)
        {
            Assert.Equal(i < def.enemies.Count ? "Enemy" : "Gangster", enemies[i].Name);
            Assert.Equal(markers[i].health, enemies[i].power);
            Assert.Equal(markers[i].Transform.Position, enemies[i].Transform.Position);
        }
        var spawner = run.World.FindObjectOfType<LevelSpawner>()!;
        Assert.True(spawner.Player[2].ActiveSelf);
        Assert.Single(spawner.Player, p => p.ActiveSelf);
        Assert.Equal(def.player.Position, spawner.Player[2].Transform.Position);
        Assert.Equal(def.timer, run.Hud.totalTime);
        Assert.Equal(def.reward, run.Hud.levelReward);
    }

    /// <summary>
    /// Index 99 lies outside the Player array. The Hud must point to the same fallback object that
    /// the spawner activated, or it would follow an inactive fighter.
    /// </summary>
    [Fact]
    public void A_stored_fighter_that_does_not_exist_falls_back_to_the_first_with_a_warning()
    {
        using var run = new GameRun(level: 2, prefs: p => p.SetInt(PrefKeys.SelectedPlayer, 99));
        run.Frames(1);
        var spawner = run.World.FindObjectOfType<LevelSpawner>()!;
        Assert.True(spawner.Player[0].ActiveSelf);
        Assert.Same(spawner.Player[0], run.Hud.Player);
        Assert.True(run.World.Log.Contains("Stored fighter 99 does not exist"));
    }

    [Fact]
    public void Every_level_from_1_to_40_builds_and_spawns_its_enemies()
    {
        for (var level = 1; level <= 40; level++)
        {
            // The run is disposed at the end of each pass, before the next level starts.
            using var run = new GameRun(level: level);
            run.Frames(2);
            Assert.True(Constants.totalEnemies > 0, $"level {level}");
            Assert.Equal(Constants.totalEnemies, run.Enemies().Count);
            Assert.Null(run.Hud.contentFault);
        }
    }

    [Fact]
    public void The_first_second_comes_off_two_seconds_after_the_first_frame_and_pausing_holds_the_clock()
    {
        using var run = new GameRun(level: 2);
        var total = run.Hud.totalTime;
        // At 60 frames a second, 119 frames end just short of two seconds and two more pass the
        // mark, which pins the first tick to a window of two frames.
        run.Frames(119);
        Assert.Equal(total, run.Hud.remTime);
        run.Frames(2);
        Assert.Equal(total - 1, run.Hud.remTime);
        // The bar shows the remaining share: a 200-second clock would stand at 199 / 200 = 0.995
        // after one tick, and its label would read 3:19.
        Assert.Equal((total - 1) / total, run.Hud.timeBar.FillAmount, 4);
        var left = (int)total - 1;
        run.Frames(1); // the label reads the clock in the frame after the tick
        Assert.Equal($"{left / 60}:{left % 60:00}", run.World.FindObjectOfType<TimerClock>()!.GetComponent<Text>()!.Value);

        run.Hud.Paused();
        Assert.Equal(0.005f, run.World.Time.TimeScale);
        // At a scale of 0.005 these five seconds advance game time by 0.025 s, far too little to
        // finish a one-second wait.
        run.Seconds(5);
        // The one-second wait that was running finishes 200 times slower; nothing else comes off.
        Assert.Equal(total - 1, run.Hud.remTime);
        run.Hud.OnResumePressed();
        run.Seconds(2.1);
        // A range is used because the wait interrupted by the pause is partly spent, so 2.1 s may
        // hold one tick or two.
        Assert.InRange(run.Hud.remTime, total - 3, total - 2);
    }

    [Fact]
    public void The_clock_ticks_while_nine_to_one_seconds_remain_and_a_half_second_clock_runs_to_minus_half()
    {
        using var content = new TestContent().Enemies(2, 12.5f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        var ticks = new List<float>();
        var clock = run.Hud.clockTickingSound;
        var seen = 0;
        // A rise in the play count marks a new tick sound, and the clock's value at that moment is
        // recorded. From 12.5 the clock passes 11.5 and 10.5 in silence, sounds from 9.5 down to
        // 0.5, and goes on to 0.5 - 1 = -0.5, because whole seconds are taken off and nothing
        // clamps the result at zero.
        run.Until(() =>
        {
            var plays = run.Audio.Record.Count(e => e.Source == clock && e.Kind == AudioEventKind.Play);
            if (plays > seen) ticks.Add(run.Hud.remTime);
            seen = plays;
            return run.Hud.remTime < 0f;
        }, 20);
        Assert.Equal([9.5f, 8.5f, 7.5f, 6.5f, 5.5f, 4.5f, 3.5f, 2.5f, 1.5f, 0.5f], ticks);
        Assert.Equal(-0.5f, run.Hud.remTime);
    }

    /// <summary>
    /// A 3-second clock loses its first second at 2 s and reaches zero at 4 s, so at 4.2 s the
    /// damage is done, leaving 70 health, but the screen is still to come. Surviving leads to the
    /// time's up screen, with audio paused and no interstitial requested.
    /// </summary>
    [Fact]
    public void Times_up_deals_100_and_shows_its_screen_when_the_player_survives()
    {
        using var content = new TestContent().Enemies(2, 3f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(4.2);
        Assert.Equal(70f, run.PlayerHealth.power);
        Assert.False(run.Hud.timesUpScreen.ActiveSelf);
        run.Seconds(2.1);
        Assert.True(run.Hud.timesUpScreen.ActiveSelf);
        Assert.True(run.Audio.Paused);
        Assert.False(run.Hud.levelFailedScreen.ActiveSelf);
        Assert.Equal(0, run.Ads.InterstitialsRequested);
    }

    /// <summary>
    /// With 90 health the 100 points kill. The death must take over the ending: the gameplay UI
    /// goes at once, the failed screen follows, and the time's up screen must stay away although
    /// the clock ran out.
    /// </summary>
    [Fact]
    public void Times_up_against_a_weak_player_is_a_death_and_only_the_failed_screen_follows()
    {
        using var content = new TestContent().Enemies(2, 3f, 50f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        run.PlayerHealth.power = 90f;
        run.Seconds(4.2);
        Assert.True(run.PlayerHealth.isDead);
        Assert.False(run.Hud.gameplayUI.ActiveSelf);
        run.Seconds(3.5);
        Assert.True(run.Hud.levelFailedScreen.ActiveSelf);
        Assert.False(run.Hud.timesUpScreen.ActiveSelf);
        Assert.Equal(1, run.Ads.InterstitialsRequested);
        Assert.Equal(1, run.Ads.Count("banner"));
    }

    [Fact]
    public void The_last_two_enemies_dying_a_second_apart_complete_the_level_once_three_seconds_after_the_first()
    {
        using var content = new TestContent().Enemies(3, 120f, 40f, 40f);
        // Level 3 is both the level played and the newest stored one, so the win counts as a first
        // completion and pays.
        using var run = new GameRun(level: 3, contentRoot: content.Root, prefs: p => { p.SetInt(PrefKeys.Level, 3); p.SetInt(PrefKeys.Addlevel, 3); });
        run.Frames(1);
        var enemies = run.Enemies();
        enemies[0].HealthDeduct(100f);
        run.Seconds(1);
        enemies[1].HealthDeduct(100f);
        Assert.Equal(2, Constants.enemiesKilled);
        // This brings the time since the first kill to 2.9 s and the next step to 3.1 s. The wait
        // therefore runs from the first death, not from the second at 1 s.
        run.Seconds(1.9);
        Assert.False(Constants.levelComplete);
        run.Seconds(0.2);
        Assert.True(Constants.levelComplete);
        run.Seconds(4);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        // One interstitial, one step from 3 to 4 and 500 in cash show that two deaths did not
        // complete the level twice. The 20 in the Hud's reward comes from the two kills.
        Assert.Equal(1, run.Ads.InterstitialsRequested);
        Assert.Equal(4, run.World.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(4, run.World.Prefs.GetInt(PrefKeys.Addlevel));
        Assert.Equal(500, run.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(20 + run.Hud.levelReward, run.Hud.reward);
        Assert.Empty(run.Enemies());
    }

    /// <summary>
    /// The enemy's death starts the three-second wait and the player dies one second into it. The
    /// pending completion must then give way to the failure, and no cash may be stored.
    /// </summary>
    [Fact]
    public void The_player_dying_while_the_last_removal_waits_fails_the_level()
    {
        using var content = new TestContent().Enemies(3, 120f, 40f);
        using var run = new GameRun(level: 3, contentRoot: content.Root);
        run.Frames(1);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(1);
        run.PlayerHealth.HealthDeduct(500f);
        run.Seconds(4);
        Assert.False(run.Hud.levelCompleteScreen.ActiveSelf);
        Assert.True(run.Hud.levelFailedScreen.ActiveSelf);
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.TotalCash));
    }

    public static TheoryData<int, int, int, bool> Completions => new()
    {
        // level played, stored "level", stored "Addlevel", pays the bonus
        { 3, 3, 3, true },
        { 3, 6, 6, false },   // a replay of a level already passed
        { 40, 40, 40, false }, // after level 39 "level" is already 40
    };

    /// <summary>
    /// Cash starts at 100 so that an unpaid win can be told from an empty pref. In the first row it
    /// becomes 600 and both stored levels go from 3 to 4; in the other two rows all three values
    /// stay as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Completions))]
    public void Only_a_first_completion_before_the_last_level_pays_and_opens_the_next(int level, int stored, int add, bool pays)
    {
        using var content = new TestContent().Enemies(level, 120f, 40f);
        using var run = new GameRun(level: level, contentRoot: content.Root, prefs: p => { p.SetInt(PrefKeys.Level, stored); p.SetInt(PrefKeys.Addlevel, add); p.SetInt(PrefKeys.TotalCash, 100); });
        run.Frames(1);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(3.5);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        Assert.Equal(pays ? 600 : 100, run.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(pays ? level + 1 : stored, run.World.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(pays ? level + 1 : add, run.World.Prefs.GetInt(PrefKeys.Addlevel));
    }

    /// <summary>
    /// Levels 6 and 19 sit right beside prompting levels, so a rule written as a range or a minimum
    /// would fail. The 3.5 s step covers the three-second wait after the kill.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(6, false)]
    [InlineData(19, false)]
    public void The_feedback_prompt_follows_levels_5_10_and_20_only(int level, bool asks)
    {
        using var content = new TestContent().Enemies(level, 120f, 40f);
        using var run = new GameRun(level: level, contentRoot: content.Root);
        run.Frames(1);
        run.Enemies()[0].HealthDeduct(100f);
        run.Seconds(3.5);
        Assert.True(run.Hud.levelCompleteScreen.ActiveSelf);
        Assert.Equal(asks, run.Hud.FeedbackPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(11, true)]
    [InlineData(21, true)]
    [InlineData(31, true)]
    [InlineData(2, false)]
    [InlineData(32, false)]
    public void Enemies_wait_for_the_hold_and_briefing_levels_type_their_lines_first(int level, bool briefs)
    {
        using var run = new GameRun(level: level);
        var lines = run.World.FindObjectOfType<instructions>()!.mainString.Count;
        // Seven seconds are allowed for each briefing line on top of the hold: three lines would
        // release the enemies at 0.5 + 21 = 21.5 s. The checks fall 0.1 s before and after that
        // moment.
        var release = 0.5 + (briefs ? 7.0 * lines : 0.0);
        var ai = run.Enemies().Select(e => e.GetComponent<EnemyAI>()!).ToList();
        run.Seconds(release - 0.1);
        Assert.All(ai, a => Assert.False(a.Enabled));
        // Text on the instructions label just before the release shows that a briefing was typed;
        // on other levels the label must still be empty.
        Assert.Equal(briefs, run.World.FindObjectOfType<instructions>()!.text.Value.Length > 0);
        run.Seconds(0.2);
        Assert.All(ai, a => Assert.True(a.Enabled && a.GetComponent<NavMeshAgent>()!.Enabled));
        Assert.True(run.Hud.gameplayUI.ActiveSelf);
    }

    /// <summary>
    /// From 60 health the first 25 lands and leaves 35. The second, in the same instant, and the
    /// third, 0.9 s later, are ignored; at 1.1 s the gate is open again and 100 points bring the
    /// health to 0, not below. Reward, label and kill count are read with no frame in between, so
    /// they must change within the HealthDeduct call.
    /// </summary>
    [Fact]
    public void A_fighter_takes_one_hit_a_second_and_a_kill_pays_its_reward_at_once()
    {
        using var content = new TestContent().Enemies(2, 120f, 60f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Frames(1);
        var enemy = run.Enemies()[0];
        enemy.HealthDeduct(25f);
        enemy.HealthDeduct(25f);
        Assert.Equal(35f, enemy.power);
        run.Seconds(0.9);
        enemy.HealthDeduct(25f);
        Assert.Equal(35f, enemy.power);
        run.Seconds(0.2);
        var before = GameData.GetRewardCoin();
        enemy.HealthDeduct(100f);
        Assert.Equal(0f, enemy.power);
        Assert.True(enemy.isDead);
        Assert.Equal(before + enemy.reward, GameData.GetRewardCoin());
        Assert.Equal((before + enemy.reward).ToString(), run.Hud.rewardText.Value);
        Assert.Equal(1, Constants.enemiesKilled);
    }

    /// <summary>
    /// The first text cannot be parsed at all, so the fault names the whole file. The second is
    /// valid JSON without the enemy lists, so the fault names the missing field.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "{ not json", "(file)" },
        { """{ "player": { "position": [0,0,0], "rotation": [0,0,0] } }""", "gangsters" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_definition_ends_on_the_failed_screen_naming_the_file_and_field_and_stores_nothing(string json, string field)
    {
        using var content = new TestContent().Write(6, json);
        using var run = new GameRun(level: 6, contentRoot: content.Root, difficultyChosen: false);
        run.Seconds(5);
        Assert.True(run.Hud.levelFailedScreen.ActiveSelf);
        Assert.Contains("LevelDetails/Level6.json", run.Hud.faultText!.Value);
        Assert.Contains(field, run.Hud.faultText.Value);
        Assert.True(run.World.Log.Contains("LevelDetails/Level6.json"));
        // The missing prefs file proves that a level which could not load left nothing in the
        // player's saved progress.
        Assert.False(File.Exists(Path.Combine(run.Folder, "prefs.json")));
        Assert.Empty(run.Enemies());
        // Nothing of the fight comes up behind the failed screen.
        Assert.False(run.Hud.gameplayUI.ActiveSelf);
        Assert.False(run.Hud.touchControlsUI.ActiveSelf);
    }

    [Theory]
    [InlineData("LevelDetails/Level6.json")]
    [InlineData("fighters.json")]
    public void A_level_or_fighters_file_that_fails_to_read_is_reported_while_replays_are_recorded(string file)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return; // needs a file that fails to read for any user
        using var content = new TestContent();
        var path = Path.Combine(content.Root, file);
        // The real file has to go first, because a symbolic link cannot be created over an
        // existing path.
        File.Delete(path);
        // Reading this process's own memory from its start fails with an I/O error, even for root.
        File.CreateSymbolicLink(path, "/proc/self/mem");
        using var run = new GameRun(level: 6, contentRoot: content.Root, replayFolder: Path.Combine(content.Root, "replays"));
        run.Seconds(1);
        Assert.True(run.World.Log.Contains(file + ": (file): cannot be read"));
        // The fault text is checked for the level file alone; for fighters.json the log entry is
        // the whole check.
        if (file.StartsWith("LevelDetails", StringComparison.Ordinal)) Assert.Contains(file, run.Hud.faultText!.Value);
    }

    /// <summary>
    /// A missing file must end on the same failed screen as an unreadable one. The expected text
    /// stops at the level number, without the extension.
    /// </summary>
    [Fact]
    public void A_level_without_a_definition_is_reported_the_same_way()
    {
        using var content = new TestContent();
        File.Delete(content.LevelFile(9));
        using var run = new GameRun(level: 9, contentRoot: content.Root);
        run.Seconds(1);
        Assert.True(run.Hud.levelFailedScreen.ActiveSelf);
        Assert.Contains("LevelDetails/Level9", run.Hud.faultText!.Value);
    }
}
