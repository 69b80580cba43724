/*
 * Checks the difficulty from its table of multipliers through to a running level, and the menu
 * question that sets it. The theory loads the same level definition as the game and compares the
 * clock, enemy health, rewards and weapon damage with the definition's numbers times the expected
 * factors. The menu tests follow the choice from the chooser into PlayerSettings and the stored
 * prefs, and on to the settings screen. A stored difficulty is what keeps the question from being
 * asked again.
 */
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Level.Markers;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Settings;

public sealed class DifficultyTests
{
    /// <summary>
    /// Easy and Normal have the same factors at both levels tried, while Hard depends on the level:
    /// enemy health is 1.1 at level 4, peaks among these rows at 1.2 on level 14 and is down to
    /// 1.08 at level 38.
    /// </summary>
    [Theory]
    // difficulty, level, enemy health, enemy damage, clock, kill coins, first-completion cash
    [InlineData(Difficulty.Easy, 14, 0.75f, 0.6f, 1.25f, 1f, 1f)]
    [InlineData(Difficulty.Easy, 38, 0.75f, 0.6f, 1.25f, 1f, 1f)]
    [InlineData(Difficulty.Normal, 14, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(Difficulty.Normal, 38, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(Difficulty.Hard, 4, 1.1f, 1.1f, 0.92f, 1.5f, 1.2f)]
    [InlineData(Difficulty.Hard, 14, 1.2f, 1.1f, 0.82f, 1.5f, 1.2f)]
    [InlineData(Difficulty.Hard, 30, 1.12f, 1.05f, 0.82f, 1.5f, 1.2f)]
    [InlineData(Difficulty.Hard, 38, 1.08f, 1.03f, 0.95f, 1.5f, 1.2f)]
    public void Each_difficulty_scales_the_level_by_its_multipliers_and_normal_plays_the_content_exactly(
        Difficulty difficulty, int level, float health, float damage, float clock, float coins, float cash)
    {
        Assert.Equal(new DifficultyScale(health, damage, clock, coins, cash), DifficultyScale.Of(difficulty, level));

        // The difficulty is stored under its enum name, so renaming a member would change what a
        // saved choice means.
        using var run = new GameRun(level: level, prefs: p => p.SetString(SettingKeys.Difficulty, difficulty.ToString()));
        run.Frames(1);
        var definition = run.World.Content.Load<LevelDetails>(LevelDetails.PathFor(level))!;
        // A timer of 100 at level 14 on Hard has to give a totalTime of 82. It is read after one
        // frame, and three decimals have to match.
        Assert.Equal(definition.timer * clock, run.Hud.totalTime, 3);
        Assert.Equal(difficulty, Run.Of(run.World).Difficulty);
        // The definition keeps its fighters in eight lists of different marker types, which are
        // joined here as their common base. Sorting is needed because the enemies in the world may
        // come in another order.
        var markers = new IEnumerable<FighterMarker>[] { definition.enemies, definition.gangsters, definition.monster, definition.aliens, definition.hero, definition.fighter, definition.BHuman, definition.GHuman }
            .SelectMany(m => m).Select(m => m.health).Order().ToList();
        var enemies = run.Enemies();
        // Multiplying by a positive factor keeps the order, so the sorted markers can be scaled
        // afterwards and compared in pairs. A missing or an extra enemy fails too, as the lengths
        // differ.
        Assert.Equal(markers.Select(h => h * health), enemies.Select(e => e.power).Order(), new FloatNear());
        foreach (var enemy in enemies)
        {
            // An enemy's name ties it to its kind. Single throws if no template has that name or
            // if two share it.
            var kind = EnemyKind.All.Single(k => k.Template == enemy.Name);
            Assert.Equal(DifficultyScale.Coins(kind.Reward, coins), enemy.reward);
            var ai = enemy.GetComponent<EnemyAI>()!;
            // Damage sits on the weapon of each limb and not on the enemy, so the punch is read
            // from the right arm and the kick from the leg.
            Assert.Equal(kind.PunchDamage * damage, ai.R_Arm.GetComponent<WeaponDamage>()!.damage, 3);
            Assert.Equal(kind.KickDamage * damage, ai.Leg.GetComponent<WeaponDamage>()!.damage, 3);
        }
    }

    [Fact]
    public void The_chooser_says_what_each_difficulty_does_with_a_range_where_the_modes_differ()
    {
        Assert.Equal("Enemies have 75 % of their health and hit 60 % as hard; the clock gives 125 % of the time. The pay is Normal's.", DifficultyScale.Describe(Difficulty.Easy));
        // The range spans Hard's lowest and highest health factor: 1.08, as at level 38, and 1.2,
        // as at level 14.
        Assert.Contains("Enemies have 108–120 % of their health", DifficultyScale.Describe(Difficulty.Hard));
        Assert.Contains("a first win 120 % cash", DifficultyScale.Describe(Difficulty.Hard));
    }

    /// <summary>
    /// Treats floats less than 0.001 apart as equal. The hash is constant because two near values
    /// would otherwise hash differently although they count as equal.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_first_launch_asks_once_with_normal_on_the_main_button_and_the_choice_is_kept_and_shown_in_the_settings()
    {
        string prefs;
        using (var first = new GameRun(scene: SceneNames.MenuScene, difficultyChosen: false))
        {
            first.Frames(2);
            Assert.True(first.Shown("DifficultyChooser").ActiveInHierarchy);
            Assert.Equal("Normal", first.FocusedName());
            // A player who just presses on gets Normal; Hard is a click away.
            first.Click("Hard");
            // The chooser is inactive once answered, so the search has to include inactive
            // objects.
            Assert.False(first.World.FindObjectOfType<DifficultyChooser>(includeInactive: true)!.SceneObject.ActiveSelf);
            Assert.Equal(Difficulty.Hard, PlayerSettings.Of(first.World).Difficulty);
            first.Frames(2);
            prefs = File.ReadAllText(first.PrefsFile);
        }
        Assert.Contains("\"settings.difficulty\": \"Hard\"", prefs);

        // difficultyChosen is false here as well, so it is the stored "Hard" alone that keeps the
        // chooser closed.
        using var next = new GameRun(scene: SceneNames.MenuScene, difficultyChosen: false, prefs: p => p.SetString(SettingKeys.Difficulty, "Hard"));
        next.Frames(2);
        Assert.False(next.World.FindObjectOfType<DifficultyChooser>(includeInactive: true)!.SceneObject.ActiveSelf);
        var screen = next.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        screen.Open();
        next.Frames(1);
        // The buttons are indexed by the enum's number, so their order on the screen's list has to
        // follow the order of Difficulty.
        Assert.True(screen.difficulty[(int)Difficulty.Hard].Selected);
        screen.OnDifficulty((int)Difficulty.Easy);
        Assert.Equal("Easy", next.World.Prefs.GetString(SettingKeys.Difficulty, ""));
    }

    [Fact]
    public void With_the_keyboard_the_first_question_takes_one_press_of_the_main_button()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene, difficultyChosen: false);
        run.Frames(2);
        // After Down the focus has to be on Normal, since Enter then stores it. Once the chooser
        // has closed, the focus goes to Play.
        run.Key(Key.Down);
        run.Key(Key.Enter);
        Assert.Equal("Normal", run.World.Prefs.GetString(SettingKeys.Difficulty, ""));
        Assert.Equal("Play", run.FocusedName());
    }
}
