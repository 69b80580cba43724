using Curbside.Platform.Input;

namespace Curbside.Game.Replays;

/// <summary>Feeds a recorded partner's input back into his slot, frame by frame beside the first player's.</summary>
public sealed class ReplayPartner(ReplayFile file) : IInputSource
{
    private readonly InputRecording.Reader _reader = new(file.PartnerFrames, file.PartnerBefore);
    private int _played;

    public void Sample(InputDevices devices)
    {
        if (_played >= file.FrameCount) return;
        _reader.Next(devices);
        _played++;
    }
}
