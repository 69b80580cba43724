using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Goes when another object goes: the dark back of an enemy's health bar disappears with the bar.</summary>
public sealed class HideWith : Component
{
    public SceneObject target = null!;

    protected override void LateUpdate()
    {
        if (!target.ActiveSelf) SceneObject.SetActive(false);
    }
}
