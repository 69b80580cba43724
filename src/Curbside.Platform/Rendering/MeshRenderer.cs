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

    /// <summary>
    /// Kept in view: anything drawn between the camera and this object (a body, a car, a post, a wall) is
    /// drawn see-through while it is in the way. For the player's fighter.
    /// </summary>
    public bool KeepInView;

    /// <summary>How see-through the renderer is drawing this object now, 0 solid to 1; eased by the renderer.</summary>
    public float SeeThrough { get; set; }

    [NonCloned] internal int RegistryIndex = -1;

    /// <summary>Replaces this renderer's first material; other objects that shared the old one keep it.</summary>
    public void SetMaterial(Material material) => Material = material;

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds WorldBounds => Mesh.LocalBounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
