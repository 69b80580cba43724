using System.Buffers.Binary;

namespace Curbside.Platform.Audio;

/// <summary>
/// Writes the mix to a WAV file (32-bit float stereo, sample for sample what a sound card would get), pulled
/// in game time: each frame adds its own length, so a headless run of fixed frames renders the same file
/// every time. The header's sizes are filled in when the file is closed.
/// </summary>
public sealed class WavFileAudioDevice : IAudioDevice
{
    private const int HeaderSize = 44;
    private readonly FileStream _file;
    private readonly Log? _log;
    private float[] _buffer = new float[2 * 2048];
    private byte[] _bytes = new byte[4 * 2 * 2048];
    private AudioMixer? _mixer;
    private double _owed;
    private long _frames;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file; its folder is made if missing.</summary>
    public WavFileAudioDevice(string path, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        _file.Write(Header(0));
        _log = log;
        Path = path;
    }

    public string Path { get; }
    public bool IsAudible => false;

    /// <summary>Frames written so far.</summary>
    public long Frames => _frames;

    public void Start(AudioMixer mixer)
    {
        _mixer = mixer;
        mixer.IsPulled = true;
    }

    public void Update(double seconds)
    {
        if (_mixer is null || _disposed || !double.IsFinite(seconds) || seconds <= 0) return;
        _owed += seconds * AudioMixer.SampleRate;
        var frames = (int)Math.Floor(_owed);
        _owed -= frames;
        if (frames == 0) return;
        if (_buffer.Length < frames * 2)
        {
            _buffer = new float[frames * 2];
            _bytes = new byte[frames * 8];
        }
        var samples = _buffer.AsSpan(0, frames * 2);
        _mixer.Render(samples);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(4 * i), samples[i]);
        _file.Write(_bytes, 0, samples.Length * 4);
        _frames += frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Position = 0;
        _file.Write(Header(_frames));
        _file.Dispose();
        if (_mixer is { } m) _log?.RuntimeInfo(MixReport.Describe(m, Path));
    }

    private static byte[] Header(long frames)
    {
        var data = (uint)Math.Min(uint.MaxValue - HeaderSize, frames * 8);
        var h = new byte[HeaderSize];
        var s = h.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], data + HeaderSize - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 3); // IEEE float
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], AudioMixer.SampleRate * 8);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], 8);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 32);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], data);
        return h;
    }
}
