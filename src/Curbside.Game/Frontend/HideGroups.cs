using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>Hides a set of objects at once: leaving the level grid hides every mode's level group.</summary>
public sealed class HideGroups : Component
{
    public List<SceneObject> groups = new();

    public void Hide()
    {
        foreach (var g in groups) g.SetActive(false);
    }
}
