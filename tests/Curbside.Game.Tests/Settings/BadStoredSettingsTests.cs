/*
 * Starts the game on stored settings that are damaged or contradict each other, and checks that it
 * falls back to defaults and says so in the log. Each test writes its bad value through the prefs
 * callback of GameRun, then reads PlayerSettings, the window or the bindings. Warnings counts the
 * log entries for one key, and the expected count is exactly one, so silence fails just as
 * repetition does.
 */
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Settings;

public sealed class BadStoredSettingsTests
{
    /// <summary>
    /// Looks for the key within double quotes, so a key that is merely part of a longer key's name
    /// is not counted.
    /// </summary>
    private static int Warnings(GameRun run, string key) =>
        run.World.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains('"' + key + '"'));

    /// <summary>
    /// The first column picks the value to store in the switch below, and the second is the key it
    /// goes under. The rows cover a wrong type, numbers out of range and values that are not among
    /// the choices. The render scale is tried on both sides, at 30 and at 150.
    /// </summary>
    [Theory]
    [InlineData("number as text", SettingKeys.MusicVolume)]
    [InlineData("volume of 400", SettingKeys.EffectsVolume)]
    [InlineData("frame cap of 75", SettingKeys.FrameCap)]
    [InlineData("switch of 7", SettingKeys.VSync)]
    [InlineData("unknown quality", SettingKeys.Quality)]
    [InlineData("touch mode as a number", SettingKeys.TouchControls)]
    [InlineData("tiny window", SettingKeys.WindowWidth)]
    [InlineData("render scale of 30", SettingKeys.RenderScale)]
    [InlineData("render scale of 150", SettingKeys.RenderScale)]
    public void A_bad_value_falls_back_to_its_default_with_one_warning(string what, string key)
    {
        using var run = new GameRun(level: 2, prefs: p =>
        {
            switch (what)
            {
                case "number as text": p.SetString(key, "loud"); break;
                case "volume of 400": p.SetInt(key, 400); break;
                case "frame cap of 75": p.SetInt(key, 75); break;
                case "switch of 7": p.SetInt(key, 7); break;
                case "unknown quality": p.SetString(key, "Ultra"); break;
                case "touch mode as a number": p.SetInt(key, 2); break;
                case "tiny window": p.SetInt(key, 12); break;
                case "render scale of 30": p.SetInt(key, 30); break;
                case "render scale of 150": p.SetInt(key, 150); break;
            }
        });
        // Warnings are counted after three frames, so one that is repeated on each frame would be
        // caught.
        run.Frames(3);
        Assert.Equal(1, Warnings(run, key));
        var s = PlayerSettings.Of(run.World);
        var window = HostWindow.Of(run.World);
        // All eight values are compared in each row, so one bad key must not disturb the settings
        // next to it.
        Assert.Equal((100, 100, 0, true, RenderQuality.High, TouchControls.Auto, 1280, 100),
            (s.MusicVolume, s.EffectsVolume, window.FrameCap, window.VSync, s.Quality, s.TouchControls, window.Width, s.RenderScale));
    }

    /// <summary>
    /// "Jay" is no key name. "74" is a number as text, which .NET's own enum parsing would accept,
    /// so it has to be turned down separately. F11 is a real key but is kept for fullscreen. A null
    /// in the last column means the row is about the pad button.
    /// </summary>
    [Theory]
    [InlineData("bind.punch.key", "Jay", Key.J)]
    [InlineData("bind.punch.key", "74", Key.J)]
    [InlineData("bind.punch.key", "F11", Key.J)]
    [InlineData("bind.punch.pad", "Z", null)]
    public void An_unknown_key_name_falls_back_to_the_default_with_one_warning(string key, string stored, Key? expectedKey)
    {
        using var run = new GameRun(level: 2, prefs: p => p.SetString(key, stored));
        var b = PlayerSettings.Of(run.World).Bindings;
        var punch = GameActions.IndexOf("punch");
        Assert.Equal(1, Warnings(run, key));
        if (expectedKey is { } k) Assert.Equal(k, b.KeyOf(punch));
        else Assert.Equal(GamepadButton.X, b.PadOf(punch));
    }

    [Fact]
    public void Two_actions_on_one_key_in_a_hand_edited_file_leave_the_later_one_on_its_default()
    {
        // Kick moved to J, where punch already is; kick goes back to K, and punch keeps J.
        using var run = new GameRun(level: 2, prefs: p => p.SetString("bind.kick.key", "J"));
        var b = PlayerSettings.Of(run.World).Bindings;
        Assert.Equal(Key.J, b.KeyOf(GameActions.IndexOf("punch")));
        Assert.Equal(Key.K, b.KeyOf(GameActions.IndexOf("kick")));
        // The one warning names kick's key, since kick is the action whose stored value was not
        // used.
        Assert.Equal(1, Warnings(run, "bind.kick.key"));
    }

    [Fact]
    public void A_clash_whose_default_is_taken_too_leaves_the_action_without_that_key()
    {
        // Punch moved to K and kick's K clashes with it; kick's default is K, so kick keeps no key.
        using var run = new GameRun(level: 2, prefs: p => { p.SetString("bind.punch.key", "K"); });
        var b = PlayerSettings.Of(run.World).Bindings;
        Assert.Equal(Key.K, b.KeyOf(GameActions.IndexOf("punch")));
        Assert.Equal(Key.None, b.KeyOf(GameActions.IndexOf("kick")));
        // Only punch's key was stored, yet the warning names kick's, because kick is the action
        // that ends up without a key.
        Assert.Equal(1, Warnings(run, "bind.kick.key"));
    }
}
