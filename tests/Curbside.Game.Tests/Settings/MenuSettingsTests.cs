/*
 * Drives the settings from the main menu by mouse, key and pad, and checks that the screens, the
 * buttons on the settings panel and the stored values agree. Menu starts a run on the menu scene,
 * and Manager gives the menu's static instance, through which the tests reach the panels and
 * screens. The screens lie on top of the panel, so most of the navigation checks are about one
 * Back closing one layer. The other tests change a value and look for it in the prefs, in the
 * running systems and on the controls.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Settings;

public sealed class MenuSettingsTests
{
    /// <summary>
    /// Given the prefs file of an earlier run, the menu starts on what that run stored.
    /// </summary>
    private static GameRun Menu(string? prefsFile = null)
    {
        var run = new GameRun(scene: SceneNames.MenuScene, prefsFile: prefsFile);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Looked up afresh at each use, because it is static: after a second run has started it gives
    /// the manager the static holds then.
    /// </summary>
    private static MenuManager Manager => MenuManager.instance!;

    [Fact]
    public void The_settings_panel_opens_both_screens_and_back_leaves_only_the_screen()
    {
        using var run = Menu();
        run.Click("Settings");
        run.Click("AllSettings");
        Assert.True(Manager.settingsScreen!.IsOpen);
        run.Key(Key.Escape);
        // Four seconds leave time for a quit sequence to show itself, had the same Escape also
        // reached the menu behind the screen.
        run.Seconds(4);
        Assert.False(Manager.settingsScreen.IsOpen);
        Assert.True(Manager.SettingPanel.ActiveSelf);
        Assert.False(Manager.QuitPanel.ActiveSelf, "backing out of the screen does not start the quit sequence");

        run.Click("Controls");
        Assert.True(Manager.controlsScreen!.IsOpen);
        run.Pad(GamepadButton.B);
        Assert.False(Manager.controlsScreen.IsOpen);
        Assert.True(Manager.SettingPanel.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_controls_opened_on_the_settings_screen_returns_to_the_settings_screen()
    {
        using var run = Menu();
        var settings = Manager.settingsScreen!;
        settings.Open();
        run.Frames(1);
        settings.OpenControls();
        run.Frames(1);
        // Goes round three times, since the way back has to hold after each reopening and not just
        // the first. The settings screen stays open underneath throughout.
        for (var i = 0; i < 3; i++)
        {
            run.Key(Key.Escape);
            Assert.False(Manager.controlsScreen!.IsOpen);
            Assert.True(settings.IsOpen);
            settings.OpenControls();
            run.Frames(1);
        }
    }

    [Fact]
    public void The_screens_work_with_the_pad_alone()
    {
        using var run = Menu();
        run.Click("Settings");
        run.Click("AllSettings");
        Assert.Equal("Back", run.FocusedName());
        // Left to Controls, then up the left column to the effects volume, whose slider takes left and right.
        var effects = Manager.settingsScreen!.effectsVolume;
        run.Pad(GamepadButton.DpadLeft);
        Assert.Equal("Controls", run.FocusedName());
        // Stops after 12 presses, so a layout that never reaches the slider fails at the next
        // check and does not loop for ever.
        for (var i = 0; i < 12 && run.Ui().Focused != effects; i++) run.Pad(GamepadButton.DpadUp);
        Assert.Same(effects, run.Ui().Focused);
        run.Pad(GamepadButton.DpadLeft);
        // One press to the left takes the volume from its default of 100 down by a step of 5.
        Assert.Equal(95, PlayerSettings.Of(run.World).EffectsVolume);
        run.Pad(GamepadButton.B);
        Assert.False(Manager.settingsScreen.IsOpen);
    }

    [Fact]
    public void Music_from_the_screen_is_the_menu_switch_and_the_panel_buttons_agree()
    {
        using var run = Menu();
        Manager.settingsScreen!.Open();
        run.Frames(1);
        Manager.settingsScreen.musicOff.Click();
        // The stored switch is inverted: 1 means the music is off, and 0 means it is on.
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.Music));
        Assert.True(run.Audio.Paused, "in the menu music off applies at once");
        // The button for the choice in force is disabled, so with the music off it is On that can
        // be pressed.
        Assert.True(Manager.MusicdbtnOn.Interactable);
        Assert.False(Manager.MusicdbtnOff.Interactable);
    }

    [Fact]
    public void A_quality_chosen_in_the_menu_is_stored_and_the_buttons_keep_their_rule_at_the_next_start()
    {
        using var first = Menu();
        first.Click("Settings");
        first.Click("QualityLow");
        Assert.Equal(RenderQuality.Low, RenderOptions.Of(first.World).Quality);
        first.Frames(1);

        // The first run is still alive here, so the quality has to be in its file already and must
        // not wait for the run to be disposed.
        using var again = Menu(first.PrefsFile);
        Assert.Equal(RenderQuality.Low, RenderOptions.Of(again.World).Quality);
        Assert.Equal((true, false), (Manager.QHigh.Interactable, Manager.QLow.Interactable));
    }

    [Fact]
    public void Auto_scale_follows_the_host_s_pick_turning_it_off_keeps_that_scale_and_the_slider_picks_a_fixed_one()
    {
        using var run = Menu();
        var screen = Manager.settingsScreen!;
        screen.Open();
        run.Frames(1);
        // Index 1 turns the automatic scale on, and index 0 turns it off.
        screen.autoScale[1].Click();
        var options = RenderOptions.Of(run.World);
        // In automatic mode RenderScale holds the AutoScale marker and no percentage; the scale in
        // use is in AutoPicked.
        Assert.Equal(RenderOptions.AutoScale, options.RenderScale);
        options.AutoPicked = 70; // as the desktop host's governor would
        run.Frames(1);
        // The slider learns of the host's pick through a frame, which is why one is stepped after
        // AutoPicked is set.
        Assert.Equal(70f, screen.renderScale.Value);
        Assert.Equal("70 %", screen.renderScaleText.Value);

        screen.autoScale[0].Click();
        // Turning it off turns the last pick into the fixed scale, so the picture does not jump:
        // 70 stays 70.
        Assert.Equal(70, options.RenderScale);
        screen.renderScale.Value = 85f;
        Assert.Equal((85, 85), (options.RenderScale, run.World.Prefs.GetInt(SettingKeys.RenderScale)));
    }
}
