/*
 * Runs whole stretches of play into a memory audio device and asserts on the samples it captured
 * or on the mixer's meters per bus. The tests cover the peak level of a busy fight, muting by
 * stored volume, the sound switch, stereo placement and repeatable output. Several also demand a
 * minimum level or number of clips, because silence would satisfy an upper limit or an equality by
 * itself.
 */
using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Sounds;

/// <summary>What the game sounds like, heard through the mixer's offline render.</summary>
public sealed class MixTests
{
    [Fact]
    public void The_busiest_level_autoplayed_never_reaches_minus_one_dBFS()
    {
        var device = new MemoryAudioDevice();
        using var run = new GameRun(level: 40, autoplay: true, seed: 3, audio: device);
        run.Seconds(45);
        var peak = device.Samples.Max(MathF.Abs);
        // An amplitude of about 0.891 is -1 dBFS, so every captured sample, left or right, has to
        // stay below that.
        Assert.True(BusMeter.Decibels(peak) < -1.0, $"peak {BusMeter.Decibels(peak):0.00} dBFS");
        // Far from silent: the limiter holds it under the ceiling, it does not squash it.
        Assert.True(BusMeter.Decibels(run.Audio.Mixer.Meter(null).Rms) > -30);
        // A run in which little happened would also keep under the peak limit, so at least 12
        // entries in ClipsHeard are required as proof of a busy one.
        Assert.True(run.Audio.Mixer.ClipsHeard.Count >= 12, string.Join(", ", run.Audio.Mixer.ClipsHeard));
    }

    [Theory]
    [InlineData(SceneNames.MenuScene, "music")]
    [InlineData(SceneNames.MenuScene, "effects")]
    [InlineData(SceneNames.Gameplay, "music")]
    [InlineData(SceneNames.Gameplay, "effects")]
    public void A_volume_at_zero_silences_its_buses_and_leaves_the_others(string scene, string muted)
    {
        var level = scene == SceneNames.Gameplay ? 2 : (int?)null;
        // The zero goes into the preferences as the run is set up, so this tests the stored volume
        // from the start of the run and not a later call to a setter. Autoplay is on only where
        // there is a level to play.
        using var run = new GameRun(level: level, autoplay: level is not null, scene: scene, audio: new MemoryAudioDevice(), prefs: p =>
            p.SetInt(muted == "music" ? SettingKeys.MusicVolume : SettingKeys.EffectsVolume, 0));
        run.Seconds(12);
        var mixer = run.Audio.Mixer;
        // The one effects setting governs these three buses together, so muting it must silence
        // all of them, and their loudest peak stands for the group.
        AudioChannel[] effects = [AudioChannel.Effects, AudioChannel.Ambience, AudioChannel.Interface];
        var musicPeak = mixer.Meter(AudioChannel.Music).Peak;
        var effectsPeak = effects.Max(b => mixer.Meter(b).Peak);
        if (muted == "music")
        {
            // The comparison is exact: a muted bus must carry true zeros, not merely something
            // quiet.
            Assert.Equal(0f, musicPeak);
            Assert.True(effectsPeak > 0.01f, $"effects peak {effectsPeak}");
        }
        else
        {
            Assert.Equal(0f, effectsPeak);
            Assert.True(musicPeak > 0.05f, $"music peak {musicPeak}");
        }
        // A fight has blows, not only the street: the effects bus itself carries sound.
        if (level is not null && muted == "music") Assert.True(mixer.Meter(AudioChannel.Effects).Peak > 0.05f);
    }

    [Fact]
    public void Sound_switched_off_is_silence_but_for_the_end_jingle()
    {
        var device = new MemoryAudioDevice();
        // A stored 1 under this key goes with sound switched off, as the Paused check below
        // confirms.
        using var run = new GameRun(level: 2, autoplay: true, audio: device, prefs: p => p.SetInt(PrefKeys.Music, 1));
        run.Seconds(8);
        Assert.True(run.Audio.Paused);
        Assert.All(device.Samples, x => Assert.Equal(0f, x));
        // Marks where the silent part ends, so that the jingle is looked for only in samples
        // captured after this point.
        var before = device.Samples.Count;
        // The hit gate may be shut from a blow just taken; it opens within a second.
        Assert.True(run.Until(() =>
        {
            run.PlayerHealth.HealthDeduct(10000f);
            return run.Hud.levelFailedScreen.ActiveSelf;
        }, 10));
        run.Seconds(2);
        Assert.True(device.Samples.Skip(before).Max(MathF.Abs) > 0.05f, "the failed jingle was not heard");
        // The death and the rest were started, and held silent.
        foreach (var bus in new[] { AudioChannel.Effects, AudioChannel.Ambience, AudioChannel.Interface }) Assert.Equal(0f, run.Audio.Mixer.Meter(bus).Peak);
    }

    [Fact]
    public void A_punch_to_the_left_of_the_camera_is_louder_in_the_left_ear()
    {
        var device = new MemoryAudioDevice();
        using var run = new GameRun(level: 2, audio: device);
        run.Frames(2);
        // Only the effects bus, so the centred music and street bed don't mask it.
        run.Audio.SetVolume(AudioChannel.Music, 0f);
        run.Audio.SetVolume(AudioChannel.Ambience, 0f);
        var camera = Camera.Main(run.World)!.Transform;
        var punch = run.Player.GetComponentsInChildren<AudioSource>().Single(s => s.Name == "PunchSound");
        // The device stores left and right samples in turn, so half the count is the position in
        // each ear's own list at which the punch begins.
        var before = device.Samples.Count / 2;
        // The offset is given in the camera's own axes and turned by its rotation, so the sound
        // sits to the left whichever way the camera faces.
        punch.Transform.Position = camera.Position + Vector3.Transform(new Vector3(-4f, 0f, 6f), camera.Rotation);
        punch.PlayOneShot(punch.Clip!);
        run.Seconds(0.3);
        var left = device.Left()[before..];
        var right = device.Right()[before..];
        // Twice the RMS is about 6 dB, a clear difference between the ears and not a chance one.
        Assert.True(SoundSynth.Rms(left) > 2f * SoundSynth.Rms(right), $"left {SoundSynth.Rms(left)}, right {SoundSynth.Rms(right)}");
    }

    [Fact]
    public void The_same_run_renders_the_same_samples()
    {
        // Each call builds its own device and run from the same level and seed, and copies the
        // samples out before the run is disposed. State carried over from the first run into the
        // second would show up as a difference.
        float[] Render()
        {
            var device = new MemoryAudioDevice();
            using var run = new GameRun(level: 12, autoplay: true, seed: 9, audio: device);
            run.Seconds(20);
            return [.. device.Samples];
        }
        var first = Render();
        Assert.Equal(first, Render());
        // Two silent renders would be equal as well, so the output must also contain sound.
        Assert.True(first.Max(MathF.Abs) > 0.1f);
    }
}
