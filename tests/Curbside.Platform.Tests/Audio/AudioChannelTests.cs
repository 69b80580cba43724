/*
 * Checks that the volume of an audio channel multiplies the volume of its own sources and leaves
 * other channels alone. A recording device stands in for real output and keeps the last volume
 * sent for each voice, so the test reads what the AudioSystem passes on after all scaling.
 */
using Curbside.Platform.Audio;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Audio;

public sealed class AudioChannelTests
{
    /// <summary>
    /// Voice ids count up from 1 and a stopped voice loses its entry, so the highest key is the
    /// voice started last.
    /// </summary>
    private sealed class Recorder : IAudioDevice
    {
        public readonly Dictionary<int, float> Volumes = new();
        private int _next;
        public bool IsAudible => true;
        public int Play(AudioClip clip, VoiceSettings settings) { Volumes[++_next] = settings.Volume; return _next; }
        public void Stop(int voice) => Volumes.Remove(voice);
        public void SetPaused(int voice, bool paused) { }
        public void Apply(int voice, VoiceSettings settings) => Volumes[voice] = settings.Volume;
        public void Update() { }
        public void Dispose() { }
    }

    private static readonly AudioClip Long = new("tone", new float[10000], 1000);

    [Fact]
    public void A_channel_volume_scales_its_playing_and_later_voices_and_no_other()
    {
        var device = new Recorder();
        var world = new World(new WorldOptions { AudioDevice = device, ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Test", _ => { });
        world.LoadFirstScene();
        var music = world.Create("music").AddComponent<AudioSource>(s => { s.Clip = Long; s.Volume = 0.5f; s.Channel = AudioChannel.Music; });
        var hit = world.Create("hit").AddComponent<AudioSource>(s => { s.Clip = Long; s.Volume = 0.8f; });
        var audio = AudioSystem.Of(world);
        music.Play();
        hit.Play();

        audio.SetVolume(AudioChannel.Music, 0.4f);
        // Music is 0.5 × 0.4 = 0.2 on a voice that is already playing, while the other source
        // stays at 0.8. Rounding hides float error in the product.
        Assert.Equal([0.2f, 0.8f], device.Volumes.Values.Select(v => MathF.Round(v, 3)));

        music.Play();
        // A voice started after the change must get the scaled volume from the start.
        Assert.Equal(0.2f, device.Volumes[device.Volumes.Keys.Max()], 3);
        // Neither value may reach the voices as given: after NaN the channel still reads 1, and 3
        // is held to 1.
        audio.SetVolume(AudioChannel.Effects, float.NaN);
        Assert.Equal(1f, audio.VolumeOf(AudioChannel.Effects));
        audio.SetVolume(AudioChannel.Effects, 3f);
        Assert.Equal(1f, audio.VolumeOf(AudioChannel.Effects));
    }
}
