using Curbside.Game.Progression;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The menu scene's controller. Its fields and handlers keep the names the scene builder binds; the panel
/// switching and back key (<see cref="MenuPanels"/>), the music and quality switches (<see cref="MenuSwitches"/>)
/// and the cash label (<see cref="MenuCashLabel"/>) do the work behind them. The button handlers live in the
/// other half of this class.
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

    private MenuPanels? _panels;
    private MenuSwitches? _switches;
    private MenuCashLabel? _cashLabel;
    private MenuPanels Panels => _panels ??= new MenuPanels(this);
    private MenuSwitches Switches => _switches ??= new MenuSwitches(this);
    private MenuCashLabel CashLabel => _cashLabel ??= new MenuCashLabel(this);

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        CashLabel.Show();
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

        Switches.ApplyStoredMusic();
    }

    protected override void Update()
    {
        // Cancel presses the Back or close button in front; only with none (the main panel) is it the system back key.
        if (Input.SystemBackPressed || (Input.BackPressed && !UiSystem.Of(World).CancelTaken)) OnBackKey();
        CashLabel.Show();
        Switches.ShowChosen();
    }

    /// <summary>Sets the six main panels; nothing else is touched.</summary>
    public void PanelActivity(bool isMenu, bool isSetting, bool isLevelSelection, bool isQuit, bool isLoading, bool isStore) =>
        Panels.Set(isMenu, isSetting, isLevelSelection, isQuit, isLoading, isStore);

    public void ShowStore(bool isTrue) => Panels.ShowStore(isTrue);

    public void ShowMenu() => Panels.ShowMenu();

    public void ShowLevelSelection() => Panels.ShowLevelSelection();

    /// <summary>The loading panel, then the quit question 3 seconds later, both over the main panel.</summary>
    public void ShowQuit() => Panels.ShowQuit();

    public void QuitActive() => Panels.QuitActive();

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

    private void OnBackKey() => Panels.OnBackKey();

    // The scene's one fighter store, beside this component.
    internal StoreManager? Store => GetComponent<StoreManager>();
}
