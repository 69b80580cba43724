using System.Collections;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Timing;

/// <summary>A timed routine in progress: an iterator resumed by the world between frames.</summary>
public sealed class Routine
{
    internal Component Owner = null!;
    internal IEnumerator Body = null!;
    internal string? Name;
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal int ReadyFrame;
    internal Routine? Awaited;
    internal bool Reusable;

    public bool IsDone { get; internal set; }
}

internal enum RoutineWait
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Other,
}
