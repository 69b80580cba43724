using Curbside.Platform;

namespace Curbside.Game.Progression;

/// <summary>The fighter carousel of the main-menu flow.</summary>
public sealed class PlayerSelection : Component
{
    /// <summary>The carousel of the loaded scene; null once that scene is gone.</summary>
    public static PlayerSelection? Instance;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
