/*
 * Tests the replay file format and the folder that holds the files. Sample builds one varied
 * recording, which the tests write with ToBytes and read back with Parse, either as it is or after
 * an edit. The edit helpers work on copies, and Sealed then renews the checksum, so that Parse
 * gets past it and has to find the fault in the content. The folder tests save or plant files
 * under made-up times and check which of them remain.
 */
using System.Buffers.Binary;
using System.Numerics;
using Curbside.Game.Replays;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>A short run: a held stick, a tap of J, a pointer drag, frame lengths that vary.</summary>
    private static (ReplayFile File, List<(float Length, InputDevices Devices)> Frames) Sample()
    {
        var recording = new InputRecording(64);
        var before = new InputDevices();
        before.Keys[(int)Key.W] = true;
        // W is held before the first frame and up in every frame after it, so the first frame must
        // record a release. The "axis" damage case relies on that: its fixed offset of 2 + 9 = 11
        // bytes holds only while frame 0 changes both the keys and LeftX.
        recording.Clear(before);
        var frames = new List<(float, InputDevices)>();
        for (var i = 0; i < 50; i++)
        {
            var d = new InputDevices();
            d.GamepadConnected = i > 10;
            d.GamepadAxes[(int)GamepadAxis.LeftX] = i < 20 ? 0.5f : -1f;
            // J is down in frame 30 alone, so a reader that loses or shifts a single frame is
            // caught.
            d.Keys[(int)Key.J] = i == 30;
            d.Pointer[(int)PointerButton.Left] = i is > 35 and < 40;
            d.PointerPosition = new Vector2(i is > 35 and < 40 ? 100 + i : 100, 200);
            d.PointerDelta = i is > 35 and < 40 ? new Vector2(1, 0) : Vector2.Zero;
            // Frames 0, 7, 14 and so on up to 49 are longer, so the lengths must be stored frame
            // by frame and not as one rate.
            var length = i % 7 == 0 ? 0.031f : 1f / 60f;
            recording.Append(length, d, new Vector2(1280, 720));
            frames.Add((length, d));
        }
        var file = new ReplayFile
        {
            Level = 12, Fighter = 3, Seed = -42, Content = 0xDEADBEEF,
            Prefs = [new("SelectedPlayer", 3), new("DailyReward", "false")],
            Before = before, BeforeScreen = new Vector2(1280, 720),
            FrameCount = recording.FrameCount, Frames = recording.Bytes.ToArray(), Summary = "{\"level\": 12}",
        };
        return (file, frames);
    }

    [Fact]
    public void A_replay_reads_back_with_its_header_stored_values_and_every_frame_as_recorded()
    {
        var (file, frames) = Sample();
        var back = ReplayFile.Parse(file.ToBytes());

        Assert.Equal((12, 3, -42, 0xDEADBEEFUL, "{\"level\": 12}"), (back.Level, back.Fighter, back.Seed, back.Content, back.Summary));
        Assert.Equal(file.Prefs, back.Prefs);
        Assert.True(back.Before.Keys[(int)Key.W]);
        // The frames hold changes from what came before, so the reader must start from the same
        // devices the recording was cleared with.
        var reader = new InputRecording.Reader(back.Frames, back.Before);
        // One object serves all frames, so a value wrongly left over from an earlier frame shows
        // up as a mismatch.
        var d = new InputDevices();
        foreach (var (length, expected) in frames)
        {
            reader.Next(d);
            Assert.Equal(length, reader.FrameLength);
            Assert.Equal(expected.Keys, d.Keys);
            Assert.Equal(expected.Pointer, d.Pointer);
            Assert.Equal(expected.GamepadAxes, d.GamepadAxes);
            Assert.Equal((expected.PointerPosition, expected.PointerDelta, expected.GamepadConnected), (d.PointerPosition, d.PointerDelta, d.GamepadConnected));
        }
        Assert.True(reader.AtEnd);
        // Unchanged frames cost a byte or so, not a full copy of the devices.
        Assert.True(back.Frames.Length < 50 * 12, $"{back.Frames.Length} bytes for 50 frames");
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below. A name without a branch leaves the
    /// bytes intact, Parse then accepts them and the test fails.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "flip", "damaged: its checksum" },
        { "cut", "damaged" },
        { "version", "another version of the game (replay format 9" },
        { "garbage", "is not a replay" },
        { "level", "level 99 does not exist" },
        { "axis", "outside -1..1" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_replay_is_refused_saying_what_is_wrong(string damage, string message)
    {
        var (file, _) = Sample();
        var bytes = file.ToBytes();
        // "flip" and "cut" keep the old ending, so the checksum gives them away. The others must
        // get past it: the format number is a 16-bit value at byte 4 and the level a 32-bit value
        // at byte 6, and both are sealed again after the edit. NaN is the hard case for an axis,
        // since it compares false with both ends of a range.
        bytes = damage switch
        {
            "flip" => Flip(bytes, bytes.Length / 2),
            "cut" => bytes[..(bytes.Length - 20)],
            "version" => Sealed(With(bytes, 4, b => BinaryPrimitives.WriteUInt16LittleEndian(b, 9))),
            "garbage" => "{ \"not\": \"a replay\" }"u8.ToArray(),
            "level" => Sealed(With(bytes, 6, b => BinaryPrimitives.WriteInt32LittleEndian(b, 99))),
            "axis" => Sealed(WithFrames(file, f => BinaryPrimitives.WriteSingleLittleEndian(f.AsSpan(AxisOffset(f)), float.NaN))),
            _ => bytes,
        };
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(bytes));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Each row trips a different rule. Zero length would never advance the run, a negative one is
    /// out of range, and one frame above MaxFrames is too many. In the last row 100,000 frames of a
    /// millionth of a second last 0.1 s, which makes a million frames a second.
    /// </summary>
    public static TheoryData<int, float, string> Lengths => new()
    {
        { 400_000, 0f, "a frame has no length" },
        { 3, -0.01f, "outside 0..1" },
        { ReplayFile.MaxFrames + 1, 1f / 60f, "more than a run can have" },
        { 100_000, 1e-6f, "frames a second" },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Frames_that_would_play_for_ever_are_refused_before_any_is_played(int count, float length, string message)
    {
        // Idle frames cost a byte each: all of these fit well within the size cap.
        var recording = new InputRecording(count + 64);
        var idle = new InputDevices();
        recording.Clear(idle);
        for (var i = 0; i < count; i++) recording.Append(length, idle, new Vector2(1280, 720));
        // Only the sample's summary is used; the frames come from the recording above.
        var (sample, _) = Sample();
        var file = new ReplayFile
        {
            Level = 1, Fighter = 0, Seed = 1, Content = 0, Prefs = [], Before = idle, BeforeScreen = new Vector2(1280, 720),
            FrameCount = recording.FrameCount, Frames = recording.Bytes.ToArray(), Summary = sample.Summary,
        };

        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(file.ToBytes()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_two_player_replay_keeps_the_partner_s_fighter_layout_and_frames_and_a_one_player_replay_keeps_the_old_format()
    {
        var (file, frames) = Sample();
        var partner = new InputRecording(64);
        // Cleared without devices, the partner starts with nothing held, unlike the first player,
        // who starts with W down.
        partner.Clear();
        for (var i = 0; i < frames.Count; i++)
        {
            var d = new InputDevices();
            d.Keys[(int)Key.RightControl] = i == 12;
            // The partner's frames take the first player's lengths, so both recordings have the
            // same count and step together.
            partner.Append(frames[i].Length, d, new Vector2(1280, 720));
        }
        var two = new ReplayFile
        {
            Level = file.Level, Fighter = file.Fighter, Seed = file.Seed, Content = file.Content, Prefs = file.Prefs, Before = file.Before,
            BeforeScreen = file.BeforeScreen, FrameCount = file.FrameCount, Frames = file.Frames, Summary = file.Summary,
            Players = 2, PartnerFighter = 5, PartnerSharesKeyboard = true, PartnerFrames = partner.Bytes.ToArray(),
        };
        var bytes = two.ToBytes();
        // The format number depends on the players: 3 with a partner, 2 without.
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        var back = ReplayFile.Parse(bytes);
        Assert.Equal((2, 5, true), (back.Players, back.PartnerFighter, back.PartnerSharesKeyboard));
        var reader = new InputRecording.Reader(back.PartnerFrames, back.PartnerBefore);
        var pressed = new List<int>();
        var scratch = new InputDevices();
        // FrameCount is stored once and governs both players' frames.
        for (var i = 0; i < back.FrameCount; i++)
        {
            reader.Next(scratch);
            if (scratch.Keys[(int)Key.RightControl]) pressed.Add(i);
        }
        Assert.Equal([12], pressed);
        // A partner's input that stops short of the run is refused.
        var cut = new ReplayFile
        {
            Level = file.Level, Fighter = file.Fighter, Seed = file.Seed, Content = file.Content, Prefs = file.Prefs, Before = file.Before,
            BeforeScreen = file.BeforeScreen, FrameCount = file.FrameCount, Frames = file.Frames, Summary = file.Summary,
            Players = 2, PartnerFrames = partner.Bytes[..(partner.Length / 2)].ToArray(),
        };
        // Half of the partner's bytes cannot cover the 50 frames that the header still promises.
        // ToBytes gives this file a matching checksum, so the shortage itself has to be noticed.
        Assert.Contains("damaged", Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(cut.ToBytes())).Message);
        // One player: the format from before partners, which this game and the last both read.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(file.ToBytes().AsSpan(4)));
        Assert.Equal(1, ReplayFile.Parse(file.ToBytes()).Players);
    }

    [Fact]
    public void A_replay_of_the_first_format_plays_with_strike_assist_off_as_it_was_fought()
    {
        var (file, _) = Sample();
        // Only the format number changes, so the extra stored value checked below can come from
        // nothing but Parse.
        var old = Sealed(With(file.ToBytes(), 4, b => BinaryPrimitives.WriteUInt16LittleEndian(b, 1)));
        var back = ReplayFile.Parse(old);
        Assert.Contains(new KeyValuePair<string, object>(Curbside.Game.Settings.SettingKeys.StrikeAssist, 0), back.Prefs);
        // The current format keeps what was recorded and adds nothing.
        Assert.Equal(file.Prefs, ReplayFile.Parse(file.ToBytes()).Prefs);
    }

    [Fact]
    public void The_replay_folder_keeps_the_newest_twenty_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (file, _) = Sample();
            var start = new DateTime(2026, 1, 1, 12, 0, 0);
            // Two runs more than are kept, a minute apart from 12:00. Save prunes as it goes, so
            // 12:00 and 12:01 are dropped and 12:02 is the oldest left.
            for (var i = 0; i < ReplayFolder.Kept + 2; i++) ReplayFolder.Save(folder, file, start.AddMinutes(i));
            var kept = ReplayFolder.List(folder);
            Assert.Equal(ReplayFolder.Kept, kept.Count);
            // ReplayFolder.List runs from oldest to newest, the reverse of the browser's list, so
            // the latest run is kept[^1].
            Assert.StartsWith("20260101-120200", Path.GetFileName(kept[0]));
            Assert.Equal(12, ReplayFile.Read(kept[^1]).Level);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void At_start_what_a_stopped_save_left_is_removed_and_a_save_in_progress_is_not()
    {
        var folder = Directory.CreateTempSubdirectory("curbside-replays-").FullName;
        try
        {
            var (file, _) = Sample();
            var bytes = file.ToBytes();
            // As a kill between the rename and the pruning leaves it: more than are kept.
            for (var i = 0; i < ReplayFolder.Kept + 3; i++) File.WriteAllBytes(Path.Combine(folder, $"20260101-12{i:00}00-000-level12{ReplayFile.Extension}"), bytes);
            var stale = Path.Combine(folder, "20251231-235959-000-level03" + ReplayFile.Extension + ".tmp");
            var young = Path.Combine(folder, "20260101-130000-000-level04" + ReplayFile.Extension + ".tmp");
            File.WriteAllBytes(stale, bytes[..10]);
            File.WriteAllBytes(young, bytes[..10]);
            var now = DateTime.UtcNow;
            // Age is judged by the time of the last write, not by the name. The young file's name
            // says 2026 too, but it was written just now and may belong to a save still under way.
            File.SetLastWriteTimeUtc(stale, now.AddMinutes(-5));

            ReplayFolder.Tidy(folder, now);

            Assert.False(File.Exists(stale));
            Assert.True(File.Exists(young));
            var kept = ReplayFolder.List(folder);
            Assert.Equal(ReplayFolder.Kept, kept.Count);
            // Three files too many were planted, so 12:00 to 12:02 are gone. The .tmp file that
            // stays is not counted among the replays.
            Assert.StartsWith("20260101-120300", Path.GetFileName(kept[0]));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero is sure to change the byte.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] With(byte[] bytes, int at, SpanAction edit)
    {
        // The edit gets a span that starts at the offset but runs to the end of the copy, so
        // writing the right width is up to the caller.
        var copy = (byte[])bytes.Clone();
        edit(copy.AsSpan(at));
        return copy;
    }

    /// <summary>The same file with its frames edited, so the fault is in a frame and not in the checksum.</summary>
    private static byte[] WithFrames(ReplayFile file, Action<byte[]> edit)
    {
        var frames = (byte[])file.Frames.Clone();
        edit(frames);
        // Players and the partner's values are not copied, so this suits one-player files only.
        return new ReplayFile
        {
            Level = file.Level, Fighter = file.Fighter, Seed = file.Seed, Content = file.Content, Prefs = file.Prefs,
            Before = file.Before, BeforeScreen = file.BeforeScreen, FrameCount = file.FrameCount, Frames = frames, Summary = file.Summary,
        }.ToBytes();
    }

    /// <summary>The first frame: its two flag bytes, the keys (W came up), then the axes.</summary>
    private static int AxisOffset(byte[] frames) => 2 + 9;

    /// <summary>Gives edited bytes a checksum that matches, so the reader must find the fault itself.</summary>
    private static byte[] Sealed(byte[] bytes)
    {
        // The file ends in an eight-byte little-endian checksum over everything before it. The
        // array is changed in place, so callers pass a copy or fresh bytes.
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), ReplayFile.Checksum(bytes.AsSpan(0, bytes.Length - 8)));
        return bytes;
    }

    /// <summary>
    /// Span&lt;byte&gt; is a ref struct, which a generic delegate takes only if it allows such
    /// types; a delegate of its own has no such limit.
    /// </summary>
    private delegate void SpanAction(Span<byte> bytes);
}
