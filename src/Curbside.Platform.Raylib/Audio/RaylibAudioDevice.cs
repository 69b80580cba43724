using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.Audio;

/// <summary>
/// Sound through Raylib. One-off sounds play as aliases of one uploaded sound per clip, so the same clip
/// can overlap itself; looping voices are streams fed from the clip with wrap-around, so loops have no gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Frames per stream refill: about 93 ms at 44.1 kHz, enough to ride out a slow frame.
    private const int StreamChunk = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly float[] _scratch = new float[StreamChunk];
    private int _next;
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound device; without one, warns once and hands back a silent device.</summary>
    public static IAudioDevice Open(Log log)
    {
        try
        {
            RL.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.RuntimeWarning($"Sound is off: the audio library could not be loaded ({e.Message}).");
            return new NullAudioDevice();
        }
        if (!RL.IsAudioDeviceReady())
        {
            log.RuntimeWarning("Sound is off: no audio output device could be opened.");
            return new NullAudioDevice();
        }
        RL.SetAudioStreamBufferSizeDefault(StreamChunk);
        return new RaylibAudioDevice();
    }

    public bool IsAudible => !_disposed;

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var v = new Voice { Clip = clip, Loop = settings.Loop, Paused = settings.Paused, Empty = clip.SampleCount == 0 };
        if (!v.Empty)
        {
            if (settings.Loop)
            {
                v.IsStream = true;
                v.Stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            }
            else
            {
                v.Sound = RL.LoadSoundAlias(Upload(clip));
            }
            Apply(v, settings);
            if (!v.Paused) Begin(v);
        }
        var id = ++_next;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.Empty) return;
        if (!v.Started)
        {
            if (!paused) Begin(v);
            return;
        }
        if (v.IsStream)
        {
            if (paused) RL.PauseAudioStream(v.Stream);
            else RL.ResumeAudioStream(v.Stream);
        }
        else if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    public void Apply(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Empty) Apply(v, settings);
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Empty || !v.Started || v.Paused) continue;
            if (v.IsStream)
            {
                // Two half-buffers at most want refilling; the cap keeps a stalled device from spinning here.
                for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(v.Stream); i++) Feed(v);
            }
            else if (v.Loop && !RL.IsSoundPlaying(v.Sound))
            {
                RL.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Sound Upload(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer.
            sound = RL.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private static void Apply(Voice v, VoiceSettings settings)
    {
        v.Loop = settings.Loop;
        if (v.IsStream)
        {
            RL.SetAudioStreamVolume(v.Stream, settings.Volume);
            RL.SetAudioStreamPitch(v.Stream, settings.Pitch);
        }
        else
        {
            RL.SetSoundVolume(v.Sound, settings.Volume);
            RL.SetSoundPitch(v.Sound, settings.Pitch);
        }
    }

    private void Begin(Voice v)
    {
        v.Started = true;
        if (!v.IsStream)
        {
            RL.PlaySound(v.Sound);
            return;
        }
        Feed(v);
        Feed(v);
        RL.PlayAudioStream(v.Stream);
    }

    private void Feed(Voice v)
    {
        var samples = v.Clip.Samples;
        for (var i = 0; i < StreamChunk; i++)
        {
            if (v.Cursor >= samples.Length)
            {
                // A stream voice switched off looping plays out with silence; the audio system stops it.
                if (!v.Loop)
                {
                    _scratch[i] = 0f;
                    continue;
                }
                v.Cursor = 0;
            }
            _scratch[i] = samples[v.Cursor++];
        }
        fixed (float* data = _scratch) RL.UpdateAudioStream(v.Stream, data, StreamChunk);
    }

    private static void Release(Voice v)
    {
        if (v.Empty) return;
        if (v.IsStream)
        {
            RL.StopAudioStream(v.Stream);
            RL.UnloadAudioStream(v.Stream);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public bool Loop;
        public bool Paused;
        public bool Started;
        public bool Empty;
        public int Cursor;
    }
}
