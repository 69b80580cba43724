namespace Curbside.Platform.Animation;

/// <summary>One clip as one animator plays it: the bone each curve drives and the bound events.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] curveBones, BoundEvent[] events)
    {
        Clip = clip;
        CurveBones = curveBones;
        Events = events;
    }

    public AnimationClip Clip { get; }

    /// <summary>Bone index per curve; -1 where the object has no such bone.</summary>
    public int[] CurveBones { get; }

    /// <summary>In the clip's event order.</summary>
    public BoundEvent[] Events { get; }
}
