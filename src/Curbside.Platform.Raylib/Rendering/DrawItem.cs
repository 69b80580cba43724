using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>One object to draw this frame: where, with what and how.</summary>
internal struct DrawItem
{
    public Matrix4x4 World;
    public Color Color;
    public Color PatternColor;

    /// <summary>Gloss, unlit (0/1), pattern repeats per metre, mirror blend (0 = opaque).</summary>
    public Vector4 Params;
    public int Mesh;
    public TexturePattern Pattern;
    public DrawPass Pass;
    public ShadeVariant Variant;
}
