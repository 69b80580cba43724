using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>Opens a panel when a click or an animation reaches it.</summary>
public sealed class OnAnimation : Component
{
    public SceneObject Panel = null!;

    public void OnPanelClick() => Panel.SetActive(true);
}
