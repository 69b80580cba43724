/*
 * Plays staged fights and checks the cues a player reads: hit stop, camera shake, blocked-hit
 * feedback, attack tells, edge arrows, the player's marker and health bars. Tests build a run
 * through Arena, which steps one frame so that HUD objects exist before they are looked up. Those
 * about blows then call Punch, which skips input and animation and hands the blow straight to the
 * hit code. Time moves only when a test steps frames, so the frame counts between action and
 * assertion are part of what is tested.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Play;

/// <summary>What tells a player what happened: hit feedback, attack tells, arrows and readable bars.</summary>
public sealed class ReadabilityTests
{
    /// <summary>The combat arena, one frame on, so the HUD has drawn its first frame.</summary>
    private static GameRun Arena(TestContent content, params Vector3[] enemies)
    {
        var run = CombatArena.Arena(content, enemies);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Takes the player's real right-arm weapon but never swings it, so the blow lands whatever the
    /// distance: the tests put the enemy at z = 8 while the player starts at z = 4.
    /// </summary>
    private static void Punch(GameRun run, HealthController enemy, float damage)
    {
        var fist = run.Player.GetComponent<ThirdPersonCharacter>()!.R_Arm.GetComponent<WeaponDamage>()!;
        HitFeedback.Strike(fist, enemy, damage, Strike.Limb);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_landed_blow_freezes_the_fight_for_a_few_frames_unless_hit_stop_is_off(bool hitStop)
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        PlayerSettings.Of(run.World).SetHitStop(hitStop);
        Punch(run, run.Enemies()[0], 10f);
        // One assertion serves both cases: with hit stop on the scale must have dropped below 1
        // straight after the blow, with it off it must still be 1.
        Assert.Equal(hitStop, run.World.Time.TimeScale < 1f);
        run.Frames(6);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Hit_stop_never_undoes_a_pause_that_came_in_between()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        Punch(run, run.Enemies()[0], 10f);
        run.Hud.Paused();
        // Eight frames outlast the freeze, which the test above shows to be over within six. A hit
        // stop that put the scale back to 1 when it ended would show here as a pause undone.
        run.Frames(8);
        Assert.Equal(0.005f, run.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(40f, true, true)]
    [InlineData(40f, false, false)]
    [InlineData(10f, true, false)]
    public void Heavy_blows_jolt_the_camera_when_shake_is_on(float damage, bool shakeOn, bool jolts)
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        PlayerSettings.Of(run.World).SetCameraShake(shakeOn);
        // With hit stop off the clock runs at full speed, so the ten frames below measure the
        // shake without a freeze mixed in.
        PlayerSettings.Of(run.World).SetHitStop(false);
        Punch(run, run.Enemies()[0], damage);
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            run.Frames(1);
            // Keeps the largest offset seen, because a shake swings back through its rest position
            // and a single reading at the end could miss it.
            moved = MathF.Max(moved, Camera.Main(run.World)!.GetComponent<CamShake>()!.Transform.LocalPosition.Length());
        }
        Assert.Equal(jolts, moved > 0.01f);
    }

    [Fact]
    public void A_blow_the_hit_gate_swallows_is_seen_and_heard()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        var enemy = run.Enemies()[0];
        var feedback = run.World.FindObjectOfType<HitFeedback>()!;
        Punch(run, enemy, 10f);
        Assert.False(run.Played(feedback.blockedSound!));
        // Ten frames let the first blow's freeze run out, yet the second blow still falls within
        // the gate. The health of 90 below proves it: the first 10 came off and the second did
        // not.
        run.Frames(10);
        Punch(run, enemy, 10f);
        Assert.Equal(90f, enemy.power);
        Assert.True(run.Played(feedback.blockedSound!));
        // The spark must have no parent, so it stands in the world by itself instead of moving
        // with the enemy or the fist.
        Assert.Contains(run.World.Objects, o => o.Name == "BlockedSpark" && o.Transform.Parent is null && o.ActiveInHierarchy);
    }

    [Fact]
    public void An_enemy_attack_shows_its_tell_well_before_the_limb_comes_out()
    {
        using var content = new TestContent();
        // Inside the kind's attack range of the player's start at z = 4.
        using var run = Arena(content, new Vector3(0, 0, 4f + EnemyKind.All[0].Reach * 0.9f));
        var ai = run.Enemies()[0].GetComponent<EnemyAI>()!;
        // The attack has to come from the enemy's own AI here, as the gap between tell and blow is
        // what is measured; no blow is dealt by hand.
        ai.Enabled = true;
        double? told = null, struck = null;
        for (var i = 0; i < 120 && struck is null; i++)
        {
            run.Frames(1);
            // The tell is looked for before the limbs in each frame, so a tell that came up
            // together with the blow would give a gap of 0 and fail the 0.2 s check below.
            if (told is null && ai.tell!.ActiveSelf) told = run.World.Time.TimeAsDouble;
            var limbs = new[] { ai.L_Arm, ai.R_Arm, ai.Leg };
            // An enabled limb collider marks the moment the blow can land, and it also ends the
            // loop. If no attack comes within 120 frames, struck stays null and the test fails.
            if (limbs.Any(l => l.GetComponent<Collider>()!.Enabled)) struck = run.World.Time.TimeAsDouble;
        }
        Assert.NotNull(told);
        Assert.NotNull(struck);
        Assert.True(struck - told >= 0.2, $"the tell came {struck - told:0.00} s before the blow");
        Assert.False(ai.tell!.ActiveSelf);
    }

    [Fact]
    public void An_enemy_off_screen_gets_an_edge_arrow_pointing_its_way_and_one_in_view_none()
    {
        using var content = new TestContent();
        // One far up the street in plain view, one behind the camera.
        using var run = Arena(content, new Vector3(0, 0, 20), new Vector3(0, 0, -20));
        run.Frames(3);
        var arrows = run.World.FindObjectOfType<EnemyArrows>()!;
        Assert.Equal(1, arrows.Showing);
        var shown = Assert.Single(arrows.arrows, a => a.SceneObject.ActiveSelf);
        // The enemy behind the camera gets the downward arrow, and the position check below wants
        // it low on the screen as well, not just turned the right way.
        Assert.Equal("↓", shown.Value);
        Assert.True(shown.GetComponent<UiRect>()!.AnchoredPosition.Y < -250f);
    }

    [Fact]
    public void The_player_s_marker_stands_above_every_enemy_s_bar()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 20));
        var marker = run.Player.Transform.Find("PlayerMarker")!;
        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Assert.True(run.Player.Transform.Find("PlayerRing")!.SceneObject.ActiveInHierarchy);
        // Heights are measured from the feet, with 0.45 added for the bar over an enemy's head. A
        // kind 1.8 tall would need the marker higher than 2.25.
        foreach (var kind in Curbside.Game.Scenes.Gameplay.EnemyKind.All)
            Assert.True(marker.Position.Y - run.Player.Transform.Position.Y > kind.Look.Height + 0.45f, $"{kind.Template}'s bar hides the marker");
    }

    [Fact]
    public void Health_bars_of_enemies_in_a_line_from_the_camera_do_not_cover_each_other()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 9), new Vector3(0.1f, 0, 9.5f), new Vector3(-0.1f, 0, 10f));
        run.Frames(3);
        var camera = Camera.Main(run.World)!;
        var boxes = run.Enemies().Select(e =>
        {
            var c = e.healthBar!.Transform.Position;
            // Projects two opposite corners of the bar, 0.45 to each side and 0.07 up and down
            // from its centre. Min and Max then sort them, so the box is right whichever way the
            // screen's Y axis runs.
            HudProjection.ToScreen(camera, c - camera.Transform.Right * 0.45f - Vector3.UnitY * 0.07f, out var a);
            HudProjection.ToScreen(camera, c + camera.Transform.Right * 0.45f + Vector3.UnitY * 0.07f, out var b);
            return (Min: Vector2.Min(a, b), Max: Vector2.Max(a, b));
        }).ToList();
        // Compares each pair once; three bars give 0-1, 0-2 and 1-2. The comparisons are strict,
        // so bars that just touch edges still pass.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Min.Y < boxes[j].Max.Y && boxes[i].Max.Y > boxes[j].Min.Y && boxes[i].Min.X < boxes[j].Max.X && boxes[i].Max.X > boxes[j].Min.X,
                    $"bars {i} and {j} cover each other");
    }
}
