using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>A small lock in a level button's corner while the button cannot be pressed, leaving its number in sight.</summary>
public sealed class LockBadge : Component
{
    public Button button = null!;
    public SceneObject badge = null!;

    protected override void Update()
    {
        var locked = !button.Interactable;
        if (badge.ActiveSelf != locked) badge.SetActive(locked);
    }
}
