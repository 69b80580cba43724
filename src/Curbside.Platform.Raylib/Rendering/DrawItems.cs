using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Turns a renderer into the instance data the lit program reads.</summary>
internal static class DrawItems
{
    public static DrawItem Of(MeshRenderer r, in Matrix4x4 world, int mesh, ShadeVariant variant, float mirrorBlend)
    {
        var mat = r.Material;
        return new DrawItem
        {
            World = world,
            // Solid: a see-through draw sets its own alpha.
            Color = mat.Color with { A = 1f },
            PatternColor = mat.PatternColor,
            Params = new Vector4(mat.Gloss, mat.Unlit ? 1f : 0f, mat.PatternScale, mirrorBlend),
            Mesh = mesh,
            Pattern = mat.Pattern,
            Variant = variant,
        };
    }
}
