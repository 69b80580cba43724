/*
 * Tests how blows land: limb punches, the special attack, the landing hit of a jump, and what they
 * do to enemies, cars and effects. Tests build a level with CombatArena.Arena, which holds the
 * enemies dormant at chosen spots, so health changes come from the test's own steps. A blow needs
 * two things: a volume open on the target (a limb or m_collider) and, for the one-shot hits, a
 * flag waiting to be spent (attack for the special, jumphit for the landing). Many tests set one
 * by hand and then run frames, because contacts register only as the world steps.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Street.Props;
using Curbside.Game.Street.Traffic;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Animation;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using static Curbside.Game.Tests.Play.CombatArena;

namespace Curbside.Game.Tests.Play;

public sealed class CombatTests
{
    [Fact]
    public void A_punch_held_inside_an_enemy_hits_once_and_a_new_contact_a_second_later_hits_again()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        var enemy = run.Enemies()[0];
        var fist = run.Player.GetComponent<ThirdPersonCharacter>()!.R_Arm;
        run.Player.GetComponent<ThirdPersonCharacter>()!.R_Arm_collider_enable();
        var chest = enemy.Transform.Position + new Vector3(0, 1.2f, 0);
        // Twenty frames of unbroken contact must cost one punch only, so damage follows the
        // contact and not the frames.
        Hold(run, fist, chest, 20);
        Assert.Equal(100f - FighterFactory.PunchDamage, enemy.power);
        // A landed hit is heard, bleeds and shows on the enemy's bar.
        Assert.True(run.Played(enemy.GetComponent<EnemyAI>()!.hitSound!));
        Assert.True(enemy.healthBar!.Transform.LocalScale.X < 1f);
        Assert.True(enemy.GetComponent<Animator>()!.GetBool("isGettingHit"));

        // Three units back ends the contact, and fifty frames there outlast the enemy's recovery.
        // Without that pause the second touch would be lost, as it is for a one-shot hit during
        // recovery.
        Hold(run, fist, chest + new Vector3(0, 0, -3f), 50);
        Hold(run, fist, chest, 5);
        Assert.Equal(100f - 2 * FighterFactory.PunchDamage, enemy.power);
    }

    [Fact]
    public void Blood_from_hits_a_while_apart_reuses_one_copy_of_the_effect()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        var enemy = run.Enemies()[0];
        for (var i = 0; i < 3; i++)
        {
            enemy.HealthDeduct(5f);
            run.Seconds(1.5);
        }
        // Only copies without a parent count; a WhenHit object that hangs under another object is
        // left out.
        var copies = run.World.Objects.Count(o => o.Name == "WhenHit" && o.Transform.Parent is null);
        Assert.Equal(1, copies);
        // Three hits of 5 take 100 to 85, which proves that each one landed and that the single
        // copy served them all.
        Assert.Equal(85f, enemy.power);
    }

    [Fact]
    public void The_blood_copy_is_made_before_the_first_hit_so_the_hit_clones_nothing()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        var enemy = run.Enemies()[0];
        run.Seconds(0.1);
        int Copies() => run.World.Objects.Count(o => o.Name == "WhenHit" && o.Transform.Parent is null);
        // The count of all objects is compared too, so a clone made under another name would also
        // be noticed.
        var objects = run.World.Objects.Count;
        Assert.Equal(1, Copies());
        enemy.HealthDeduct(5f);
        run.Seconds(0.1);
        Assert.Equal(1, Copies());
        Assert.Equal(objects, run.World.Objects.Count);
    }

    [Fact]
    public void The_special_attack_with_three_enemies_in_reach_damages_exactly_one_by_50()
    {
        using var content = new TestContent();
        // The player starts at (0, 0, 4), so the three stand about 1.8, 2 and 1.8 units away.
        using var run = Arena(content, new Vector3(-1, 0, 5.5f), new Vector3(0, 0, 6), new Vector3(1, 0, 5.5f));
        run.Hud.OnSpecialAttackPressed();
        // The press arms the hit, and calling the animation event directly opens the area without
        // waiting for the animation to reach it.
        run.Player.GetComponent<ThirdPersonCharacter>()!.SpecialAttackAnimationEvent();
        run.Seconds(1.5);
        var hurt = run.Enemies().Where(e => e.power < 100f).ToList();
        Assert.Single(hurt);
        Assert.Equal(50f, hurt[0].power);
        // The first enemy struck uses up the flag, which is why the other two keep their full 100.
        Assert.False(run.Player.GetComponent<KillEverything>()!.attack);
        Assert.True(run.Hud.Attack);
        Assert.True(run.Hud.Cracks.ActiveSelf);
    }

    [Fact]
    public void A_landing_far_from_enemies_keeps_the_jump_hit_for_the_next_enemy_touched()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 30));
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        run.Seconds(0.5);
        run.Input.Tap(Key.Space);
        var landed = run.Until(() => character.jumphit, 3);
        Assert.True(landed, "the jump never landed with its ground hit");
        // The enemy is 26 units from the start, so the landing touches nobody. Two more seconds
        // show that the waiting hit does not run out with time.
        run.Seconds(2);
        Assert.True(character.jumphit);

        var enemy = run.Enemies()[0];
        // Opens the area volume again, so that the waiting hit has something to land with.
        character.SpecialAttackAnimationEvent();
        Hold(run, character.m_collider, enemy.Transform.Position + Vector3.UnitY, 3);
        Assert.Equal(100f - KillEverything.JumpHitDamage, enemy.power);
        Assert.False(character.jumphit);
    }

    [Fact]
    public void A_one_shot_hit_during_the_target_s_recovery_is_lost_and_its_flag_cleared()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 20));
        var enemy = run.Enemies()[0];
        // This first hit starts the recovery. The special then touches the enemy inside it, so
        // health stays at 100 - 10 = 90 and the 50 is not taken, yet the flag is spent.
        enemy.HealthDeduct(10f);
        var kill = run.Player.GetComponent<KillEverything>()!;
        kill.attack = true;
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        character.SpecialAttackAnimationEvent();
        Hold(run, character.m_collider, enemy.Transform.Position + Vector3.UnitY, 3);
        Assert.Equal(90f, enemy.power);
        Assert.False(kill.attack);
    }

    [Fact]
    public void A_hit_during_the_special_attack_closes_its_area_volume()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        run.Hud.OnSpecialAttackPressed();
        // At 1.2 s the special has its area open; the hit on the player has to come while it is,
        // or there would be nothing to close.
        run.Seconds(1.2);
        Assert.True(character.m_collider.ActiveSelf);
        run.PlayerHealth.HealthDeduct(5f);
        run.Seconds(2);
        Assert.False(character.m_collider.ActiveSelf);
    }

    [Fact]
    public void The_special_opens_its_area_when_armed_so_a_waiting_landing_hit_cannot_swallow_its_50()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 5.8f));
        var enemy = run.Enemies()[0];
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        // A landing hit is left waiting before the special is pressed, with the enemy 1.8 units
        // away. Were the area open from the press, that hit would land first and the recovery it
        // starts would swallow the 50. At 1.0 s the area must still be closed and the enemy
        // untouched.
        character.jumphit = true;
        run.Hud.OnSpecialAttackPressed();
        run.Seconds(1.0);
        Assert.False(character.m_collider.ActiveSelf);
        Assert.Equal(100f, enemy.power);
        run.Seconds(1.0);
        // Both land on the first contact: the 50 counts and the 25 falls in the hit gate.
        Assert.Equal(50f, enemy.power);
        Assert.False(character.jumphit);
    }

    [Fact]
    public void The_special_attack_s_effect_plays_at_the_fighter()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        // Moved about 16 units from the start, so an effect left at the starting place would fail
        // the distance check.
        run.Player.Transform.Position = new Vector3(3f, 0f, 20f);
        run.Frames(2);
        run.Hud.OnSpecialAttackPressed();
        run.Seconds(1.2);
        Assert.True(run.Hud.Effect.IsPlaying);
        var at = run.Hud.Effect.Transform.Position - run.Player.Transform.Position;
        // Only the distance along the ground counts; the effect may sit at another height.
        Assert.True(new Vector2(at.X, at.Z).Length() < 0.5f, $"effect {at} from the fighter");
    }

    /// <summary>Opens the player's area volume on an enemy for exactly one physics step.</summary>
    private sealed class OneStepTouch : Component
    {
        /// <summary>
        /// Set by whoever adds the component, since FixedUpdate uses it without a null check.
        /// </summary>
        public SceneObject volume = null!;
        public Vector3 at;
        private int _steps;

        /// <summary>
        /// The first call opens and places the volume and the second closes it, so contact spans
        /// the one step between them. Later calls change nothing but the count.
        /// </summary>
        protected override void FixedUpdate()
        {
            _steps++;
            if (_steps == 1)
            {
                volume.SetActive(true);
                volume.Transform.Position = at;
            }
            else if (_steps == 2) volume.SetActive(false);
        }
    }

    [Fact]
    public void A_one_shot_hit_lands_on_a_contact_that_lasts_a_single_step()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 8));
        var enemy = run.Enemies()[0];
        run.Player.GetComponent<KillEverything>()!.attack = true;
        var area = run.Player.GetComponent<ThirdPersonCharacter>()!.m_collider;
        run.World.Create("Toucher").AddComponent<OneStepTouch>(t => { t.volume = area; t.at = enemy.Transform.Position + Vector3.UnitY; });
        run.Seconds(0.5);
        Assert.False(area.ActiveSelf);
        Assert.Equal(100f - KillEverything.SpecialAttackDamage, enemy.power);
    }

    [Fact]
    public void Every_car_that_goes_up_after_a_special_attack_gets_its_own_fire()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 60));
        // Puts the HUD in the state a special attack leaves behind, where Attack is true.
        run.Hud.Attack = true;
        var fires = run.World.FindObjectOfType<Destroy>()!;
        fires.DestoyCars();
        run.Seconds(13); // the first fire has burnt out
        fires.DestoyCars();
        run.Frames(2);
        // Only active, undestroyed fires count, so the burnt-out first one is not included and one
        // remains.
        Assert.Single(run.World.Objects, o => o.Name == "Street Fire" && o.ActiveInHierarchy && !o.IsDestroyed);
        // This call comes two frames after the last, while that fire still burns, so it must add a
        // second and not move the first.
        fires.DestoyCars();
        run.Frames(2);
        Assert.Equal(2, run.World.Objects.Count(o => o.Name == "Street Fire" && o.ActiveInHierarchy && !o.IsDestroyed));
    }

    [Fact]
    public void A_limb_that_touches_a_car_blows_it_up_into_its_wreck()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 60));
        var car = run.World.FindAllWithTag(Tags.Car)[0];
        var fist = run.Player.GetComponent<ThirdPersonCharacter>()!.L_Arm;
        run.Player.GetComponent<ThirdPersonCharacter>()!.L_Arm_collider_enable();
        Hold(run, fist, car.Transform.Position + new Vector3(0, 0.9f, 0), 3);
        Assert.True(car.IsDestroyed);
        Assert.NotNull(run.World.FindObjectOfType<Wreck>());
        Assert.True(run.World.Log.Contains("Car hit"));
    }

    [Fact]
    public void The_special_attack_key_works_only_while_its_button_is_uncovered()
    {
        using var content = new TestContent();
        using var run = Arena(content, new Vector3(0, 0, 40));
        run.Hud.gameplayUI.SetActive(true);
        run.Hud.touchControlsUI.SetActive(true);
        run.Frames(1);
        run.Input.Tap(Key.L);
        // The first tap sets off the attack and puts the loading cover over the button. The
        // effects are counted after it, so an equal count after the second tap means the covered
        // key did nothing.
        run.Frames(2);
        Assert.True(run.World.FindObjectOfType<SpecialAttackLoading>()!.loadingCover.SceneObject.ActiveSelf);
        var effects = run.World.Objects.Count(o => o.Name == "SpecialEffect");
        run.Input.Tap(Key.L);
        run.Frames(2);
        Assert.Equal(effects, run.World.Objects.Count(o => o.Name == "SpecialEffect"));
    }
}
