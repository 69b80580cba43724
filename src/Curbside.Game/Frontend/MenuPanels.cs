namespace Curbside.Game.Frontend;

/// <summary>
/// The menu's panel switching behind <see cref="MenuManager"/>: the six main panels, the store's display,
/// the quit sequence and the phone's back key. The delayed steps stay the menu's own named calls.
/// </summary>
internal sealed class MenuPanels(MenuManager menu)
{
    /// <summary>Sets the six main panels; nothing else is touched.</summary>
    public void Set(bool isMenu, bool isSetting, bool isLevelSelection, bool isQuit, bool isLoading, bool isStore)
    {
        menu.MenuPanel.SetActive(isMenu);
        menu.LevelSelectionPanel.SetActive(isLevelSelection);
        menu.SettingPanel.SetActive(isSetting);
        menu.QuitPanel.SetActive(isQuit);
        menu.LoadingPanel.SetActive(isLoading);
        menu.StorePanel.SetActive(isStore);
    }

    public void ShowStore(bool isTrue)
    {
        menu.StoreElements.SetActive(isTrue);
        if (isTrue && menu.Store?._DialoguePanel is { ActiveSelf: true } dialogue) dialogue.SetActive(false);
    }

    public void ShowMenu()
    {
        ShowStore(false);
        Set(true, false, false, false, false, false);
        menu.Time.TimeScale = 1f;
    }

    public void ShowLevelSelection()
    {
        ShowStore(false);
        Set(false, false, true, false, false, false);
    }

    public void ShowQuit()
    {
        menu.LoadingPanel.SetActive(true);
        menu.Invoke(nameof(MenuManager.QuitActive), 3f);
    }

    public void QuitActive()
    {
        menu.LoadingPanel.SetActive(false);
        menu.QuitPanel.SetActive(true);
    }

    // The phone's back key, by the panels' own flags. The desktop's own screens over them (the full settings,
    // the controls, the yes/no question) are not among those panels: there it only closes the question.
    public void OnBackKey()
    {
        if (menu.settingsScreen is { IsOpen: true } || menu.controlsScreen is { IsOpen: true }) return;
        if (menu.confirmDialog is { IsOpen: true } dialog)
        {
            dialog.OnClickNo();
            return;
        }
        if (menu.MenuPanel.ActiveSelf) menu.ShowQuit();
        else if (menu.QuitPanel.ActiveSelf || menu.SettingPanel.ActiveSelf) menu.ShowMenu();
        else if (menu.Store?._DialoguePanel is { ActiveSelf: true } dialogue) dialogue.SetActive(false);
    }
}
