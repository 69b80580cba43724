namespace Curbside.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Cube;

    /// <summary>Materials may be shared between renderers; <see cref="SetMaterial"/> swaps this renderer's own.</summary>
    public Material Material = new("Default", Color.Gray);

    public bool CastsShadow;

    /// <summary>Replaces this renderer's first material; other objects that shared the old one keep it.</summary>
    public void SetMaterial(Material material) => Material = material;
}
