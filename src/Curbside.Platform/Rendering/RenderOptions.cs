using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// Host-wide drawing choices the player makes. Unlike <see cref="RenderSettings"/>, which every scene
/// starts afresh, these outlive scenes.
/// </summary>
public sealed class RenderOptions
{
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>The world's RenderOptions.</summary>
    public static RenderOptions Of(World world) => world.RequireService<RenderOptions>();
}
