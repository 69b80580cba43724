using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Logging;
using Curbside.Platform.Raylib.Audio;
using Curbside.Platform.Scene;

namespace Curbside.Window.Tests.Audio;

/// <summary>
/// Runs against whatever the machine has: a real sound device, or none (as on CI). The sound library is
/// opened in a child process: a driver that crashes or hangs there fails this test, not the whole run.
/// </summary>
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Device_plays_pauses_and_stops_or_falls_back_to_silence_with_one_warning() =>
        InChild.Run<RaylibAudioDeviceTests>(nameof(PlayPauseAndStop));

    private static void PlayPauseAndStop()
    {
        var log = new Log { ErrorWriter = null };
        using var device = RaylibAudioDevice.Open(log);
        var warnings = log.Recent.Count(e => e.Level == LogLevel.Warning);
        if (device is NullAudioDevice) Assert.Equal(1, warnings);
        else Assert.Equal(0, warnings);

        var world = new World(new WorldOptions { Log = log, ContentRoot = Path.GetTempPath() });
        var audio = new AudioSystem(device);
        world.AddService(audio);
        world.Scenes.Register("Only", _ => { });
        world.LoadFirstScene();
        var clip = SoundSynth.ToClip("beep", SoundSynth.Tone(0.2, 440, Waveform.Sine));
        var loop = world.Create("loop").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.Volume = 0.1f; });
        var once = world.Create("once").AddComponent<AudioSource>(s => { s.Clip = clip; s.IgnoreGlobalPause = true; });
        var empty = world.Create("empty").AddComponent<AudioSource>(s => s.Clip = new AudioClip("nothing", [], 8000));

        loop.Play();
        once.Play();
        once.PlayOneShot(clip, 0.5f);
        empty.Play();
        var host = new HeadlessHost(world);
        host.RunFrames(5);
        audio.Paused = true;
        loop.Pitch = 1.5f;
        host.RunFrames(5);
        audio.Paused = false;
        host.RunFrames(20);

        Assert.True(loop.IsPlaying);
        Assert.False(once.IsPlaying);
        loop.Stop();
        Assert.Equal(0, audio.PlayingVoices);
    }
}
