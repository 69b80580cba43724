/*
 * Checks how AudioSource and AudioSystem follow voices through time: when a sound ends, where it
 * stands, what a pause holds and what the record keeps. The tests step a TestWorld by whole
 * frames, and their counts rest on a frame lasting a sixtieth of a second, so a one-second clip
 * ends on the 60th. Source builds a configured source in that world, while Audio reads the
 * system's state, whose voice count covers one-shots as well as clips. The last test builds its
 * own world around a memory device, so that it can read the samples the mixer puts out.
 */
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// 1000 samples at 1000 a second last 60 frames; the 250 of Short last 15.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new float[1000], 1000);
    private static readonly AudioClip Short = new("blip", new float[250], 1000);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no voices or recorded events carry
    /// over.
    /// </summary>
    private readonly TestWorld _t = new();
    private AudioSystem Audio => AudioSystem.Of(_t.World);

    private AudioSource Source(string name, bool ignoresPause = false, bool loop = false)
    {
        var o = _t.World.Create(name);
        return o.AddComponent<AudioSource>(s =>
        {
            s.Clip = OneSecond;
            s.IgnoreGlobalPause = ignoresPause;
            s.Loop = loop;
        });
    }

    [Fact]
    public void Sound_ends_after_its_length_in_real_time_whatever_the_time_scale()
    {
        var s = Source("s");
        // Sixty frames at this scale are only 0.005 s of scaled time, so a sound timed by the
        // scaled clock would still be playing at the end.
        _t.World.Time.TimeScale = 0.005f;
        s.Play();
        _t.Frames(59);
        Assert.True(s.IsPlaying);
        _t.Frames(1);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Audio.PlayingVoices);
    }

    [Theory]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void Pitch_changes_how_long_a_sound_lasts(float pitch, int frames)
    {
        // A clip lasts its length divided by the pitch: 1 s / 2 is 30 frames, 1 s / 0.5 is 120.
        // Looking one frame earlier too pins the end to the exact frame.
        var s = Source("s");
        s.Pitch = pitch;
        s.Play();
        _t.Frames(frames - 1);
        Assert.True(s.IsPlaying);
        _t.Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Looping_sound_keeps_playing_and_wraps_its_position()
    {
        var s = Source("s", loop: true);
        s.Play();
        _t.Frames(90);
        Assert.True(s.IsPlaying);
        // 90 frames are 1.5 s; less one full pass of the clip, 0.5 s is left.
        Assert.Equal(0.5, s.PlaybackPosition, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_playing_sound_from_the_beginning()
    {
        var s = Source("s");
        s.Play();
        _t.Frames(45);
        s.Play();
        Assert.Equal(0, s.PlaybackPosition);
        Assert.Equal(1, Audio.PlayingVoices);
        // Without the restart the sound would end 15 frames into this stretch, as 45 had already
        // gone by.
        _t.Frames(59);
        Assert.True(s.IsPlaying);
        _t.Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_stops_them_all()
    {
        var s = Source("s");
        s.Play();
        s.PlayOneShot(Short);
        s.PlayOneShot(Short);
        // The clip and both one-shots hold a voice each; a second one-shot does not replace the
        // first.
        Assert.Equal(3, Audio.PlayingVoices);
        _t.Frames(15);
        Assert.Equal(1, Audio.PlayingVoices);
        Assert.True(s.IsPlaying);
        // Gives Stop a one-shot to end besides the clip, as the first two have run out.
        s.PlayOneShot(Short);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Audio.PlayingVoices);
    }

    [Fact]
    public void Global_pause_holds_sources_that_obey_it_and_leaves_the_others()
    {
        var music = Source("music", loop: true);
        var jingle = Source("jingle", ignoresPause: true);
        music.Play();
        _t.Frames(30);

        Audio.Paused = true;
        jingle.Play();
        var held = music.PlaybackPosition;
        _t.Frames(30);
        // A paused sound counts as playing, since it keeps its voice and place; only IsHeard tells
        // that it is held.
        Assert.True(music.IsPlaying);
        Assert.False(music.IsHeard);
        Assert.Equal(held, music.PlaybackPosition);
        Assert.True(jingle.IsHeard);
        Assert.Equal(0.5, jingle.PlaybackPosition, 3);

        Audio.Paused = false;
        _t.Frames(6);
        Assert.True(music.IsHeard);
        // Six frames are 0.1 s, counted on from the held place: the 30 paused frames add nothing.
        Assert.Equal(held + 0.1, music.PlaybackPosition, 3);
    }

    [Fact]
    public void Sound_started_during_the_pause_waits_for_it_to_lift()
    {
        var s = Source("s");
        Audio.Paused = true;
        s.Play();
        // Twice the clip's length, so a sound that ran on silently under the pause would have
        // ended.
        _t.Frames(120);
        Assert.True(s.IsPlaying);
        Assert.Equal(0, s.PlaybackPosition);
        Assert.True(Audio.Record[^1].Paused);
        Audio.Paused = false;
        _t.Frames(60);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Record_keeps_every_play_and_stop_in_order()
    {
        var a = Source("a");
        var b = Source("b");
        a.Play();
        b.PlayOneShot(Short);
        a.Stop();
        b.Stop();
        // A stop is recorded with the source's own clip: b played only "blip", yet its stop names
        // "tone".
        Assert.Equal(
            [(AudioEventKind.Play, "a", "tone"), (AudioEventKind.PlayOneShot, "b", "blip"), (AudioEventKind.Stop, "a", "tone"), (AudioEventKind.Stop, "b", "tone")],
            Audio.Record.Select(e => (e.Kind, e.SourceName, e.Clip)));
    }

    [Fact]
    public void Disabled_or_inactive_source_stays_silent_and_disabling_stops_it()
    {
        var s = Source("s");
        s.Enabled = false;
        s.Play();
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Audio.PlayingVoices);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_and_a_scene_change_silences_everything()
    {
        var o = _t.World.Create("ambience");
        o.SetActive(false);
        // The object is inactive before the source is added, so PlayOnAwake has to wait for
        // SetActive(true).
        var s = o.AddComponent<AudioSource>(x => { x.Clip = OneSecond; x.Loop = true; x.PlayOnAwake = true; });
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.True(s.IsPlaying);

        _t.World.Scenes.Load("Test");
        _t.Frames(1);
        // A looping sound does not run out by itself, so this silence comes from the scene change.
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Audio.PlayingVoices);
    }

    [Fact]
    public void Clone_of_a_playing_source_copies_its_settings_but_not_its_playback()
    {
        var s = Source("s", ignoresPause: true, loop: true);
        s.Volume = 0.4f;
        s.Play();
        var copy = _t.World.Instantiate(s.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal((0.4f, true, true, OneSecond), (copy.Volume, copy.Loop, copy.IgnoreGlobalPause, copy.Clip));
    }

    [Fact]
    public void Mixer_follows_each_change_of_a_playing_voice()
    {
        var device = new MemoryAudioDevice();
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), AudioDevice = device });
        world.Scenes.Register("Only", _ => { });
        world.LoadFirstScene();
        var mixer = AudioSystem.Of(world).Mixer;
        // A constant level for a whole second: whichever sample is read, it shows the gain alone.
        var clip = new AudioClip("one", Enumerable.Repeat(0.5f, 44100).ToArray(), 44100);
        var s = world.Create("s").AddComponent<AudioSource>(x => x.Clip = clip);
        var host = new HeadlessHost(world);
        s.Play();
        host.RunFrames(1);
        Assert.Equal(0.25f, device.Samples[^1], 3); // the master bus's headroom halves it
        s.Volume = 0.5f;
        host.RunFrames(1);
        // 0.5 from the clip, times 0.5 volume, times 0.5 headroom.
        Assert.Equal(0.125f, device.Samples[^1], 3);
        AudioSystem.Of(world).Paused = true;
        host.RunFrames(1);
        Assert.Equal(0f, device.Samples[^1]);
        // The pause silences the voice but leaves it in the mixer; Stop takes it out at once, with
        // no frame in between.
        Assert.Equal(1, mixer.ActiveVoices);
        s.Stop();
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
