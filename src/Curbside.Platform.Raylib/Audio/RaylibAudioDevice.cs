using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.Audio;

/// <summary>
/// The sound card through Raylib: one stereo stream whose callback, on the audio thread, pulls each buffer
/// straight from the game's mixer. Nothing is fed from the frame loop, so a slow frame never starves it.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Frames per device buffer: about 23 ms at 44.1 kHz; the callback is asked for what it needs.
    private const int BufferFrames = 1024;

    // Raylib takes a plain function pointer, so the mixer it calls is kept here; one device is open at a time.
    private static volatile AudioMixer? s_mixer;

    private AudioStream _stream;
    private bool _started;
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
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudioDevice();
    }

    public bool IsAudible => !_disposed;

    public void Start(AudioMixer mixer)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_started) return;
        _started = true;
        s_mixer = mixer;
        mixer.IsPulled = true;
        _stream = RL.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        RL.SetAudioStreamCallback(_stream, &Pull);
        RL.PlayAudioStream(_stream);
    }

    public void Update(double seconds) { }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_started)
        {
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
        }
        s_mixer = null;
        RL.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (s_mixer is { } m) m.Render(samples);
            else samples.Clear();
        }
        catch (Exception)
        {
            // Nothing may escape onto the audio thread; a lost buffer is silence.
            samples.Clear();
        }
    }
}
