/*
 * Follows a changed binding through a running level: into the fighter's moves, the labels on the
 * Hud, the prefs file and the controls screen. Playing starts the level, and changes are made
 * either through PlayerSettings or by capturing a key on the ControlsScreen. Input is tapped or
 * held and needs some frames to take effect: two for the interface, ten until an attack shows in
 * the animator. Labels depend on the device used last as well as on the binding, so several tests
 * switch between keys, mouse and pad.
 */
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Settings;

public sealed class RebindingTests
{
    /// <summary>
    /// Returns a level with its gameplay UI up. Passing the prefs file of an earlier run stands for
    /// starting the game again with the same settings.
    /// </summary>
    private static GameRun Playing(string? prefsFile = null)
    {
        var content = new TestContent().Enemies(2, 200f, 50f);
        var run = new GameRun(level: 2, contentRoot: content.Root, prefsFile: prefsFile);
        run.Owned.Add(content);
        run.Seconds(0.7);
        Assert.True(run.Hud.gameplayUI.ActiveSelf);
        return run;
    }

    /// <summary>
    /// Other buttons may have the same name, so one with a shortcut is asked for. Inactive ones are
    /// included, because the touch controls can be hidden when the last input came from the
    /// keyboard.
    /// </summary>
    private static Button HudButton(GameRun run, string name) =>
        run.World.FindObjectsOfType<Button>(includeInactive: true).First(b => b.Name == name && b.Shortcut is not null);

    /// <summary>
    /// A punch can come from either arm, so both states count; a kick does not.
    /// </summary>
    private static bool Attacking(GameRun run) =>
        run.Hud.anim.GetCurrentStateInfo(0).Name is "PunchL" or "PunchR";

    [Fact]
    public void Punch_rebound_to_Q_punches_on_Q_shows_Q_on_its_button_and_is_so_after_a_restart()
    {
        using var run = Playing();
        PlayerSettings.Of(run.World).BindKey(GameActions.IndexOf("punch"), BindingSlot.Key, Key.Q);
        // The old key is tried first: J has to be dead, and the fighter must not be in a punch
        // already when Q is tested.
        run.Input.Tap(Key.J);
        run.Frames(10);
        Assert.False(Attacking(run));
        run.Input.Tap(Key.Q);
        run.Frames(10);
        Assert.True(Attacking(run));
        Assert.Equal("Q", HudButton(run, "Punch").Shortcut!.Value.LabelFor(run.World.Input));

        // The second run reads the file the first one wrote, so both the label and the move have
        // to come from the stored binding.
        using var again = Playing(run.PrefsFile);
        Assert.Equal("Q", HudButton(again, "Punch").Shortcut!.Value.LabelFor(again.World.Input));
        again.Input.Tap(Key.Q);
        again.Frames(10);
        Assert.True(Attacking(again));
    }

    [Fact]
    public void Prompts_switch_to_pad_buttons_the_moment_the_pad_is_used_and_back_on_a_key()
    {
        using var run = Playing();
        // The shortcut is fetched once and kept. LabelFor is given the input on each call, so the
        // same shortcut can answer "J" and later "X".
        var punch = HudButton(run, "Punch").Shortcut!.Value;
        var jumpPrompt = run.World.FindObjectsOfType<PromptLabel>().Single();
        run.Input.Tap(Key.W);
        run.Frames(2);
        Assert.Equal(("J", "Space"), (punch.LabelFor(run.World.Input), jumpPrompt.text.Value));

        run.Input.GamepadConnected = true;
        // The pad button is held and not released before S is tapped below, so a new key press has
        // to win over a pad button that is still down.
        run.Input.Hold(GamepadButton.DpadUp);
        run.Frames(2);
        Assert.Equal(("X", "A"), (punch.LabelFor(run.World.Input), jumpPrompt.text.Value));

        run.Input.Tap(Key.S);
        run.Frames(2);
        Assert.Equal(("J", "Space"), (punch.LabelFor(run.World.Input), jumpPrompt.text.Value));
    }

    /// <summary>
    /// The two flags say whether the full controls show after a mouse move and then after a key
    /// press. Auto goes by the device, shown after the mouse and hidden after the key; the other
    /// two modes ignore it.
    /// </summary>
    [Theory]
    [InlineData(TouchControls.Auto, true, false)]
    [InlineData(TouchControls.Always, true, true)]
    [InlineData(TouchControls.Never, false, false)]
    public void The_touch_controls_follow_their_setting_and_the_device_used_last(TouchControls mode, bool afterMouse, bool afterKeys)
    {
        using var run = Playing();
        PlayerSettings.Of(run.World).SetTouchControls(mode);
        var layout = run.World.FindObjectOfType<Curbside.Game.Level.TouchControlsLayout>()!;
        run.Input.MovePointer(new System.Numerics.Vector2(40, 0));
        run.Frames(2);
        Assert.Equal(afterMouse, layout.ShowsFull);
        Assert.Equal(afterMouse, layout.stick.ActiveSelf);
        run.Input.Tap(Key.D);
        run.Frames(2);
        Assert.Equal(afterKeys, layout.ShowsFull);
        // Either way the punch key still punches: the buttons are the same buttons.
        run.Input.Tap(Key.J);
        run.Frames(10);
        Assert.True(Attacking(run));
    }

    [Fact]
    public void The_controls_screen_takes_the_next_key_and_escape_cancels()
    {
        using var run = Playing();
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        var controls = run.World.FindObjectOfType<ControlsScreen>(includeInactive: true)!;
        controls.Open();
        var kick = GameActions.IndexOf("kick");
        var bindings = PlayerSettings.Of(run.World).Bindings;

        // Starts waiting for kick's new key. While it waits, the next key belongs to the capture,
        // and Escape has to be used up there: it must neither become the binding, close the screen
        // nor reach the paused level.
        controls.OnKey(kick);
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.Equal(Key.K, bindings.KeyOf(kick));
        Assert.True(controls.IsOpen, "Escape while waiting for a key cancels the wait, not the screen");
        Assert.True(run.Hud.isPaused, "nor does it resume the level");

        controls.OnKey(kick);
        run.Input.Tap(Key.J);
        run.Frames(2);
        // The capture goes by the same swap rule as a direct bind: kick takes J from punch, and
        // punch gets kick's old K.
        Assert.Equal((Key.J, Key.K), (bindings.KeyOf(kick), bindings.KeyOf(GameActions.IndexOf("punch"))));
        Assert.Equal("J was on Punch, which now uses K.", controls.note.Value);
        Assert.Equal("J", controls.keyButtons[kick].Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value);

        controls.OnPad(kick);
        run.Input.GamepadConnected = true;
        run.Input.Hold(GamepadButton.LeftBumper);
        run.Frames(2);
        Assert.Equal((GamepadButton?)GamepadButton.LeftBumper, bindings.PadOf(kick));
        // Capturing is -1 when no slot is waiting, so the pad press has ended the wait as well as
        // set the button.
        Assert.Equal(-1, controls.Capturing);

        // A pad player who picked a key slot gets out of it with the pad.
        controls.OnKey(kick);
        // A pad button cannot fill a key slot, so A ends the wait and kick keeps J.
        run.Input.Hold(GamepadButton.A);
        run.Frames(2);
        Assert.Equal(-1, controls.Capturing);
        Assert.Equal(Key.J, bindings.KeyOf(kick));
    }

    [Fact]
    public void Reset_to_defaults_asks_first()
    {
        using var run = Playing();
        var controls = run.World.FindObjectOfType<ControlsScreen>(includeInactive: true)!;
        var settings = PlayerSettings.Of(run.World);
        var punch = GameActions.IndexOf("punch");
        // Moves punch off its default first, so that a reset, or one that was called off, leaves a
        // visible difference.
        settings.BindKey(punch, BindingSlot.Key, Key.Q);
        controls.Open();

        controls.resetButton.Click();
        Assert.True(controls.dialog.IsOpen);
        // The dialog is the top layer and takes Escape for itself as a no: the binding stays on Q
        // and the controls stay open.
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.False(controls.dialog.IsOpen);
        Assert.True(controls.IsOpen, "Escape answers the question, and the screen stays");
        Assert.Equal(Key.Q, settings.Bindings.KeyOf(punch));

        controls.resetButton.Click();
        controls.dialog.OnClickYes();
        Assert.Equal(Key.J, settings.Bindings.KeyOf(punch));
        // Reset writes the default's name into the prefs, so "J" is found there without a fallback
        // value.
        Assert.Equal("J", run.World.Prefs.GetString(ActionBindings.StoreKey(punch, BindingSlot.Key)));
        Assert.Equal("J", HudButton(run, "Punch").Shortcut!.Value.LabelFor(run.World.Input));
    }

    [Fact]
    public void The_menu_moves_follow_their_binding()
    {
        using var run = Playing();
        var settings = PlayerSettings.Of(run.World);
        // Moves the key for going back in menus from Escape to Backspace, before the settings
        // screen is opened.
        settings.BindKey(GameActions.IndexOf("menuBack"), BindingSlot.Key, Key.Backspace);
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        var screen = run.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        screen.Open();
        // Escape no longer goes back, so the screen has to stay open until Backspace is tapped.
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.True(screen.IsOpen);
        run.Input.Tap(Key.Backspace);
        run.Frames(2);
        Assert.False(screen.IsOpen);
    }
}
