using Curbside.Platform;

namespace Curbside.Game.Progression;

/// <summary>The fighter store of the menu-panel flow.</summary>
public sealed class StoreManager : Component
{
    public static StoreManager? instance;

    protected override void Awake()
    {
        instance = this;
    }
}
