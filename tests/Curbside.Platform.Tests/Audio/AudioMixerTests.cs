/*
 * Checks the software mixer from sources down to output samples: buses, limiting, pause,
 * placement, variation, merging, fades, loops and the WAV writer. Most tests build a Rig, start
 * sources, run frames on the headless host and inspect the interleaved stereo samples collected by
 * the memory device. A frame is 1/60 s, or 735 sample pairs at 44100 Hz. Two tests drive an
 * AudioMixer directly through Render, where single samples matter.
 */
using System.Numerics;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    private static readonly AudioClip Tone = SoundSynth.ToClip("tone", SoundSynth.Tone(1.0, 440, Waveform.Sine));
    private static readonly AudioClip Thud = SoundSynth.ToClip("thud", SoundSynth.Tone(0.3, 110, Waveform.Sine));

    private sealed class Rig
    {
        public readonly MemoryAudioDevice Device = new();
        public readonly World World;
        public readonly HeadlessHost Host;

        public Rig(int seed = 1, Action<World>? build = null)
        {
            World = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), AudioDevice = Device, Seed = seed });
            // The scene has to be registered before it is loaded, and the optional build action
            // runs as that scene's content.
            World.Scenes.Register("Only", w => build?.Invoke(w));
            World.LoadFirstScene();
            Host = new HeadlessHost(World);
        }

        public AudioSystem Audio => AudioSystem.Of(World);

        /// <summary>
        /// Giving a position also makes the source spatial; without one it sits at the origin and
        /// plays unplaced.
        /// </summary>
        public AudioSource Source(string name, AudioClip clip, AudioChannel bus = AudioChannel.Effects, Vector3? at = null) =>
            World.Create(name, at ?? Vector3.Zero).AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.Channel = bus;
                s.Spatial = at is not null;
            });
    }

    [Theory]
    [InlineData(AudioChannel.Music)]
    [InlineData(AudioChannel.Effects)]
    [InlineData(AudioChannel.Ambience)]
    [InlineData(AudioChannel.Interface)]
    public void A_bus_at_volume_zero_is_silent_and_leaves_the_others_playing(AudioChannel muted)
    {
        var rig = new Rig();
        foreach (var bus in Enum.GetValues<AudioChannel>()) rig.Source(bus.ToString(), Tone, bus).Play();
        // The volume drops after all sources have started, so muting has to act on voices that
        // already play.
        rig.Audio.SetVolume(muted, 0f);
        // 30 frames are 0.5 s, half the length of the tone, so the voices still sound when the
        // meters are read.
        rig.Host.RunFrames(30);
        foreach (var bus in Enum.GetValues<AudioChannel>())
        {
            var peak = rig.Audio.Mixer.Meter(bus).Peak;
            if (bus == muted) Assert.Equal(0f, peak);
            else Assert.True(peak > 0.5f, $"{bus} peaks at {peak}");
        }
    }

    [Fact]
    public void A_pile_of_full_scale_sounds_never_reaches_the_ceiling_and_is_still_heard()
    {
        var rig = new Rig();
        var loud = SoundSynth.ToClip("loud", SoundSynth.Tone(0.5, 80, Waveform.Square));
        // The two clips alternate, so the limiter faces a mix of waveforms, each started 20 times
        // over.
        for (var i = 0; i < 40; i++) rig.Source($"s{i}", i % 2 == 0 ? loud : Tone).Play();
        rig.Host.RunFrames(30);
        var peak = rig.Device.Samples.Max(MathF.Abs);
        Assert.True(peak <= MasterBus.Ceiling, $"peak {peak}");
        // The lower bound rules out passing the ceiling check by turning the whole mix down to
        // almost nothing.
        Assert.True(peak > 0.7f);
        Assert.True(BusMeter.Decibels(peak) < -1.0);
    }

    [Fact]
    public void The_global_pause_silences_everything_but_the_sources_that_ignore_it()
    {
        var rig = new Rig();
        rig.Source("music", Tone, AudioChannel.Music).Play();
        rig.Source("click", Tone, AudioChannel.Interface).Play();
        var jingle = rig.Source("jingle", Thud);
        jingle.IgnoreGlobalPause = true;
        rig.Host.RunFrames(10);
        Assert.True(rig.Device.Samples.Max(MathF.Abs) > 0.1f);
        rig.Audio.Paused = true;
        // Marks where the paused output begins. The device goes on receiving samples during the
        // pause, and they have to be exact zeros.
        var before = rig.Device.Samples.Count;
        rig.Host.RunFrames(10);
        Assert.All(rig.Device.Samples.Skip(before), x => Assert.Equal(0f, x));
        // This source is started during the pause, so any sound after the mark can only be its
        // own.
        jingle.Play();
        rig.Host.RunFrames(5);
        Assert.True(rig.Device.Samples.Skip(before).Max(MathF.Abs) > 0.1f);
    }

    [Fact]
    public void A_sound_to_the_cameras_left_is_louder_in_the_left_ear_and_a_far_one_quieter()
    {
        var rig = new Rig(build: w => w.Create("Camera", new Vector3(0, 2, -8)).AddComponent<Camera>());
        rig.Source("left", Tone, at: new Vector3(-6, 0, 0)).Play();
        rig.Host.RunFrames(20);
        var (l, r) = (SoundSynth.Rms(rig.Device.Left()), SoundSynth.Rms(rig.Device.Right()));
        Assert.True(l > 2 * r, $"left {l}, right {r}");

        // These calls test the placement alone: 5 units away still gets full gain, 60 units away
        // gets at most half but not less than MinGain, and a sound straight ahead has no pan.
        var (nearGain, _) = SoundPlacement.Of(new Vector3(0, 0, 5), Vector3.Zero, Quaternion.Identity, 10f);
        var (farGain, ahead) = SoundPlacement.Of(new Vector3(0, 0, 60), Vector3.Zero, Quaternion.Identity, 10f);
        Assert.Equal(1f, nearGain);
        Assert.InRange(farGain, SoundPlacement.MinGain, 0.5f);
        Assert.Equal(0f, ahead);
    }

    [Fact]
    public void Varied_plays_differ_but_the_same_seed_renders_the_same_samples()
    {
        float[] Render(int seed)
        {
            // A new rig for each call restarts the random sequence from the seed; sharing one
            // would make equal seeds differ.
            var rig = new Rig(seed);
            var s = rig.Source("s", Thud);
            s.PitchVariation = 0.05f;
            s.VolumeVariation = 0.2f;
            for (var i = 0; i < 6; i++)
            {
                s.PlayOneShot(Thud);
                // 20 frames last a third of a second, longer than the 0.3 s thud, so each play
                // ends inside its own block.
                rig.Host.RunFrames(20);
            }
            return [.. rig.Device.Samples];
        }
        Assert.Equal(Render(7), Render(7));
        Assert.NotEqual(Render(7), Render(8));
        var one = Render(7);
        // 20 frames × 735 sample pairs × 2 channels = 29400 floats, the output of one play.
        var block = 20 * 735 * 2;
        Assert.NotEqual(SoundSynth.Rms(one.AsSpan(0, block)), SoundSynth.Rms(one.AsSpan(block, block)));
    }

    [Fact]
    public void The_same_sound_started_many_times_in_one_frame_is_one_louder_voice()
    {
        var rig = new Rig();
        for (var i = 0; i < 14; i++) rig.Source($"s{i}", Thud).PlayOneShot(Thud);
        rig.Source("other", Tone).Play();
        // The 14 thuds share one mixer voice and the tone has another, while PlayingVoices still
        // counts each source: 14 + 1 = 15.
        Assert.Equal(2, rig.Audio.Mixer.ActiveVoices);
        Assert.Equal(15, rig.Audio.PlayingVoices);
        rig.Host.RunFrames(10);
        var once = new Rig();
        once.Source("s", Thud).PlayOneShot(Thud);
        once.Host.RunFrames(10);
        // The merged voice must be clearly louder than a single thud but nowhere near 14 times as
        // loud. The tone plays on the same bus and is part of the first reading.
        Assert.InRange(rig.Audio.Mixer.Meter(AudioChannel.Effects).Rms / once.Audio.Mixer.Meter(AudioChannel.Effects).Rms, 1.8, 3.3);
    }

    [Fact]
    public void A_scene_change_fades_its_music_out_under_the_next_scenes_music_fading_in()
    {
        var rig = new Rig();
        // A constant signal makes fades visible: any change in the output level comes from the
        // gains and not from the waveform.
        var steady = SoundSynth.ToClip("steady", Enumerable.Repeat(0.5f, 44100 * 3).ToArray());
        rig.World.Scenes.Register("Next", w => w.Create("next").AddComponent<AudioSource>(s =>
        {
            s.Clip = steady;
            s.Channel = AudioChannel.Music;
            s.Loop = true;
            s.PlayOnAwake = true;
        }));
        var music = rig.Source("music", steady, AudioChannel.Music);
        music.Loop = true;
        music.Play();
        rig.Host.RunFrames(30);
        var before = rig.Device.Samples.Count;
        rig.World.Scenes.Load("Next");
        rig.Host.RunFrames(60);
        // Samples holds left and right in turn, so half the count is the index in the left channel
        // where the change begins.
        var left = rig.Device.Left()[(before / 2)..];
        // The old theme and the new one sum to about the same level all through the change, with no dip to silence.
        Assert.All(left.Take(44100 / 2), x => Assert.InRange(x, 0.2f, 0.3f));
        Assert.Equal(0.25f, left[^1], 3);
        // One voice remains at the end, so the old music was released after its fade and not just
        // turned down to zero.
        Assert.Equal(1, rig.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_after_an_intro_comes_back_to_its_loop_start()
    {
        // The first 100 samples are the intro at 0.9; the other 200 are a ramp from 0 to just
        // under 0.5. The levels are far enough apart to tell which part is sounding.
        var samples = new float[300];
        for (var i = 0; i < 100; i++) samples[i] = 0.9f; // the intro
        for (var i = 100; i < 300; i++) samples[i] = (i - 100) / 400f;
        var mixer = new AudioMixer { IsPulled = true };
        var id = mixer.Play(new AudioClip("intro", samples, AudioMixer.SampleRate, loopStart: 100), AudioChannel.Music, 1f, 0f, 1f, loop: true, paused: false);
        // 700 sample pairs cover the intro and exactly three passes of the 200-sample body.
        var out1 = new float[2 * 700];
        mixer.Render(out1);
        Assert.True(mixer.IsSounding(id));
        var left = Enumerable.Range(0, 700).Select(i => out1[2 * i]).ToArray();
        // Each ear gets half the sample value here, so the intro reads 0.45 and the ramp stays
        // below 0.25. That is why the 0.3 limit below would catch a repeated intro.
        Assert.Equal(0.45f, left[50], 3);
        // After the intro the body repeats every 200 samples and the intro never again.
        Assert.Equal(left[150], left[350], 5);
        Assert.Equal(left[150], left[550], 5);
        Assert.True(left[300..].All(x => x < 0.3f));
    }

    [Fact]
    public void The_mix_is_the_same_whatever_size_the_device_asks_for()
    {
        // Each call builds a fresh mixer with the same two voices, so the two renders start from
        // identical states.
        AudioMixer Mixer()
        {
            var m = new AudioMixer { IsPulled = true };
            m.Play(Tone, AudioChannel.Music, 0.8f, -0.3f, 1.1f, loop: true, paused: false);
            m.Play(Thud, AudioChannel.Effects, 1.5f, 0.5f, 1f, loop: false, paused: false);
            return m;
        }
        var whole = new float[2 * 10000];
        Mixer().Render(whole);
        var pieces = new float[2 * 10000];
        var m = Mixer();
        for (var at = 0; at < 10000;)
        {
            // Block sizes run unevenly, 37, 74, 148, 296, 92 and so on, and the last is cut to end
            // at exactly 10000.
            var n = Math.Min(10000 - at, 37 + at % 500);
            m.Render(pieces.AsSpan(2 * at, 2 * n));
            at += n;
        }
        // The comparison is exact, so nothing in the mix, gain smoothing included, may depend on
        // where a block ends.
        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void A_wav_file_holds_every_frame_of_the_run()
    {
        // The unique folder does not exist yet, so the device has to create it, and runs in
        // parallel cannot collide.
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}", "out.wav");
        var device = new WavFileAudioDevice(path);
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), AudioDevice = device });
        world.Scenes.Register("Only", _ => { });
        world.LoadFirstScene();
        world.Create("s").AddComponent<AudioSource>(s => s.Clip = Thud).Play();
        new HeadlessHost(world).RunFrames(60);
        // The audio system must be disposed before the file is read, so that the writer has
        // finished with it.
        AudioSystem.Of(world).Dispose();
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // 60 frames are 1 s: 44100 sample pairs of two 4-byte floats after a 44-byte header. The
        // thud ends at 0.3 s, so the silence after it has to be written as well.
        Assert.Equal(44 + 44100 * 8, bytes.Length);
        // In a WAV header of this size, offset 40 holds the length of the data, and the format
        // code 3 at offset 20 means floating-point samples.
        Assert.Equal(44100 * 8, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(3, BitConverter.ToInt16(bytes, 20));
        Assert.Contains(Enumerable.Range(0, 2000), i => BitConverter.ToSingle(bytes, 44 + 4 * i) != 0f);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
