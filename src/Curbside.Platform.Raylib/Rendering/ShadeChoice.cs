using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>The rules for how much work a surface gets: shader variant and level of detail.</summary>
internal static class ShadeChoice
{
    /// <summary>Beyond this the round primitives are drawn with fewer sides.</summary>
    public const float FarDetailDistance = 10f;

    public static ShadeVariant For(Material material, RenderQuality quality, bool mirrorGround)
    {
        if (mirrorGround) return ShadeVariant.Ground;
        // Window glass shines out of the pattern even on a matte wall.
        var shiny = material.Gloss > 0f || material.Pattern == TexturePattern.Windows;
        if (shiny && quality == RenderQuality.High && !material.Unlit) return ShadeVariant.Gloss;
        return Matte(material);
    }

    /// <summary>The cheapest variant that still shows the surface's pattern.</summary>
    public static ShadeVariant Matte(Material material) =>
        material.Pattern == TexturePattern.None ? ShadeVariant.Flat : ShadeVariant.Matte;

    public static bool UseFarDetail(in Bounds bounds, Vector3 eye) =>
        Vector3.DistanceSquared(bounds.Center, eye) > FarDetailDistance * FarDetailDistance;
}
