using System.Buffers.Binary;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Audio;

/// <summary>
/// Writes the mix to a WAV file, 32-bit float stereo, sample for sample what a sound card would get, in game
/// time. The header's sizes are filled in when the file is closed, and a line of figures about the mix goes
/// to the log.
/// </summary>
public sealed class WavFileAudioDevice : GameTimeAudioDevice
{
    private const int HeaderSize = 44;
    private readonly FileStream _file;
    private readonly Log? _log;
    private byte[] _bytes = new byte[4 * 2 * 2048];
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

    protected override void Write(ReadOnlySpan<float> stereo)
    {
        if (_disposed) return;
        if (_bytes.Length < stereo.Length * 4) _bytes = new byte[stereo.Length * 4];
        for (var i = 0; i < stereo.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(4 * i), stereo[i]);
        _file.Write(_bytes, 0, stereo.Length * 4);
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Position = 0;
        _file.Write(Header(Frames));
        _file.Dispose();
        if (Mixer is { } m) _log?.RuntimeInfo(MixReport.Describe(m, Path));
        base.Dispose();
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
