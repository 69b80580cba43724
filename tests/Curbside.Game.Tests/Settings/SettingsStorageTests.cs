/*
 * Checks that player settings take effect at once, survive a restart and are written only when
 * something changes. The main theory names a change, applies it through PlayerSettings, asserts on
 * the services that show it, then starts a second run on the first one's preferences file and
 * asserts the same again. The other tests follow single settings further: music volume into a
 * playing source, the shake switch into the camera's position, and the window's size and place
 * into the stored keys.
 */
using Curbside.Game.Settings;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Logging;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Settings;

public sealed class SettingsStorageTests
{
    /// <summary>
    /// These names tie the theory to the two switches below. A new name needs a case in both Change
    /// and AssertApplied, as neither switch has a default branch.
    /// </summary>
    public static TheoryData<string> Changes => new() { "music volume", "effects volume", "fullscreen and vsync", "frame cap", "frame time", "quality", "render scale", "auto scale", "shake", "hit-stop", "strike assist", "touch" };

    private static void Change(PlayerSettings s, string what)
    {
        switch (what)
        {
            case "music volume": s.SetMusicVolume(40); break;
            case "effects volume": s.SetEffectsVolume(25); break;
            case "fullscreen and vsync": s.SetFullscreen(true); s.SetVSync(false); break;
            case "frame cap": s.SetFrameCap(30); break;
            case "frame time": s.SetShowFrameTime(true); break;
            case "quality": s.SetQuality(RenderQuality.Low); break;
            case "render scale": s.SetRenderScale(65); break;
            case "auto scale": s.SetRenderScale(RenderOptions.AutoScale); break;
            case "shake": s.SetCameraShake(false); break;
            case "hit-stop": s.SetHitStop(false); break;
            case "strike assist": s.SetStrikeAssist(false); break;
            case "touch": s.SetTouchControls(TouchControls.Never); break;
        }
    }

    // What the host's services show for each change: the audio system, the window, the renderer's options.
    private static void AssertApplied(World world, string what)
    {
        var s = PlayerSettings.Of(world);
        var window = HostWindow.Of(world);
        var audio = AudioSystem.Of(world);
        switch (what)
        {
            // Volumes are set in percent and read back as a factor, so 40 becomes 0.4, compared to
            // three decimals. The other channel must still be at exactly 1, which shows that the
            // two settings don't leak into each other.
            case "music volume": Assert.Equal(0.4f, audio.VolumeOf(AudioChannel.Music), 3); Assert.Equal(1f, audio.VolumeOf(AudioChannel.Effects)); break;
            case "effects volume": Assert.Equal(0.25f, audio.VolumeOf(AudioChannel.Effects), 3); Assert.Equal(1f, audio.VolumeOf(AudioChannel.Music)); break;
            case "fullscreen and vsync": Assert.True(window.Fullscreen); Assert.False(window.VSync); break;
            case "frame cap": Assert.Equal(30, window.FrameCap); break;
            case "frame time": Assert.True(window.ShowFrameTime); break;
            case "quality": Assert.Equal(RenderQuality.Low, RenderOptions.Of(world).Quality); break;
            // RenderScale is the stored choice and ScaleInForce the percentage in use. A fixed
            // choice of 65 gives 65 for both, while auto keeps its own marker as the choice and
            // has 100 in force.
            case "render scale": Assert.Equal((65, 65), (RenderOptions.Of(world).RenderScale, RenderOptions.Of(world).ScaleInForce)); break;
            // Headless nothing measures frames, so auto stays at full scale.
            case "auto scale": Assert.Equal((RenderOptions.AutoScale, 100), (RenderOptions.Of(world).RenderScale, RenderOptions.Of(world).ScaleInForce)); break;
            case "shake": Assert.False(s.CameraShake); break;
            case "hit-stop": Assert.False(s.HitStop); break;
            case "strike assist": Assert.False(s.StrikeAssist); break;
            case "touch": Assert.Equal(TouchControls.Never, s.TouchControls); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_setting_is_applied_at_once_and_still_so_after_a_restart(string what)
    {
        // Both runs live until the end of the method, so the second one opens the preferences file
        // while the first is not yet disposed. Whatever the first has to store must therefore be
        // in the file after its one frame, not only on disposal.
        using var first = new GameRun(level: 2);
        Change(PlayerSettings.Of(first.World), what);
        AssertApplied(first.World, what);
        first.Frames(1);

        using var second = new GameRun(level: 2, prefsFile: first.PrefsFile);
        AssertApplied(second.World, what);
        // A stored value that was rejected could go unnoticed if the default happened to match, so
        // the log must hold no warning about a settings key either.
        Assert.DoesNotContain(second.World.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("settings."));
    }

    [Fact]
    public void The_music_volume_reaches_the_level_music_and_leaves_the_effects_alone()
    {
        using var run = new GameRun(level: 2);
        run.Seconds(1);
        var music = run.World.FindObjectsOfType<AudioSource>().Single(a => a.Name == "MusicSound");
        var hit = run.Hud.hitSound;
        // Both volumes are measured before the change because a source's effective volume need not
        // be 1 at full setting. The music is then expected at half of its own earlier value, and
        // the hit sound at exactly its earlier one.
        var before = (run.Audio.EffectiveVolume(music), run.Audio.EffectiveVolume(hit));
        PlayerSettings.Of(run.World).SetMusicVolume(50);
        Assert.Equal(before.Item1 * 0.5f, run.Audio.EffectiveVolume(music), 3);
        Assert.Equal(before.Item2, run.Audio.EffectiveVolume(hit));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Camera_shake_follows_its_switch(bool on, int shakes)
    {
        using var run = new GameRun(level: 2);
        run.Frames(2);
        PlayerSettings.Of(run.World).SetCameraShake(on);
        var shake = run.World.FindObjectOfType<CamShake>()!;
        // The resting position is taken after two frames and before the shake, so any difference
        // four frames later comes from the shake. With the switch off, the same call must leave
        // the camera where it was.
        var rest = shake.Transform.LocalPosition;
        shake.Shake(1f);
        run.Frames(4);
        Assert.Equal(shakes == 1, shake.Transform.LocalPosition != rest);
    }

    [Fact]
    public void The_window_size_and_place_it_reports_are_kept_for_the_next_launch()
    {
        using var run = new GameRun(level: 2);
        var window = HostWindow.Of(run.World);
        window.Width = 1600;
        window.Height = 900;
        window.Position = (40, 60);
        // The reported size and place are looked up in the preferences after one frame, without
        // any explicit save.
        run.Frames(1);
        var prefs = run.World.Prefs;
        Assert.Equal((1600, 900, 40, 60), (prefs.GetInt(SettingKeys.WindowWidth), prefs.GetInt(SettingKeys.WindowHeight), prefs.GetInt(SettingKeys.WindowX), prefs.GetInt(SettingKeys.WindowY)));

        // F11 goes to fullscreen: that is kept, and the windowed size stays what it was.
        window.Fullscreen = true;
        // The width changes to 1920 while the window is fullscreen, and the stored 1600 must not
        // follow it. Otherwise the next windowed launch would come up at the size of the screen.
        window.Width = 1920;
        run.Frames(1);
        Assert.Equal(1, prefs.GetInt(SettingKeys.Fullscreen));
        Assert.Equal(1600, prefs.GetInt(SettingKeys.WindowWidth));
    }

    [Fact]
    public void A_run_that_changes_no_setting_writes_no_setting()
    {
        using var run = new GameRun(level: 2, difficultyChosen: false);
        run.Frames(5);
        // Passes when there is no preferences file at all, and also when there is one that holds
        // only other keys. The first operand guards the read, which would throw on a missing file.
        Assert.False(File.Exists(Path.Combine(run.Folder, "prefs.json")) && File.ReadAllText(Path.Combine(run.Folder, "prefs.json")).Contains("settings."));
    }
}
