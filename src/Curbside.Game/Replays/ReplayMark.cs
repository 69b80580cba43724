namespace Curbside.Game.Replays;

/// <summary>What happened at a place on a replay's timeline.</summary>
public enum ReplayMarkKind
{
    /// <summary>An enemy went down.</summary>
    Kill,

    /// <summary>An enemy's blow got through to the player.</summary>
    HitTaken,
}

/// <summary>A moment worth jumping to: the recorded frame (counted from 0) after which it had happened.</summary>
public readonly record struct ReplayMark(int Frame, ReplayMarkKind Kind);
