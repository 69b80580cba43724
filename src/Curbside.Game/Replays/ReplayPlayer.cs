using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Replays;

/// <summary>
/// Feeds a recorded run back in as the devices' state, frame by frame, and tells the host how long each
/// frame was, so the world steps exactly as it did.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    private readonly World _world;
    private readonly InputRecording.Reader _reader;
    private readonly InputDevices _next = new();
    private bool _staged;
    private UiSystem? _ui;

    public ReplayPlayer(World world, ReplayFile file)
    {
        _world = world;
        File = file;
        _reader = new InputRecording.Reader(file.Frames, file.Before);
    }

    public ReplayFile File { get; }
    public int FramesPlayed { get; private set; }
    public bool HasNext => FramesPlayed < File.FrameCount;

    /// <summary>Before the first frame: the input starts from the state the recording started from.</summary>
    public void Prepare()
    {
        _world.Input.Restart(File.Before);
        if (File.Players > 1) _world.Players[1].Input.Restart(File.PartnerBefore);
    }

    /// <summary>The length of the frame about to be played.</summary>
    public double NextFrameLength()
    {
        Stage();
        return _reader.FrameLength;
    }

    public void Sample(InputDevices devices)
    {
        if (!HasNext) return;
        Stage();
        _next.CopyTo(devices);
        _staged = false;
        FramesPlayed++;
        // The on-screen controls sit where they sat on the recorded screen.
        (_ui ??= UiSystem.Of(_world)).ScreenSize = _reader.Screen;
    }

    private void Stage()
    {
        if (_staged || !HasNext) return;
        _reader.Next(_next);
        _staged = true;
    }
}
