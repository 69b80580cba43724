using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Curbside.Game.Fighters;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Input;

namespace Curbside.Game.Replays;

/// <summary>
/// Everything needed to play a run again: level, fighter, seed, the stored values it started with, the
/// devices' state before its first frame, then each frame's input and length, and the summary it ended with.
/// </summary>
/// <remarks>
/// Binary, little-endian: "CBRP", format version, header, frames, summary, then an FNV-1a checksum of all
/// that came before. Format 3 (two players) adds the partner's fighter and layout to the header and his
/// frames after the first player's; a one-player run is still written as format 2. A replay is outside input: every field is checked on reading, it never names a path or
/// code, and its stored values only ever go into a store in memory.
/// </remarks>
public sealed class ReplayFile
{
    public const ushort FormatVersion = 3;

    /// <summary>The first format, from before strike assist; its runs were fought without it.</summary>
    private const ushort FormatBeforeAssist = 1;

    /// <summary>The format from before two could play: one player, always.</summary>
    private const ushort FormatBeforePartners = 2;
    public const string Extension = ".cbreplay";
    private const long MaxBytes = 64L * 1024 * 1024;
    private const int MaxText = 64 * 1024;

    /// <summary>The most frames a replay holds: half an hour at 240 frames a second. A longer run is not kept.</summary>
    public const int MaxFrames = 30 * 60 * 240;

    /// <summary>The highest frame rate a recorded run can have had, on average: a run's length in seconds caps its frame count.</summary>
    public const int MaxFramesPerSecond = 5000;
    private static readonly byte[] Magic = "CBRP"u8.ToArray();

    public required int Level { get; init; }
    public required int Fighter { get; init; }
    public required int Seed { get; init; }

    /// <summary>A fingerprint of the level's content, so a replay of another definition is refused rather than misplayed.</summary>
    public required ulong Content { get; init; }
    /// <summary>
    /// Values must be int or string: ToBytes casts anything that is not an int to string, which
    /// throws for other types. The count is written in 16 bits, so the list may hold at most 65,535
    /// entries.
    /// </summary>
    public required IReadOnlyList<KeyValuePair<string, object>> Prefs { get; init; }
    public required InputDevices Before { get; init; }
    public required Vector2 BeforeScreen { get; init; }
    /// <summary>
    /// Must agree with the frames encoded in Frames, since Parse decodes exactly this many and
    /// refuses a replay with bytes left over.
    /// </summary>
    public required int FrameCount { get; init; }
    public required byte[] Frames { get; init; }
    public required string Summary { get; init; }

    /// <summary>How many played from the start: 1, or 2 with a partner's input beside the first player's.</summary>
    public int Players { get; init; } = 1;

    /// <summary>The partner's fighter (-1: the first player's again).</summary>
    public int PartnerFighter { get; init; } = -1;

    /// <summary>The partner played on the shared keyboard's second layout, so the first player had no arrow keys.</summary>
    public bool PartnerSharesKeyboard { get; init; }
    public InputDevices PartnerBefore { get; init; } = new();
    public byte[] PartnerFrames { get; init; } = [];

    public byte[] ToBytes()
    {
        var w = new Writer();
        w.Bytes(Magic);
        // A run one played is written as before partners existed, byte for byte; only two players need the new format.
        w.U16(Players > 1 ? FormatVersion : FormatBeforePartners);
        w.I32(Level);
        w.I32(Fighter);
        w.I32(Seed);
        w.U64(Content);
        if (Players > 1)
        {
            w.Byte((byte)Players);
            w.I32(PartnerFighter);
            w.Byte(PartnerSharesKeyboard ? (byte)1 : (byte)0);
        }
        w.U16((ushort)Prefs.Count);
        foreach (var (key, value) in Prefs)
        {
            w.Byte(value is int ? (byte)0 : (byte)1);
            w.Text(key);
            if (value is int i) w.I32(i);
            else w.Text((string)value);
        }
        var before = new InputRecording(256);
        before.Clear();
        before.Append(0f, Before, BeforeScreen);
        w.Block(before.Bytes);
        w.I32(FrameCount);
        w.Block(Frames);
        if (Players > 1)
        {
            var partnerBefore = new InputRecording(256);
            partnerBefore.Clear();
            partnerBefore.Append(0f, PartnerBefore, BeforeScreen);
            w.Block(partnerBefore.Bytes);
            w.Block(PartnerFrames);
        }
        w.Text(Summary);
        w.U64(Checksum(w.Written));
        return w.Written.ToArray();
    }

    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new ReplayFormatException(path, "is a folder, not a replay file");
            if (!info.Exists) throw new ReplayFormatException(path, "does not exist");
            if (info.Length > MaxBytes) throw new ReplayFormatException(path, "is too large to be a replay");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, "cannot be read: " + e.Message);
        }
        try { return Parse(bytes); }
        catch (InvalidDataException e) { throw new ReplayFormatException(path, e.Message); }
    }

    /// <summary>Reads a replay from its bytes; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static ReplayFile Parse(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new InvalidDataException("is not a replay of this game");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(Magic.Length));
        if (version != FormatVersion && version != FormatBeforeAssist && version != FormatBeforePartners) throw new InvalidDataException($"was recorded by another version of the game (replay format {version}; this game plays format {FormatVersion})");
        if (bytes.Length < Magic.Length + 2 + 8) throw new InvalidDataException("is damaged: it is cut short");
        var body = bytes.AsSpan(0, bytes.Length - 8);
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8)) != Checksum(body)) throw new InvalidDataException("is damaged: its checksum does not match");

        var r = new Reader(bytes, Magic.Length + 2, bytes.Length - 8);
        var level = r.I32();
        if (!Run.IsLevel(level)) throw new InvalidDataException($"is damaged: level {level} does not exist");
        var fighter = r.I32();
        if (fighter < 0 || fighter >= FighterLooks.Players.Count) throw new InvalidDataException($"is damaged: fighter {fighter} does not exist");
        var seed = r.I32();
        var content = r.U64();
        var players = version >= FormatVersion ? r.Byte() : 1;
        if (players is < 1 or > 2) throw new InvalidDataException($"is damaged: it says {players} played");
        var partnerFighter = players > 1 ? r.I32() : -1;
        if (partnerFighter < -1 || partnerFighter >= FighterLooks.Players.Count) throw new InvalidDataException($"is damaged: the partner's fighter {partnerFighter} does not exist");
        var sharesKeyboard = players > 1 && r.Byte() == 1;
        var prefs = new List<KeyValuePair<string, object>>();
        for (int i = 0, n = r.U16(); i < n; i++)
        {
            var kind = r.Byte();
            var key = r.Text();
            object value = kind switch
            {
                0 => r.I32(),
                1 => r.Text(),
                _ => throw new InvalidDataException("is damaged: a stored value of unknown kind"),
            };
            prefs.Add(new(key, value));
        }
        if (version == FormatBeforeAssist && !prefs.Exists(p => p.Key == SettingKeys.StrikeAssist)) prefs.Add(new(SettingKeys.StrikeAssist, 0));
        var beforeReader = new InputRecording.Reader(r.Block());
        var before = new InputDevices();
        beforeReader.Next(before);
        var frameCount = r.I32();
        var frames = r.Block();
        if (frameCount < 1) throw new InvalidDataException("is damaged: it holds no frames");
        if (frameCount > MaxFrames) throw new InvalidDataException($"is damaged: it says it holds {frameCount} frames, more than a run can have ({MaxFrames})");
        // Every frame is decoded once now, so a bad one is refused before playing starts.
        var check = new InputRecording.Reader(frames, before);
        var scratch = new InputDevices();
        var length = 0.0;
        for (var i = 0; i < frameCount; i++)
        {
            check.Next(scratch);
            // A frame of no time moves nothing on, so a run of them would play for ever.
            if (check.FrameLength <= 0f) throw new InvalidDataException("is damaged: a frame has no length");
            length += check.FrameLength;
        }
        if (!check.AtEnd) throw new InvalidDataException("is damaged: it holds more frames than it says");
        var partnerBefore = new InputDevices();
        byte[] partnerFrames = [];
        if (players > 1)
        {
            new InputRecording.Reader(r.Block()).Next(partnerBefore);
            partnerFrames = r.Block();
            var partner = new InputRecording.Reader(partnerFrames, partnerBefore);
            try
            {
                for (var i = 0; i < frameCount; i++) partner.Next(scratch);
            }
            catch (InvalidDataException e) { throw new InvalidDataException("is damaged: in the partner's input, " + e.Message); }
            if (!partner.AtEnd) throw new InvalidDataException("is damaged: the partner's input does not match the run's frames");
        }
        if (frameCount > length * MaxFramesPerSecond + 1)
        {
            throw new InvalidDataException($"is damaged: its {frameCount} frames last {length:0.###} s, more than {MaxFramesPerSecond} frames a second");
        }
        var summary = r.Text();
        if (!r.AtEnd) throw new InvalidDataException("is damaged: something follows the summary");
        return new ReplayFile
        {
            Level = level, Fighter = fighter, Seed = seed, Content = content, Prefs = prefs,
            Before = before, BeforeScreen = beforeReader.Screen, FrameCount = frameCount, Frames = frames, Summary = summary,
            Players = players, PartnerFighter = partnerFighter, PartnerSharesKeyboard = sharesKeyboard, PartnerBefore = partnerBefore, PartnerFrames = partnerFrames,
        };
    }

    /// <summary>
    /// 64-bit FNV-1a: each byte is XORed in before the multiplication, which relies on wrapping at
    /// 64 bits. Empty input returns the starting constant, which ContentFingerprint uses as its
    /// seed. Changing any step would make saved replays fail their check.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    private sealed class Writer
    {
        private readonly MemoryStream _stream = new();
        /// <summary>
        /// The stream's buffer is usually longer than its content, so it is cut to Length. The span
        /// views that buffer, and a later write may replace it, so use it up before writing again.
        /// </summary>
        public ReadOnlySpan<byte> Written => _stream.GetBuffer().AsSpan(0, (int)_stream.Length);
        public void Bytes(ReadOnlySpan<byte> b) => _stream.Write(b);
        public void Byte(byte b) => _stream.WriteByte(b);
        public void U16(ushort v) { Span<byte> s = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(s, v); Bytes(s); }
        public void I32(int v) { Span<byte> s = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(s, v); Bytes(s); }
        public void U64(ulong v) { Span<byte> s = stackalloc byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(s, v); Bytes(s); }
        /// <summary>
        /// A 32-bit length goes first, so 3 bytes of data take 7 in the file.
        /// </summary>
        public void Block(ReadOnlySpan<byte> b) { I32(b.Length); Bytes(b); }

        public void Text(string text)
        {
            // The length is measured after encoding: "é" is one character but 2 bytes, taking 6
            // with its prefix. Text over the limit throws before any of it is written.
            var b = Encoding.UTF8.GetBytes(text);
            if (b.Length > MaxText) throw new ArgumentException("A replay's text is too long.", nameof(text));
            Block(b);
        }
    }

    private sealed class Reader(byte[] bytes, int at, int end)
    {
        private int _at = at;
        public bool AtEnd => _at == end;

        /// <summary>
        /// Returns a view into the file's bytes and moves the position past it; Block copies its
        /// view, so the result does not share the array.
        /// </summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || _at + n > end) throw new InvalidDataException("is damaged: it is cut short");
            var s = bytes.AsSpan(_at, n);
            _at += n;
            return s;
        }

        public byte Byte() => Take(1)[0];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
        public byte[] Block() => Take(I32()).ToArray();

        public string Text()
        {
            var n = I32();
            if (n > MaxText) throw new InvalidDataException("is damaged: a text is too long");
            // The second argument makes the decoder throw on invalid bytes. The default would put
            // replacement characters in their place, quietly altering a key or value. The failure
            // becomes InvalidDataException, the type Read translates.
            try { return new UTF8Encoding(false, true).GetString(Take(n)); }
            catch (DecoderFallbackException) { throw new InvalidDataException("is damaged: a text is not UTF-8"); }
        }
    }
}

/// <summary>A replay file that cannot be played; the message names the file and what is wrong.</summary>
public sealed class ReplayFormatException(string path, string reason) : Exception($"The replay {path} {reason}.")
{
    /// <summary>What is wrong, without the path: "is damaged: …".</summary>
    public string Reason { get; } = reason;
}
