namespace Curbside.Platform.Animation;

/// <summary>
/// Keyed bone curves over a length of time, with an optional root-motion curve and events. Build a clip
/// completely before an animator first plays it; animators cache what they look up in it.
/// </summary>
public sealed class AnimationClip : AnimatorMotion
{
    // A frame that jumps over more loop passes than this only moves and fires for this many.
    internal const int MaxPassesPerStep = 16;

    private readonly List<BoneCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false) : base(name)
    {
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip \"{name}\" needs a positive length.");
        Length = length;
        Loop = loop;
    }

    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public RootMotionCurve? RootMotion { get; set; }

    public AnimationClip Add(BoneCurve curve)
    {
        foreach (var c in _curves)
        {
            if (c.Path == curve.Path) throw new ArgumentException($"Clip \"{Name}\" already has a curve for \"{curve.Path}\".");
        }
        _curves.Add(curve);
        return this;
    }

    public AnimationClip Add(AnimationEvent animationEvent)
    {
        if (animationEvent.Time > Length + 1e-4f)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Event {animationEvent} lies past the end of clip \"{Name}\" ({Length} s).");
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time) at--;
        _events.Insert(at, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string operation) => Add(new AnimationEvent(time, operation));

    /// <summary>Clip time, in seconds, at a normalized time (1 = one pass); loops wrap, others hold the last pose.</summary>
    public float TimeAt(double normalizedTime)
    {
        if (Loop)
        {
            var f = normalizedTime - Math.Floor(normalizedTime);
            return (float)(f * Length);
        }
        return (float)(Math.Clamp(normalizedTime, 0.0, 1.0) * Length);
    }

    /// <summary>The root's move as playback goes from one normalized time to a later one, across loop passes.</summary>
    public RootDelta RootMotionBetween(double fromNormalized, double toNormalized)
    {
        if (RootMotion is null || !(toNormalized > fromNormalized)) return RootDelta.Zero;
        if (!Loop)
        {
            var a = (float)(Math.Clamp(fromNormalized, 0.0, 1.0) * Length);
            var b = (float)(Math.Clamp(toNormalized, 0.0, 1.0) * Length);
            return b > a ? RootMotion.Between(a, b) : RootDelta.Zero;
        }
        var total = RootDelta.Zero;
        var at = fromNormalized;
        for (var pass = 0; at < toNormalized && pass <= MaxPassesPerStep; pass++)
        {
            var passStart = Math.Floor(at);
            var end = Math.Min(toNormalized, passStart + 1.0);
            total = total.Then(RootMotion.Between((float)((at - passStart) * Length), (float)((end - passStart) * Length)));
            at = end;
        }
        return total;
    }
}
