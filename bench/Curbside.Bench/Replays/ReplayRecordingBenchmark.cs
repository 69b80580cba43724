using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Platform.Input;

namespace Curbside.Bench.Replays;

/// <summary>
/// Recording one frame of a replay: the devices as a fighting player moves them (a stick that changes every
/// frame, taps of the attack keys, a pointer now and then) appended to the run's recording. The target is
/// 0 bytes allocated per frame once the buffer has grown to a run's size.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReplayRecordingBenchmark
{
    // About ten minutes of play at 60 frames a second: longer than any level's timer.
    private const int RunFrames = 36_000;

    private readonly InputRecording _recording = new();
    private readonly InputDevices _devices = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // Warm-up: one whole run, so the buffer has its size.
        for (var i = 0; i < RunFrames; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % RunFrames == 0) _recording.Clear();
        _devices.GamepadConnected = true;
        _devices.GamepadAxes[(int)GamepadAxis.LeftX] = MathF.Sin(_frame * 0.05f);
        _devices.GamepadAxes[(int)GamepadAxis.LeftY] = MathF.Cos(_frame * 0.05f);
        _devices.Keys[(int)Key.J] = _frame % 24 == 0;
        _devices.Keys[(int)Key.L] = _frame % 600 == 0;
        _devices.PointerPosition = new Vector2(640 + _frame % 100, 360);
        _recording.Append(_frame % 60 == 0 ? 0.018f : 1f / 60f, _devices, new Vector2(1280, 720));
    }
}
