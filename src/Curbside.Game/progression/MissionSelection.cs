using Curbside.Platform;

namespace Curbside.Game.Progression;

/// <summary>The mode screen of the main-menu flow.</summary>
public sealed class MissionSelection : Component
{
    /// <summary>The mode screen of the loaded scene; null once that scene is gone.</summary>
    public static MissionSelection? Instance;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
