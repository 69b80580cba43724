/*
 * Checks the pause screen of a level and the settings screen opened over it. Paused brings a small
 * level to the point where Escape has paused it, and the tests go on from there by clicking
 * buttons and setting sliders. The settings apply at once even though the level is paused, except
 * that its sound stays silent until it resumes. UiSystem's WouldClick is used to tell whether a
 * button can really be reached or is covered by something else.
 */
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Settings;

public sealed class PauseScreenTests
{
    /// <summary>
    /// The level needs its 0.7 seconds of play before Escape is tapped, and two frames afterwards
    /// for the pause to show.
    /// </summary>
    private static GameRun Paused()
    {
        var content = new TestContent().Enemies(2, 200f, 50f);
        var run = new GameRun(level: 2, contentRoot: content.Root);
        run.Owned.Add(content);
        run.Seconds(0.7);
        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.True(run.Hud.pauseScreen.ActiveSelf);
        return run;
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Restart")]
    [InlineData("Settings")]
    [InlineData("Controls")]
    [InlineData("Menu")]
    public void Each_way_on_from_the_pause_screen_has_a_word_and_an_icon(string name)
    {
        using var run = Paused();
        // The row's name is both the object's name and the caption expected on it, so renaming
        // either one alone fails the test.
        var button = run.Hud.pauseScreen.Transform.Find("Box")!.Find(name)!;
        Assert.Equal(name, button.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.NotEqual(SpriteIcon.None, button.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Icon);
        Assert.True(run.World.GetService<UiSystem>()!.WouldClick(button.SceneObject.GetComponent<Button>()!));
    }

    [Fact]
    public void Settings_open_over_the_pause_and_back_returns_to_it_without_resuming()
    {
        using var run = Paused();
        var ui = run.World.GetService<UiSystem>()!;
        var box = run.Hud.pauseScreen.Transform.Find("Box")!;
        box.Find("Settings")!.SceneObject.GetComponent<Button>()!.Click();
        run.Frames(1);
        var screen = run.World.FindObjectOfType<SettingsScreen>()!;
        // Resume still exists below the settings, but a click there must not reach it, or the
        // level would go on behind an open screen.
        Assert.False(ui.WouldClick(box.Find("Resume")!.SceneObject.GetComponent<Button>()!), "the settings cover the pause screen");

        // Music off and on again from a paused level only stores the switch: the level's sound waits for resume.
        screen.musicOff.Click();
        screen.musicOn.Click();
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.Music));
        Assert.True(AudioSystem.Of(run.World).Paused);

        run.Input.Tap(Key.Escape);
        run.Frames(2);
        Assert.False(screen.IsOpen);
        // The same Escape that closes the settings must not also resume the level. Only the
        // explicit resume below brings the sound back.
        Assert.True(run.Hud.isPaused);
        run.Hud.OnResumePressed();
        Assert.False(AudioSystem.Of(run.World).Paused);
    }

    [Fact]
    public void The_volume_slider_and_the_option_rows_apply_and_store_at_once()
    {
        using var run = Paused();
        var screen = run.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        screen.Open();
        // Setting the slider's value goes the same way as a change by the player: 35 is stored as
        // a whole number and reaches the audio system as 0.35.
        screen.musicVolume.Value = 35;
        screen.frameCap[0].Click();
        screen.qualityLow.Click();
        run.Frames(1);
        Assert.Equal(0.35f, AudioSystem.Of(run.World).VolumeOf(AudioChannel.Music), 3);
        Assert.Equal(35, run.World.Prefs.GetInt(SettingKeys.MusicVolume));
        // The first option in the row is a cap of 30 frames.
        Assert.Equal(30, HostWindow.Of(run.World).FrameCap);
        Assert.Equal(RenderQuality.Low, RenderOptions.Of(run.World).Quality);
        // The quality buttons keep the menu's rule: only the one not chosen can be pressed.
        Assert.Equal((true, false), (screen.qualityHigh.Interactable, screen.qualityLow.Interactable));
        // The frame cap row follows the same rule as the quality buttons: the chosen option is
        // disabled and its neighbour can be pressed.
        Assert.Equal((false, true), (screen.frameCap[0].Interactable, screen.frameCap[1].Interactable));
        Assert.Equal("35 %", screen.musicVolumeText.Value);
    }
}
