namespace Curbside.Platform.Rendering;

/// <summary>How much the renderer draws: everything, or a lighter frame for slow machines.</summary>
public enum RenderQuality
{
    High,

    /// <summary>No wet-road mirror, the cheapest shading and thinner particles.</summary>
    Low,
}
