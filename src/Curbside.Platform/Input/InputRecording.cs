/*
 * Packs successive input frames into a byte stream of differences and plays them back. Append
 * compares each frame with the previous one, writes a flag byte, a second one when needed, then
 * only the changed parts. Reader.Next has to read the parts in exactly the order Append writes
 * them, because nothing but the flags marks where a part starts. Both sides carry a running state
 * forward, so decoding can only start at the first frame, and the Reader needs the same starting
 * state that Clear was given.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Curbside.Platform.Input;

/// <summary>
/// The devices' state of each frame, with the frame's length and the screen size, packed into bytes. A frame
/// stores only what changed since the one before, so a held stick or an idle frame costs a byte or two.
/// Appending reuses one buffer: after it has grown to the run's size, recording allocates nothing.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Rounds up to whole bytes: 9 keys give (9 + 7) / 8 = 2.
    /// </summary>
    private const int KeyBytes = ((int)Key.Count + 7) / 8;

    // Bits of a frame's first byte: which parts follow.
    private const byte KeysChanged = 1, PointerChanged = 2, PadChanged = 4, AxesChanged = 8,
        PositionChanged = 16, DeltaChanged = 32, ScrollChanged = 64, More = 128;
    // Bits of the second byte, present when the first has More.
    private const byte Connected = 1, LengthChanged = 2, ScreenChanged = 4;

    private readonly InputDevices _last = new();
    private float _lastLength = float.NaN;
    private Vector2 _lastScreen = new(float.NaN);
    private byte[] _buffer;

    public InputRecording(int capacity = 64 * 1024) => _buffer = new byte[Math.Max(capacity, 64)];

    public int FrameCount { get; private set; }
    public int Length { get; private set; }
    /// <summary>
    /// A view of the live buffer, not a copy: a later Clear and Append overwrite it, and growth
    /// leaves it on the old array.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, Length);

    /// <summary>Starts over; <paramref name="before"/> is the state the first frame is compared with.</summary>
    public void Clear(InputDevices? before = null)
    {
        Length = 0;
        FrameCount = 0;
        // No real length or screen size equals NaN, so the first frame stores both, which the
        // Reader insists on.
        _lastLength = float.NaN;
        _lastScreen = new Vector2(float.NaN);
        Reset(_last);
        before?.CopyTo(_last);
    }

    public void Append(float frameLength, InputDevices d, Vector2 screen)
    {
        // Reserves the worst case once, as the write helpers never grow the buffer. Flags,
        // vectors, scroll and length take at most 34 of the 64 bytes; the rest is for pointer and
        // pad bits.
        Ensure(64 + KeyBytes + 4 * (int)GamepadAxis.Count);
        var start = Length;
        // The flags are known only after every comparison, so their two bytes are held open and
        // filled in below.
        Length += 2;
        byte flags = 0, more = 0;
        if (!Same(d.Keys, _last.Keys)) { flags |= KeysChanged; WriteBits(d.Keys); }
        if (!Same(d.Pointer, _last.Pointer)) { flags |= PointerChanged; WriteBits(d.Pointer); }
        if (!Same(d.Gamepad, _last.Gamepad)) { flags |= PadChanged; WriteBits(d.Gamepad); }
        if (!Same(d.GamepadAxes, _last.GamepadAxes)) { flags |= AxesChanged; foreach (var a in d.GamepadAxes) WriteFloat(a); }
        if (d.PointerPosition != _last.PointerPosition) { flags |= PositionChanged; WriteVector(d.PointerPosition); }
        if (d.PointerDelta != _last.PointerDelta) { flags |= DeltaChanged; WriteVector(d.PointerDelta); }
        if (!d.Scroll.Equals(_last.Scroll)) { flags |= ScrollChanged; WriteFloat(d.Scroll); }
        if (d.GamepadConnected) more |= Connected;
        if (!frameLength.Equals(_lastLength)) { more |= LengthChanged; WriteFloat(frameLength); }
        if (!screen.Equals(_lastScreen)) { more |= ScreenChanged; WriteVector(screen); }
        // A connected pad sets More on every frame. On the frame it disconnects, more may be 0,
        // yet the byte must still be written to end the connection.
        if (more != 0 || d.GamepadConnected != _last.GamepadConnected) flags |= More;

        _buffer[start] = flags;
        if ((flags & More) != 0) _buffer[start + 1] = more;
        else
        {
            // No second byte: move what followed back by one.
            _buffer.AsSpan(start + 2, Length - start - 2).CopyTo(_buffer.AsSpan(start + 1));
            // With start 10 and only a scroll change, Length went to 12, then 16; bytes 12 to 15
            // move to 11 to 14 and Length ends at 15.
            Length--;
        }
        // Copies the values because the caller may reuse its object for the next frame.
        d.CopyTo(_last);
        _lastLength = frameLength;
        _lastScreen = screen;
        FrameCount++;
    }

    private void Ensure(int extra)
    {
        if (Length + extra <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + extra));
    }

    /// <summary>
    /// Eight values to a byte, lowest bit first: indexes 0 and 9 held give the bytes 1 and 2. Spare
    /// bits in the last byte stay 0.
    /// </summary>
    private void WriteBits(bool[] values)
    {
        for (var i = 0; i < values.Length; i += 8)
        {
            byte b = 0;
            for (var j = 0; j < 8 && i + j < values.Length; j++)
            {
                if (values[i + j]) b |= (byte)(1 << j);
            }
            _buffer[Length++] = b;
        }
    }

    private void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(Length), value);
        Length += 4;
    }

    private void WriteVector(Vector2 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
    }

    private static bool Same(bool[] a, bool[] b) => a.AsSpan().SequenceEqual(b);

    private static bool Same(float[] a, float[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (!a[i].Equals(b[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// InputDevices.Clear leaves the pointer position and pad connection alone, so both are reset
    /// here.
    /// </summary>
    internal static void Reset(InputDevices d)
    {
        d.Clear();
        d.PointerPosition = Vector2.Zero;
        d.GamepadConnected = false;
    }

    /// <summary>Reads frames back in order. Anything that cannot have been recorded throws <see cref="InvalidDataException"/>.</summary>
    public sealed class Reader
    {
        private readonly byte[] _bytes;
        private readonly InputDevices _state = new();
        private int _at;

        public Reader(byte[] bytes, InputDevices? before = null)
        {
            _bytes = bytes;
            before?.CopyTo(_state);
        }

        public float FrameLength { get; private set; } = float.NaN;
        public Vector2 Screen { get; private set; } = new(float.NaN);
        public bool AtEnd => _at >= _bytes.Length;

        /// <summary>Decodes the next frame into <paramref name="devices"/>.</summary>
        public void Next(InputDevices devices)
        {
            var flags = Byte();
            var more = (flags & More) != 0 ? Byte() : (byte)0;
            if ((flags & KeysChanged) != 0) ReadBits(_state.Keys);
            if ((flags & PointerChanged) != 0) ReadBits(_state.Pointer);
            if ((flags & PadChanged) != 0) ReadBits(_state.Gamepad);
            if ((flags & AxesChanged) != 0)
            {
                for (var i = 0; i < _state.GamepadAxes.Length; i++) _state.GamepadAxes[i] = Float(-1f, 1f);
            }
            if ((flags & PositionChanged) != 0) _state.PointerPosition = Vector(-1e6f, 1e6f);
            if ((flags & DeltaChanged) != 0) _state.PointerDelta = Vector(-1e6f, 1e6f);
            if ((flags & ScrollChanged) != 0) _state.Scroll = Float(-1e4f, 1e4f);
            // Without a second byte, more is 0 and the pad counts as disconnected, matching what
            // Append leaves out.
            _state.GamepadConnected = (more & Connected) != 0;
            if ((more & LengthChanged) != 0) FrameLength = Float(0f, 1f);
            if ((more & ScreenChanged) != 0) Screen = Vector(1f, 1e5f);
            if (float.IsNaN(FrameLength) || float.IsNaN(Screen.X)) throw new InvalidDataException("a frame has no length or screen size");
            // Written last, so a frame that throws leaves the caller's devices untouched. The
            // Reader itself has already moved on and cannot retry that frame.
            _state.CopyTo(devices);
        }

        private byte Byte()
        {
            if (_at >= _bytes.Length) throw new InvalidDataException("the frames end in the middle of one");
            return _bytes[_at++];
        }

        private void ReadBits(bool[] values)
        {
            for (var i = 0; i < values.Length; i += 8)
            {
                var b = Byte();
                for (var j = 0; j < 8; j++)
                {
                    var on = (b & (1 << j)) != 0;
                    if (i + j < values.Length) values[i + j] = on;
                    else if (on) throw new InvalidDataException("a frame presses a button that does not exist");
                }
            }
        }

        private float Float(float min, float max)
        {
            if (_at + 4 > _bytes.Length) throw new InvalidDataException("the frames end in the middle of one");
            var v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
            _at += 4;
            // NaN fails both range comparisons, so only the IsFinite test stops it.
            if (!float.IsFinite(v) || v < min || v > max) throw new InvalidDataException($"a frame holds the value {v}, outside {min}..{max}");
            return v;
        }

        /// <summary>
        /// C# evaluates arguments left to right, so X is read before Y, as WriteVector stores them.
        /// </summary>
        private Vector2 Vector(float min, float max) => new(Float(min, max), Float(min, max));
    }
}
