using System.Globalization;
using Curbside.Game.Progression;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The menu scene's panel controller: the six main panels, the back key with its quit sequence, the cash
/// label, the music and quality switches, the offer overlays and the way into the level scene. The button
/// handlers live in the other half of this class.
/// </summary>
public sealed partial class MenuManager : Component
{
    /// <summary>Build index of the level scene that <see cref="loadlevelMain"/> loads.</summary>
    public const int GameplayBuildIndex = 2;

    public static MenuManager? instance;

    public SceneObject MenuPanel = null!;
    public SceneObject LevelSelectionPanel = null!;
    public SceneObject QuitPanel = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject StorePanel = null!;
    public SceneObject SettingPanel = null!;
    public SettingsScreen? settingsScreen;
    public ControlsScreen? controlsScreen;
    public SceneObject StoreInappPanel = null!;
    public SceneObject UnlockEverythigPanel = null!;
    public SceneObject LevelsInAppPanel = null!;
    public SceneObject FeedBackPanel = null!;
    public SceneObject SpecialOfferPanel = null!;
    public SceneObject Privacypanel = null!;
    public Button MusicdbtnOn = null!;
    public Button MusicdbtnOff = null!;
    public Button QHigh = null!;
    public Button QLow = null!;

    /// <summary>The fighter store's display elements, shown and hidden with the store.</summary>
    public SceneObject StoreElements = null!;

    public Text CoinsText = null!;
    public float TotalCoins;

    /// <summary>The scene's confirmation dialog; the back key answers it with no.</summary>
    public ConfirmDialog? confirmDialog;

    // A hand-edited balance shows within the wallet's range, with a warning; the store corrects the key when it next writes it.
    private Wallet.CashReader? _cash;
    private int _shownCash = int.MinValue;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        ShowCash();
        if (!Prefs.HasKey(PrefKeys.IsLevelSelection)) Prefs.SetInt(PrefKeys.IsLevelSelection, 0);
        if (Prefs.GetInt(PrefKeys.IsLevelSelection) == 1)
        {
            ShowLevelSelection();
            Prefs.SetInt(PrefKeys.IsLevelSelection, 0);
        }
        else
        {
            PanelActivity(true, false, false, false, false, false);
        }

        if (!Prefs.HasKey(PrefKeys.Music)) Prefs.SetInt(PrefKeys.Music, 0);
        switch (Prefs.GetInt(PrefKeys.Music))
        {
            case 0:
                SetMusic(on: true);
                break;
            case 1:
                SetMusic(on: false);
                break;
            default:
                // Any other stored value leaves the sound and the buttons as they are.
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Stored \"{PrefKeys.Music}\" is {Prefs.GetInt(PrefKeys.Music)}, neither 0 (on) nor 1 (off); the music setting is left as it is."));
                break;
        }
    }

    protected override void Update()
    {
        // Cancel presses the Back or close button in front; only with none (the main panel) is it the system back key.
        if (Input.SystemBackPressed || (Input.BackPressed && !UiSystem.Of(World).CancelTaken)) OnBackKey();
        ShowCash();
        // The choice in force is the one that cannot be pressed; it shows as chosen, as every option row does.
        MusicdbtnOn.Selected = !MusicdbtnOn.Interactable;
        MusicdbtnOff.Selected = !MusicdbtnOff.Interactable;
        QHigh.Selected = !QHigh.Interactable;
        QLow.Selected = !QLow.Interactable;
    }

    /// <summary>Sets the six main panels; nothing else is touched.</summary>
    public void PanelActivity(bool isMenu, bool isSetting, bool isLevelSelection, bool isQuit, bool isLoading, bool isStore)
    {
        MenuPanel.SetActive(isMenu);
        LevelSelectionPanel.SetActive(isLevelSelection);
        SettingPanel.SetActive(isSetting);
        QuitPanel.SetActive(isQuit);
        LoadingPanel.SetActive(isLoading);
        StorePanel.SetActive(isStore);
    }

    public void ShowStore(bool isTrue)
    {
        StoreElements.SetActive(isTrue);
        if (isTrue && Store?._DialoguePanel is { ActiveSelf: true } dialogue) dialogue.SetActive(false);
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

    /// <summary>The loading panel, then the quit question 3 seconds later, both over the main panel.</summary>
    public void ShowQuit()
    {
        LoadingPanel.SetActive(true);
        Invoke(nameof(QuitActive), 3f);
    }

    public void QuitActive()
    {
        LoadingPanel.SetActive(false);
        QuitPanel.SetActive(true);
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
        // Reached without a level button (the next button, the levels offer) before any level was chosen in
        // this run, there is no level 0 to play: the highest open level is played instead.
        var run = Run.Of(World);
        if (!Run.IsLevel(run.Level))
        {
            run.Level = Math.Clamp(Prefs.GetInt(PrefKeys.Level, 1), Run.FirstLevel, Run.LastLevel);
        }
        World.Scenes.LoadInBackground(GameplayBuildIndex);
    }

    // The phone's back key, by the panels' own flags. The desktop's own screens over them (the full settings,
    // the controls, the yes/no question) are not among those panels: there it only closes the question.
    private void OnBackKey()
    {
        if (settingsScreen is { IsOpen: true } || controlsScreen is { IsOpen: true }) return;
        if (confirmDialog is { IsOpen: true } dialog)
        {
            dialog.OnClickNo();
            return;
        }
        if (MenuPanel.ActiveSelf) ShowQuit();
        else if (QuitPanel.ActiveSelf || SettingPanel.ActiveSelf) ShowMenu();
        else if (Store?._DialoguePanel is { ActiveSelf: true } dialogue) dialogue.SetActive(false);
    }

    // The scene's one fighter store, beside this component.
    private StoreManager? Store => GetComponent<StoreManager>();

    private void ShowCash()
    {
        // The store beside this reads the same key and already warns about a bad balance.
        var wallet = Wallet.Of(World);
        var cash = Store is null ? (_cash ??= wallet.Reader()).Read(Log) : wallet.Cash;
        TotalCoins = cash;
        if (cash == _shownCash) return;
        _shownCash = cash;
        CoinsText.Value = cash.ToString(CultureInfo.InvariantCulture);
    }

    private void SetMusic(bool on)
    {
        AudioSystem.Of(World).Paused = !on;
        MusicdbtnOff.Interactable = on;
        MusicdbtnOn.Interactable = !on;
    }
}
