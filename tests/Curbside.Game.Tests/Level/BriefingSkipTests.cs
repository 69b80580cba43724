/*
 * Covers the text shown before a level starts: how it is skipped, how it ends by itself, and which
 * keys its prompts name. While it runs the enemies' AI is disabled and the gameplay UI waits;
 * ending it switches both on. Most tests let 0.8 seconds pass first, which leaves the first line
 * partly typed. BriefingPrompts.Expand fills in key names for the device used last, so the order
 * of presses within a test changes the text expected afterwards.
 */
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Navigation;

namespace Curbside.Game.Tests.Level;

public sealed class BriefingSkipTests
{
    public static TheoryData<string> Presses => new() { "enter", "space", "pad A", "click" };

    /// <summary>
    /// The pointer is moved a frame before the button goes down, so the click starts with the
    /// pointer already over the briefing. The rect is looked up on each call, and the lookup fails
    /// if the background isn't laid out. An unknown name does nothing.
    /// </summary>
    private static void Press(GameRun run, instructions briefing, string how)
    {
        switch (how)
        {
            case "enter": run.Key(Key.Enter); break;
            case "space": run.Key(Key.Space); break;
            case "pad A": run.Pad(GamepadButton.A); break;
            case "click":
                Assert.True(run.Ui().TryGetRect(briefing.BG, out var rect));
                run.Input.PointerPosition = rect.Center;
                run.Frames(1);
                run.Input.SetPointer(PointerButton.Left, true);
                run.Frames(1);
                run.Input.SetPointer(PointerButton.Left, false);
                run.Frames(1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_first_press_completes_the_line_and_a_second_ends_the_briefing_without_a_jump(string how)
    {
        using var run = new GameRun(level: 1);
        var briefing = run.World.FindObjectOfType<instructions>()!;
        var ai = run.Enemies().Select(e => e.GetComponent<EnemyAI>()!).ToList();
        run.Seconds(0.8);
        // The label shows expanded text, so the raw line with its {name} marks can't be compared
        // with it.
        var first = BriefingPrompts.Expand(run.World, briefing.mainString[0]);
        Assert.True(briefing.text.Value.Length < first.Length, "the first line is still being typed");

        Press(run, briefing, how);
        Assert.Equal(first, briefing.text.Value);
        Assert.False(briefing.IsOver);
        Assert.All(ai, a => Assert.False(a.Enabled));

        // Space is also the jump key, so the height is noted before the press that ends the
        // briefing. A press passed on to the fighter would show as a rise over the next half
        // second.
        var ground = run.Player.Transform.Position.Y;
        Press(run, briefing, how);
        Assert.True(briefing.IsOver);
        Assert.False(briefing.BG.ActiveInHierarchy);
        Assert.True(run.Hud.gameplayUI.ActiveSelf && run.Hud.touchControlsUI.ActiveSelf);
        Assert.All(ai, a => Assert.True(a.Enabled && a.GetComponent<NavMeshAgent>()!.Enabled));
        // The press was the briefing's: the fighter stays on the ground.
        run.Seconds(0.5);
        Assert.True(run.Player.Transform.Position.Y < ground + 0.05f, $"the fighter rose to {run.Player.Transform.Position.Y}");
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad Start")]
    public void The_pause_key_ends_the_briefing_in_one_press_and_a_second_pauses(string how)
    {
        using var run = new GameRun(level: 1);
        var briefing = run.World.FindObjectOfType<instructions>()!;
        // Unlike Enter, which needs two presses, the pause key ends the briefing at once even in
        // the middle of a line.
        void PressPause() { if (how == "escape") run.Key(Key.Escape); else run.Pad(GamepadButton.Start); }
        run.Seconds(0.8);
        Assert.True(briefing.BG.ActiveInHierarchy);

        PressPause();
        Assert.True(briefing.IsOver);
        // One press must not do both jobs. Otherwise the level would begin paused.
        Assert.False(run.Hud.isPaused, "the press was the briefing's");
        Assert.True(run.Hud.gameplayUI.ActiveSelf);

        run.Frames(2);
        PressPause();
        Assert.True(run.Hud.isPaused);
    }

    [Fact]
    public void The_skip_prompt_names_the_keyboard_before_any_device_is_used_then_follows_the_device_used_last()
    {
        using var run = new GameRun(level: 1);
        var briefing = run.World.FindObjectOfType<instructions>()!;
        // The label is picked by its suffix, and Single fails if another label ends the same way.
        var skip = run.World.FindObjectsOfType<PromptLabel>(includeInactive: true).Single(p => p.after == " — skip");
        run.Seconds(0.8);
        Assert.Equal("Enter — skip", skip.text.Value);

        run.Input.MovePointer(new System.Numerics.Vector2(40, 0));
        run.Frames(2);
        Assert.Equal("Click — skip", skip.text.Value);

        run.Input.GamepadConnected = true;
        // B and Q are used because they change the device without skipping. A or Enter would act
        // on the briefing.
        run.Pad(GamepadButton.B);
        Assert.Equal("A — skip", skip.text.Value);

        run.Key(Key.Q);
        Assert.Equal("Enter — skip", skip.text.Value);
        Assert.False(briefing.IsOver, "none of those presses skips");
    }

    [Fact]
    public void A_briefing_read_through_untouched_leaves_the_keyboard_hint()
    {
        using var run = new GameRun(level: 1);
        var briefing = run.World.FindObjectOfType<instructions>()!;
        var hint = run.World.FindObjectOfType<MoveHint>(includeInactive: true)!;
        // Half a second of lead and up to 7 seconds a line, with 0.2 to spare: two lines would
        // give 14.7 seconds.
        run.Seconds(0.5 + 7 * briefing.mainString.Count + 0.2);
        Assert.True(briefing.IsOver);
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal("WASD to move", hint.text.Value);
    }

    /// <summary>
    /// Levels 1 and 11 each open a block of ten and show the hint; level 2 stands for those inside
    /// a block.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(11, true)]
    [InlineData(2, false)]
    public void The_first_level_of_a_mode_hints_how_to_move_until_the_fighter_is_moved(int level, bool hints)
    {
        using var run = new GameRun(level: level);
        var hint = run.World.FindObjectOfType<MoveHint>(includeInactive: true)!;
        run.Seconds(0.8);
        // The first Enter completes the line and the second ends the briefing. On level 2 the same
        // presses do no harm to the check, which just expects no hint.
        run.Key(Key.Enter);
        run.Key(Key.Enter);
        run.Seconds(0.6);
        Assert.Equal(hints, hint.SceneObject.ActiveInHierarchy);
        if (!hints) return;
        Assert.Equal("WASD to move", hint.text.Value);
        run.Input.Hold(Key.W);
        run.Frames(3);
        run.Input.Release(Key.W);
        run.Frames(3);
        Assert.False(hint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Level_one_names_the_keys_of_the_device_used_last()
    {
        using var run = new GameRun(level: 1);
        var briefing = run.World.FindObjectOfType<instructions>()!;
        var keys = BriefingPrompts.Expand(run.World, "{move} moves. {punch} punches, {kick} kicks, {jump} jumps, {special} special.");
        Assert.Equal("WASD moves. J punches, K kicks, Space jumps, L special.", keys);
        run.Pad(GamepadButton.B);
        // A name that Expand doesn't know stays as written, braces included, so a typing mistake
        // in a level file shows up on screen.
        var pad = BriefingPrompts.Expand(run.World, "{move} moves. {punch} punches, {special} special, {nothing} stays.");
        Assert.Equal("Left stick moves. X punches, RB special, {nothing} stays.", pad);
        // Limits on the level's text: at most three lines of at most 90 characters, measured
        // before the key names are filled in.
        Assert.All(briefing.mainString, line => Assert.True(line.Length <= 90, line));
        Assert.True(briefing.mainString.Count <= 3);
    }
}
