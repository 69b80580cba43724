/*
 * Covers two players in one level, from the choice of a target up to full runs. The targeting
 * cases call TargetChoice directly with plain positions; the others start a GameRun, either with
 * two players from the start or with one who is then joined through PartnerSeat, a key press or
 * the menu. Slots count from 0, so slot 0 is the first player and slot 1 the partner, in the
 * roster, World.Players and the run's player list. The roster has to be asked again after someone
 * joins, leaves or changes fighter, because the fighter in a slot can be replaced.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Play;

/// <summary>Two on one screen: who the enemies go for, down and back up, both down, joining and leaving, and the results.</summary>
public sealed class CoopTests
{
    /// <summary>
    /// The enemy stands at the origin, so a player's X in the table is also his distance.
    /// </summary>
    private static readonly Vector3 Enemy = Vector3.Zero;

    /// <summary>
    /// Targets are slot numbers, and -1 means that the enemy has none yet. With far at 14, a target
    /// at 4 is kept against a rival at 2, but one at 8 is dropped for a rival at 2, so a switch
    /// needs a clear gain. Standing comes before distance: a fallen player at 1 loses to one
    /// standing at 9. A target at 15 is left for one at 13, which is in range, whereas 20 against
    /// 18 changes nothing because both are beyond 14.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3, bool, int, int> Targets => new()
    {
        // case, player 1 at, standing, player 2 at, standing, current target, chosen
        { "the nearer player", new(5, 0, 0), true, new(2, 0, 0), true, -1, 1 },
        { "keeps its target when the other is only a little nearer", new(4, 0, 0), true, new(2, 0, 0), true, 0, 0 },
        { "turns when the other is much nearer", new(8, 0, 0), true, new(2, 0, 0), true, 0, 1 },
        { "leaves a fallen target", new(1, 0, 0), false, new(6, 0, 0), true, 0, 1 },
        { "never picks a fallen player though he is nearer", new(1, 0, 0), false, new(9, 0, 0), true, -1, 1 },
        { "leaves a target that went out of range for one within it", new(15, 0, 0), true, new(13, 0, 0), true, 0, 1 },
        { "keeps chasing when both are out of range", new(20, 0, 0), true, new(18, 0, 0), true, 0, 0 },
        { "keeps its target when nobody stands", new(1, 0, 0), false, new(2, 0, 0), false, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void An_enemy_goes_for_the_nearest_standing_player(string @case, Vector3 p1, bool up1, Vector3 p2, bool up2, int current, int chosen)
    {
        ReadOnlySpan<(Vector3, bool)> players = [(p1, up1), (p2, up2)];
        // Asserted with the case's text as the message, so a failure names the rule that broke.
        Assert.True(chosen == TargetChoice.Choose(Enemy, current, players, far: 14f), @case);
    }

    [Fact]
    public void Two_autoplayers_win_a_level_scaled_for_two_and_each_has_his_own_share()
    {
        using var content = new TestContent().Enemies(2, 90f, 40f, 40f, 40f);
        using var run = new GameRun(level: 2, contentRoot: content.Root, autoplay: true, players: 2);
        run.Frames(1);
        var roster = PlayerRoster.Of(run.World);
        Assert.Equal(2, roster.Count);
        // The middle argument is the number of enemies in the content, three here. The run's total
        // and the enemies actually placed must both match the scaled number.
        Assert.Equal(CoopScale.EnemyCount(2, 3, 2), Run.Of(run.World).TotalEnemies);
        Assert.Equal(CoopScale.EnemyCount(2, 3, 2), run.Enemies().Count);
        Assert.True(run.Enemies().Count > 3, "no more enemies for two");
        // Coins and rewards are read before the fight, while all the enemies are there to be
        // summed.
        var coins = Wallet.Of(run.World).Coins;
        var paid = run.Enemies().Sum(e => e.reward);
        Assert.True(run.Until(() => run.Hud.levelCompleteScreen.ActiveSelf, 90), "two autoplayers did not win");
        var stats = run.World.FindObjectOfType<RunStats>()!;
        var summary = stats.Summary();
        Assert.Equal(2, summary["players"]);
        // The two shares must add up to the whole, so no kill is lost or credited to both.
        Assert.Equal(CoopScale.EnemyCount(2, 3, 2), (int)summary["p1Kills"] + (int)summary["p2Kills"]);
        Assert.True((double)summary["p1DamageDealt"] > 0 && (double)summary["p2DamageDealt"] > 0, "both players fought");
        // The complete screen itemises each player, and the run's log line carries both.
        var lines = run.Hud.levelCompleteScreen.Transform.Find("Box/Details")!.SceneObject.GetComponent<ReportTable>()!.Lines;
        Assert.Matches(@"Player 1   \d+ kills?, \d+ dealt, \d+ taken", lines);
        Assert.Matches(@"Player 2   \d+ kills?, \d+ dealt, \d+ taken", lines);
        Assert.Contains("Hardest hitter of the two   Player ", lines);
        Assert.Contains(run.Log.Recent, e => e.Message.StartsWith("Run ended:", StringComparison.Ordinal) && e.Message.Contains("player 2:", StringComparison.Ordinal));
        // Kill coins go to the one wallet, as they do for one player.
        Assert.Equal(coins + paid, Wallet.Of(run.World).Coins);
    }

    [Fact]
    public void A_one_player_summary_says_nothing_of_partners()
    {
        using var content = new TestContent().Enemies(2, 5f, 40f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(7);
        // The summary leaves these fields out altogether for one player; it does not write them as
        // zero.
        Assert.DoesNotContain(run.World.FindObjectOfType<RunStats>()!.Summary().Fields, f => f.Name == "players" || f.Name.StartsWith("p1", StringComparison.Ordinal) || f.Name.StartsWith("p2", StringComparison.Ordinal));
        Assert.Equal(1, PlayerRoster.Of(run.World).Count);
    }

    [Fact]
    public void A_partner_beside_a_downed_player_helps_him_up_in_two_seconds_on_half_health()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = CoopRun(content);
        var (first, partner) = Fighters(run);
        partner.Health.HealthDeduct(1000f);
        var down = partner.GetComponent<FighterDown>()!;
        Assert.True(down.IsDown);
        // One player down does not end the run while the other stands.
        Assert.Equal(RunOutcome.None, run.Hud.outcome);
        // One unit apart is close enough for the partner to help.
        partner.Transform.Position = first.Transform.Position + new Vector3(1f, 0, 0);
        // Checked on both sides of the limit: with a ReviveTime of 2 s he is still down at 1.9 s
        // and up by 2.1 s.
        run.Seconds(FighterDown.ReviveTime - 0.1);
        Assert.True(down.IsDown, "up before the ring filled");
        run.Seconds(0.2);
        Assert.False(down.IsDown);
        Assert.False(partner.Health.isDead);
        Assert.Equal(partner.Health.total_power * FighterDown.BackOnHealth, partner.Health.power);
        // The revive is credited to slot 0, the helper, and not to the player who was helped.
        Assert.Equal(1, Run.Of(run.World).Players[0].Revives);
        Assert.True(Curbside.Platform.Maps.Minimap.Of(run.World).HasIcon(partner.SceneObject), "not back on the minimap");
    }

    [Fact]
    public void A_downed_player_alone_gets_up_after_ten_seconds_if_his_partner_stands()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = CoopRun(content);
        var (first, partner) = Fighters(run);
        first.Health.HealthDeduct(1000f);
        var down = first.GetComponent<FighterDown>()!;
        // Six units apart is out of helping reach, so only the longer ComeBackTime can raise him:
        // still down at 9.8 s, up by 10.2 s.
        first.Transform.Position = partner.Transform.Position + new Vector3(6f, 0, 0);
        run.Seconds(FighterDown.ComeBackTime - 0.2);
        Assert.True(down.IsDown);
        run.Seconds(0.4);
        Assert.False(down.IsDown);
        Assert.Equal(first.Health.total_power * FighterDown.BackOnHealth, first.Health.power);
    }

    [Fact]
    public void Both_down_at_once_fails_the_run()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = CoopRun(content);
        var (first, partner) = Fighters(run);
        first.Health.HealthDeduct(1000f);
        Assert.Equal(RunOutcome.None, run.Hud.outcome);
        partner.Health.HealthDeduct(1000f);
        // The outcome changes with the second fall itself, before another frame runs; only the
        // failed screen takes time to appear.
        Assert.Equal(RunOutcome.Failed, run.Hud.outcome);
        Assert.True(run.Until(() => run.Hud.levelFailedScreen.ActiveSelf, 5));
    }

    [Fact]
    public void A_partner_who_joins_mid_level_comes_in_on_full_health_and_the_enemies_left_grow_tougher()
    {
        using var content = new TestContent().Enemies(2, 90f, 100f, 100f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(2);
        // The first player is hurt beforehand, so a partner who merely copied his health would not
        // come in full.
        run.PlayerHealth.HealthDeduct(50f);
        var enemies = run.Enemies();
        // One enemy dies before the join, and the other's health is noted so that its growth can
        // be measured.
        enemies[0].HealthDeduct(1000f);
        var before = enemies[1].power;
        PartnerSeat.Take(run.World, new ScriptedInput(), PlayerBindings.Standard());
        var partner = PlayerRoster.Of(run.World).OfSlot(1)!;
        Assert.Equal(2, PlayerRoster.Of(run.World).Count);
        // Joining late adds no enemies, unlike starting with two players. The total stays at 2,
        // and the one left has its current health multiplied by LateJoinHealth instead.
        Assert.Equal(2, Run.Of(run.World).TotalEnemies);
        Assert.Equal(before * CoopScale.LateJoinHealth, enemies[1].power);
        run.Frames(2);
        Assert.Equal(partner.Health.total_power, partner.Health.power);
        Assert.True(Vector3.Distance(partner.Transform.Position, run.Player.Transform.Position) < 2f, "not beside the first player");
        PartnerSeat.Leave(run.World);
        run.Frames(2);
        Assert.Equal(1, PlayerRoster.Of(run.World).Count);
        Assert.False(run.World.Players[1].Joined);
    }

    [Fact]
    public void On_the_shared_keyboard_the_second_layout_moves_the_partner_and_the_first_player_gives_up_the_arrows()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(2);
        PartnerSeat.TakeKeyboard(run.World);
        // With both on one keyboard, the right arrow must reach only the partner and D only the
        // first player, so each key is checked on both inputs.
        run.Input.Hold(Key.Right);
        run.Frames(30);
        Assert.Equal(0f, run.World.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, run.World.Players[1].Input.GetAxisRaw("Horizontal"));
        run.Input.Release(Key.Right);
        run.Input.Hold(Key.D);
        run.Frames(2);
        Assert.Equal(1f, run.World.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, run.World.Players[1].Input.GetAxisRaw("Horizontal"));
        PartnerSeat.Leave(run.World);
        // D is let go before the arrow is held, so the axis can read 1 only if the first player
        // has his arrows back.
        run.Input.Release(Key.D);
        run.Input.Hold(Key.Right);
        run.Frames(2);
        Assert.Equal(1f, run.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_partner_who_drops_in_picks_among_the_owned_fighters_and_punches_to_fight()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        // Unlocks fighter 3, so that the partner has another fighter to change to.
        using var run = new GameRun(level: 2, contentRoot: content.Root, prefs: p => p.SetInt(PrefKeys.PlayerLock(3), 1));
        run.Seconds(2);
        var pad = new ScriptedInput { GamepadConnected = true };
        PartnerSeat.Take(run.World, pad, PlayerBindings.Standard());
        var picker = run.World.FindObjectOfType<PartnerPicker>()!;
        picker.Open();
        var first = PlayerRoster.Of(run.World).OfSlot(1)!;
        Assert.True(first.picking);
        var at = first.Transform.Position;
        // The same button would walk the fighter in play. Held for 30 frames while picking, it
        // must settle on fighter 3 and leave the position as it was.
        pad.Hold(GamepadButton.DpadRight);
        run.Frames(30);
        pad.Release(GamepadButton.DpadRight);
        run.Frames(2);
        // Changing fighter puts a new object in the slot, so the fighter fetched earlier is out of
        // date.
        var swapped = PlayerRoster.Of(run.World).OfSlot(1)!;
        Assert.NotSame(first, swapped);
        Assert.Equal(run.World.FindObjectOfType<LevelSpawner>()!.Player[3].Name, swapped.SceneObject.Name);
        Assert.Equal(3, Party.Of(run.World).FighterOf(1));
        Assert.True(Vector3.Distance(at, swapped.Transform.Position) < 0.5f, "the picked fighter stands elsewhere: he walked while picking");
        Assert.Equal(2, PlayerRoster.Of(run.World).Count);
        // Tapped on the partner's own input, where J punches under the standard bindings; this
        // closes the picker and ends picking.
        pad.Tap(Key.J);
        run.Frames(2);
        Assert.False(picker.IsOpen);
        Assert.False(swapped.picking);
    }

    [Fact]
    public void The_second_layout_rebinds_refusing_the_first_player_s_keys_swapping_its_own_and_joins_on_its_punch_key()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        var settings = PlayerSettings.Of(run.World);
        // A key of the first player is refused with a message, and punch stays on Right Ctrl. A
        // key of the partner's own layout is swapped: punch takes Right Shift from kick, and kick
        // gets Right Ctrl.
        Assert.Contains("player 1's punch", settings.BindSecondKey("punch", Key.J));
        Assert.Equal(Key.RightControl, settings.SecondLayout.KeyOf("punch"));
        Assert.Contains("was player 2's kick", settings.BindSecondKey("punch", Key.RightShift));
        Assert.Equal((Key.RightShift, Key.RightControl), (settings.SecondLayout.KeyOf("punch"), settings.SecondLayout.KeyOf("kick")));
        Assert.Equal("RightShift", run.World.Prefs.GetString(SecondLayoutKeys.Prefix + "punch"));
        run.Seconds(2);
        // The join key is his punch key, and his slot reads the layout as stored.
        run.Input.Tap(Key.RightShift);
        run.Frames(2);
        Assert.Equal(2, PlayerRoster.Of(run.World).Count);
        Assert.Equal([Key.RightShift], run.World.Players[1].Input.Bindings.Buttons[GameActions.PunchButton].Keys);
        // Resetting brings back the default and removes the stored key, so nothing of the change
        // stays in the preferences.
        settings.ResetBindings();
        Assert.Equal(Key.RightControl, settings.SecondLayout.KeyOf("punch"));
        Assert.False(run.World.Prefs.HasKey(SecondLayoutKeys.Prefix + "punch"));
    }

    [Fact]
    public void The_partner_s_pad_going_away_pauses_the_level()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Seconds(2);
        var pad = new ScriptedInput { GamepadConnected = true };
        PartnerSeat.Take(run.World, pad, PlayerBindings.Standard());
        // Five frames with the pad connected show that joining does not pause by itself, so the
        // pause below comes from the disconnect.
        run.Frames(5);
        Assert.False(run.Hud.isPaused);
        pad.GamepadConnected = false;
        run.Frames(2);
        Assert.True(run.Hud.isPaused);
        Assert.True(run.Hud.pauseScreen.ActiveSelf);
    }

    [Fact]
    public void A_partner_who_joins_on_the_level_selection_comes_into_the_level_with_it_and_picks_his_fighter_there()
    {
        using var content = new TestContent().Enemies(2, 90f, 400f);
        using var run = new GameRun(scene: SceneNames.MenuScene, contentRoot: content.Root);
        run.Frames(2);
        // The join prompt may be inactive at this point, so the search includes inactive objects
        // and the next line switches it on.
        var join = run.World.FindObjectOfType<Curbside.Game.Frontend.JoinOnScreen>(includeInactive: true)!;
        join.SceneObject.SetActive(true);
        run.Frames(2);
        Assert.Contains("press Right Ctrl", join.label.Value);
        run.Input.Tap(Key.RightControl);
        run.Frames(2);
        Assert.True(Party.Of(run.World).IsCoop);
        Assert.Contains("Player 2 is in", join.label.Value);
        // The level is set before the scene loads, because the enemies are counted for it on
        // loading.
        Run.Of(run.World).Level = 2;
        run.World.Scenes.Load(SceneNames.Gameplay);
        run.Seconds(2);
        Assert.Equal(2, PlayerRoster.Of(run.World).Count);
        // The content has one enemy, scaled here for two, so the join made in the menu counted
        // when the level was set up.
        Assert.Equal(CoopScale.EnemyCount(2, 1, 2), Run.Of(run.World).TotalEnemies);
        Assert.True(run.World.FindObjectOfType<PartnerPicker>()!.IsOpen);
    }

    /// <summary>
    /// Starts level 2 with both players in and lets two seconds pass, so the fighters are in the
    /// roster before a test uses them. The caller keeps and disposes of the content.
    /// </summary>
    private static GameRun CoopRun(TestContent content)
    {
        var run = new GameRun(level: 2, contentRoot: content.Root, players: 2);
        run.Seconds(2);
        return run;
    }

    /// <summary>
    /// Both slots must be filled; an empty one would come back as null in spite of the return type.
    /// </summary>
    private static (PlayerFighter First, PlayerFighter Partner) Fighters(GameRun run)
    {
        var roster = PlayerRoster.Of(run.World);
        return (roster.OfSlot(0)!, roster.OfSlot(1)!);
    }
}
