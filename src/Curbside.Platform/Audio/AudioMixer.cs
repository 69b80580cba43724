namespace Curbside.Platform.Audio;

/// <summary>
/// Every sound the game makes meets here: voices are mixed into their buses (music, effects, ambience,
/// interface), each bus scaled by its volume, and the buses into the master bus with its headroom and
/// limiter. The output pulls stereo from <see cref="Render"/> on its own thread (a sound card's callback) or
/// in game time (a file); the game thread starts, changes and stops voices in between. Both sides take one
/// short lock, and neither allocates once the mixer is made.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int BusCount = 4;
    private const int MaxVoices = 128;
    private const int Block = 256;
    private const double StopFade = 0.006;
    private const float Sqrt2 = 1.41421356f;

    private readonly object _gate = new();
    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private readonly float[] _busVolumes = [1f, 1f, 1f, 1f];
    private readonly float[][] _bus = new float[BusCount][];
    private readonly float[] _block = new float[Block * 2];
    private readonly BusMeter[] _meters = new BusMeter[BusCount + 1];
    private readonly HashSet<string> _heard = new(64, StringComparer.Ordinal);
    private readonly MasterBus _master = new(SampleRate);
    private int _generation;
    private long _framesRendered;

    public AudioMixer()
    {
        for (var i = 0; i < MaxVoices; i++) _voices[i] = new MixerVoice();
        for (var b = 0; b < BusCount; b++) _bus[b] = new float[Block * 2];
    }

    /// <summary>Something pulls the mix (a device or a file). Unpulled, a fading voice would never end, so stops are at once.</summary>
    public bool IsPulled { get; set; }

    public long FramesRendered { get { lock (_gate) return _framesRendered; } }

    /// <summary>Voices sounding or fading out now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                foreach (var v in _voices) if (v.InUse) n++;
                return n;
            }
        }
    }

    public float BusVolume(AudioChannel bus) { lock (_gate) return _busVolumes[(int)bus]; }

    public void SetBusVolume(AudioChannel bus, float volume)
    {
        lock (_gate) _busVolumes[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    /// <summary>Starts a clip; 0 when every voice is taken (the sound is dropped, never a stall).</summary>
    public int Play(AudioClip clip, AudioChannel bus, float gain, float pan, float pitch, bool loop, bool paused, double fadeIn = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            var index = 0;
            while (index < MaxVoices && _voices[index].InUse) index++;
            if (index == MaxVoices || clip.SampleCount == 0) return 0;
            var v = _voices[index];
            _generation = _generation % 0xFFFFFF + 1;
            v.Id = (_generation << 7) | index;
            v.Samples = clip.SampleArray;
            v.LoopStart = clip.LoopStart;
            v.Position = 0;
            v.Bus = bus;
            v.Loop = loop;
            v.Paused = paused;
            SetGains(v, gain, pan);
            v.Left = v.TargetLeft;
            v.Right = v.TargetRight;
            v.Rate = clip.SampleRate;
            v.Step = StepOf(clip.SampleRate, pitch);
            v.Fade = fadeIn > 0 && IsPulled ? 0f : 1f;
            v.FadeStep = fadeIn > 0 && IsPulled ? (float)(1.0 / (fadeIn * SampleRate)) : 0f;
            v.Fresh = true;
            _heard.Add(clip.Name);
            return v.Id;
        }
    }

    /// <summary>Changes a voice's level, place (−1 left … 1 right), speed and looping.</summary>
    public void Set(int id, float gain, float pan, float pitch, bool loop)
    {
        lock (_gate)
        {
            if (Find(id) is not { } v) return;
            SetGains(v, gain, pan);
            if (v.Fresh) { v.Left = v.TargetLeft; v.Right = v.TargetRight; }
            v.Step = StepOf(v.Rate, pitch);
            v.Loop = loop;
        }
    }

    public void SetPaused(int id, bool paused)
    {
        lock (_gate)
        {
            if (Find(id) is { } v) v.Paused = paused;
        }
    }

    /// <summary>Fades a voice out over <paramref name="fadeSeconds"/> (a few ms by default, so a stop never clicks), then frees it.</summary>
    public void Stop(int id, double fadeSeconds = StopFade)
    {
        lock (_gate)
        {
            if (Find(id) is not { } v) return;
            if (!IsPulled || fadeSeconds <= 0 || v.Paused) { Free(v); return; }
            v.FadeStep = -(float)(1.0 / (fadeSeconds * SampleRate));
        }
    }

    public bool IsSounding(int id) { lock (_gate) return Find(id) is not null; }

    /// <summary>Names of every clip played since the mixer was made.</summary>
    public IReadOnlyCollection<string> ClipsHeard { get { lock (_gate) return [.. _heard]; } }

    /// <summary>What a bus (or, for null, the master output) has carried so far.</summary>
    public BusMeter Meter(AudioChannel? bus) { lock (_gate) return _meters[bus is { } b ? (int)b : BusCount]; }

    /// <summary>Fills interleaved stereo (left, right) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            while (stereo.Length >= 2)
            {
                var frames = Math.Min(Block, stereo.Length / 2);
                var output = stereo[..(frames * 2)];
                RenderBlock(output, frames);
                stereo = stereo[(frames * 2)..];
            }
        }
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        var n = frames * 2;
        for (var b = 0; b < BusCount; b++) _bus[b].AsSpan(0, n).Clear();
        foreach (var v in _voices)
        {
            if (!v.InUse || v.Paused) continue;
            MixVoice(v, _bus[(int)v.Bus], frames);
        }
        output.Clear();
        for (var b = 0; b < BusCount; b++)
        {
            var volume = _busVolumes[b];
            var bus = _bus[b].AsSpan(0, n);
            for (var i = 0; i < n; i++) bus[i] *= volume;
            _meters[b].Add(bus);
            for (var i = 0; i < n; i++) output[i] += bus[i];
        }
        _master.Process(output);
        _meters[BusCount].Add(output);
        _framesRendered += frames;
    }

    private void MixVoice(MixerVoice v, float[] bus, int frames)
    {
        var s = v.Samples;
        var length = s.Length;
        var dl = (v.TargetLeft - v.Left) / frames;
        var dr = (v.TargetRight - v.Right) / frames;
        float l = v.Left, r = v.Right, fade = v.Fade;
        var pos = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!v.Loop) { Free(v); return; }
                pos -= length - v.LoopStart;
                if (pos >= length) pos = v.LoopStart;
            }
            var i = (int)pos;
            var frac = (float)(pos - i);
            var next = i + 1 < length ? s[i + 1] : v.Loop ? s[v.LoopStart] : 0f;
            var x = (s[i] + (next - s[i]) * frac) * fade;
            l += dl;
            r += dr;
            bus[2 * f] += x * l;
            bus[2 * f + 1] += x * r;
            pos += v.Step;
            if (v.FadeStep != 0f)
            {
                fade += v.FadeStep;
                if (fade >= 1f) { fade = 1f; v.FadeStep = 0f; }
                else if (fade <= 0f) { Free(v); return; }
            }
        }
        v.Position = pos;
        v.Left = v.TargetLeft;
        v.Right = v.TargetRight;
        v.Fade = fade;
        v.Fresh = false;
    }

    private MixerVoice? Find(int id)
    {
        if (id <= 0) return null;
        var v = _voices[id & (MaxVoices - 1)];
        return v.Id == id ? v : null;
    }

    private static void Free(MixerVoice v)
    {
        v.Id = 0;
        v.Samples = [];
        v.FadeStep = 0f;
    }

    private static double StepOf(int clipRate, float pitch) =>
        (float.IsFinite(pitch) ? Math.Clamp(pitch, 0.01f, 4f) : 1f) * (double)clipRate / SampleRate;

    private static void SetGains(MixerVoice v, float gain, float pan)
    {
        gain = float.IsFinite(gain) ? Math.Max(0f, gain) : 0f;
        pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        // Equal power, scaled so a centred sound keeps its level in both ears.
        var angle = (pan + 1f) * MathF.PI / 4f;
        v.TargetLeft = gain * MathF.Cos(angle) * Sqrt2;
        v.TargetRight = gain * MathF.Sin(angle) * Sqrt2;
    }
}
