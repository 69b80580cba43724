using Curbside.Game.Progression;
using Curbside.Platform;

namespace Curbside.Game.Frontend;

/// <summary>The menu-panel controller of the menu scene.</summary>
public sealed class MenuManager : Component
{
    public static MenuManager? instance;

    public SceneObject? MenuPanel;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? SettingPanel;
    public SceneObject? QuitPanel;
    public SceneObject? LoadingPanel;
    public SceneObject? StorePanel;
    public SceneObject? StoreInappPanel;

    /// <summary>The fighter store's display elements, shown and hidden with the store.</summary>
    public SceneObject? StoreElements;

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>Sets the six main panels at once.</summary>
    public void PanelActivity(bool isMenu, bool isSetting, bool isLevelSelection, bool isQuit, bool isLoading, bool isStore)
    {
        MenuPanel?.SetActive(isMenu);
        LevelSelectionPanel?.SetActive(isLevelSelection);
        SettingPanel?.SetActive(isSetting);
        QuitPanel?.SetActive(isQuit);
        LoadingPanel?.SetActive(isLoading);
        StorePanel?.SetActive(isStore);
    }

    public void ShowStore(bool isTrue)
    {
        StoreElements?.SetActive(isTrue);
        if (isTrue && GetComponent<StoreManager>()?._DialoguePanel is { ActiveSelf: true } dialogue) dialogue.SetActive(false);
    }

    public void ShowMenu()
    {
        ShowStore(false);
        PanelActivity(true, false, false, false, false, false);
        Time.TimeScale = 1f;
    }

    public void ShowLevelSelection()
    {
        ShowStore(false);
        PanelActivity(false, false, true, false, false, false);
    }

    public void OnclickPlay()
    {
        StorePanel?.SetActive(true);
        ShowStore(true);
        MenuPanel?.SetActive(false);
    }

    /// <summary>The loading panel, then the level scene 2 seconds later.</summary>
    public void LoadGamePlay()
    {
        PanelActivity(false, false, false, false, true, false);
        Invoke(nameof(loadlevelMain), 2f);
    }

    public void loadlevelMain()
    {
        PanelActivity(false, false, false, false, true, false);
        World.Scenes.LoadInBackground(2);
    }
}
