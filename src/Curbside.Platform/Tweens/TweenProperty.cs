namespace Curbside.Platform.Tweens;

public enum TweenProperty
{
    /// <summary>All three scale axes.</summary>
    Scale,

    /// <summary>The X scale alone; the other axes stay free for other tweens.</summary>
    ScaleX,

    /// <summary>The Y scale alone.</summary>
    ScaleY,
}
