using Curbside.Platform;

namespace Curbside.Game.Frontend;

/// <summary>The menu-panel controller of the menu scene.</summary>
public sealed class MenuManager : Component
{
    public static MenuManager? instance;

    protected override void Awake()
    {
        instance = this;
    }
}
