using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>The mode screen of the main-menu flow: opens the first "currentMission" mode buttons.</summary>
public sealed class MissionSelection : Component
{
    /// <summary>The mode screen of the loaded scene; null once that scene is gone.</summary>
    public static MissionSelection? Instance;

    /// <summary>Open modes, read from "currentMission" on creation.</summary>
    public int MissionOpen;

    /// <summary>The mode buttons, mode 1 first; child 0 of each is its lock marker.</summary>
    public List<SceneObject> levelsContent = new();

    public SceneObject? Modesbutton;
    public SceneObject? Level1button;
    public SceneObject? Level2button;
    public SceneObject? Level3button;
    public SceneObject? Level4button;

    protected override void Awake()
    {
        Instance = this;
        MissionOpen = GameData.GetCurrentMission();
        // A hand-edited count below 1 would lock every mode: the flow would lead nowhere.
        if (MissionOpen is < 1 or > GameData.MaxMission)
        {
            Log.Warning($"Stored \"{GameData.currentMission}\" is {MissionOpen}; the mode screen opens {Math.Clamp(MissionOpen, 1, GameData.MaxMission)} modes instead.");
            MissionOpen = Math.Clamp(MissionOpen, 1, GameData.MaxMission);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Math.Min(MissionOpen, levelsContent.Count); i++)
        {
            var mode = levelsContent[i];
            if (mode.GetComponent<Button>() is { } button) button.Interactable = true;
            LockMarker(mode)?.SceneObject.SetActive(false);
        }
        if (Menu.isunlock) UnlockModes();
    }

    /// <summary>Opens every mode and every level of the per-mode lists, and answers the menu's unlock request.</summary>
    public void UnlockModes()
    {
        foreach (var mode in levelsContent)
        {
            if (mode.GetComponent<Button>() is { } button) button.Interactable = true;
            Log.Debug("All Modes unlocked");
            if (LockMarker(mode)?.SceneObject.GetComponent<Image>() is { } image) image.Enabled = false;
            GameData.SetCurrentMission(4);
            GameData.SetCurrentLevel(40);
            Menu.isunlock = false;
            Modesbutton?.SetActive(false);
            Level1button?.SetActive(false);
            Level2button?.SetActive(false);
            Level3button?.SetActive(false);
            Level4button?.SetActive(false);
        }
    }

    private static Transform? LockMarker(SceneObject mode) => mode.Transform.ChildCount > 0 ? mode.Transform.GetChild(0) : null;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
