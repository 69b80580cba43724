namespace Curbside.Platform.Tweens;

/// <summary>What a tween does after each pass when it has more than one.</summary>
public enum LoopType
{
    /// <summary>Every pass runs start → target again.</summary>
    Restart,

    /// <summary>
    /// There and back: the return pass is the forward pass played backwards in time, so the easing is
    /// mirrored (an ease-out going out is an ease-in coming back), as a tween reversed mid-play would look.
    /// </summary>
    PingPong,

    /// <summary>
    /// There and back with the easing re-applied forwards on each pass: the return runs target → start
    /// with the same ease-out, so both ends are approached softly.
    /// </summary>
    Yoyo,
}
