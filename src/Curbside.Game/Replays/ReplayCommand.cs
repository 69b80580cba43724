namespace Curbside.Game.Replays;

/// <summary>What the player asked of the replay viewer this frame.</summary>
public enum ReplayCommand
{
    None,
    TogglePause,
    Slower,
    Faster,
    HalfSpeed,
    NormalSpeed,
    DoubleSpeed,
    FourTimesSpeed,
    SkipBriefing,
    PreviousMark,
    NextMark,
    Restart,
    Close,
}
