using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Cube;

    /// <summary>Materials may be shared between renderers; <see cref="SetMaterial"/> swaps this renderer's own.</summary>
    public Material Material = new("Default", Color.Gray);

    /// <summary>Drops a soft blob shadow sized to the renderer's footprint (cars, crates).</summary>
    public bool CastsShadow;

    [NonCloned] internal int RegistryIndex = -1;

    /// <summary>Replaces this renderer's first material; other objects that shared the old one keep it.</summary>
    public void SetMaterial(Material material) => Material = material;

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds WorldBounds => Mesh.LocalBounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
