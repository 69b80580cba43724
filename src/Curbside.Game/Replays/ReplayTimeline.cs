namespace Curbside.Game.Replays;

/// <summary>
/// A replay's length in recorded frames and its marks, and where a jump from a frame lands: a little before
/// the mark, so what happened is seen happening.
/// </summary>
public sealed class ReplayTimeline(int frameCount, IReadOnlyList<ReplayMark> marks, IReadOnlyList<double>? endsAt = null)
{
    /// <summary>Recorded frames a jump lands before its mark (about a second at 60 frames a second).</summary>
    public const int Lead = 60;

    public int FrameCount { get; } = frameCount;
    public IReadOnlyList<ReplayMark> Marks { get; } = marks;

    /// <summary>Where a mark is jumped to.</summary>
    public static int LandingOf(ReplayMark mark) => Math.Max(0, mark.Frame - Lead);

    /// <summary>The first mark whose landing lies after <paramref name="frame"/>, or null at the last.</summary>
    public ReplayMark? Next(int frame)
    {
        foreach (var m in Marks)
        {
            if (LandingOf(m) > frame) return m;
        }
        return null;
    }

    /// <summary>
    /// The mark before the one being watched: the last whose landing is well behind <paramref name="frame"/>
    /// (so pressing back twice goes two marks back), or null before the first.
    /// </summary>
    public ReplayMark? Previous(int frame)
    {
        ReplayMark? found = null;
        foreach (var m in Marks)
        {
            if (LandingOf(m) <= frame - Lead / 2) found = m;
        }
        return found;
    }

    /// <summary>Seconds of the recorded run gone by when <paramref name="frame"/> frames have played (1/60 s a frame when not known).</summary>
    public double SecondsAt(int frame)
    {
        if (frame <= 0) return 0;
        if (endsAt is null || endsAt.Count == 0) return frame / 60.0;
        return endsAt[Math.Min(frame, endsAt.Count) - 1];
    }

    /// <summary>How far along a frame is, 0..1.</summary>
    public float Fraction(int frame) => FrameCount <= 0 ? 0f : Math.Clamp((float)frame / FrameCount, 0f, 1f);
}
