using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Fighters;

/// <summary>
/// The outfit of a procedural fighter: the renderers that wear its shirt. Swapping the skin swaps their
/// material for this fighter only.
/// </summary>
public sealed class SkinnedMesh : Component
{
    public List<MeshRenderer> renderers = new();

    /// <summary>Collects the renderers under <paramref name="root"/> whose material is the look's shirt.</summary>
    public static SkinnedMesh Attach(SceneObject root, FighterLook look)
    {
        var skin = root.AddComponent<SkinnedMesh>();
        var shirt = look.Name + ".Shirt";
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material.Name == shirt) skin.renderers.Add(r);
        }
        return skin;
    }

    public void SetMaterial(Material material)
    {
        foreach (var r in renderers) r.SetMaterial(material);
    }
}
