using Curbside.Game.Frontend;
using Curbside.Game.State;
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

    /// <summary>Opens every mode and every level of the per-mode lists, and answers the menu's unlock request.</summary>
    public void UnlockModes()
    {
        Log.Debug("All Modes unlocked");
        GameData.SetCurrentMission(4);
        GameData.SetCurrentLevel(40);
        Menu.isunlock = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
