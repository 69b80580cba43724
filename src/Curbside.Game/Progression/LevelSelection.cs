using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>
/// The level selection panel of the menu-panel flow: four modes of ten levels, opened from the stored
/// progress, and the level to play for the rest of the run.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int LevelCount = 40;
    public const float LoadDelay = 4.5f;

    /// <summary>The design's name for the run's level number (1–40; 0 until a level is chosen); forwards to the run.</summary>
    public static int Level_No { get => Run.Shared.Level; set => Run.Shared.Level = value; }

    /// <summary>True once every level was unlocked at once; the screen then re-applies its buttons every frame.</summary>
    public static bool isAll = false;

    /// <summary>Level-button containers of modes 1–4: child k (1 … 10·N) of container N is the button of level k.</summary>
    public SceneObject LevelsButton1 = null!;
    public SceneObject LevelsButton2 = null!;
    public SceneObject LevelsButton3 = null!;
    public SceneObject LevelsButton4 = null!;
    public SceneObject? AllLevelsB;
    public SceneObject? Mode1;
    public SceneObject? Mode2;
    public SceneObject? Mode3;
    public SceneObject? Mode4;
    public SceneObject? Modespanle;
    public Button? Mode2B;
    public Button? Mode3B;
    public Button? Mode4B;

    /// <summary>Marker objects, one per level (index 0 for level 1), shown on the newest open level only.</summary>
    public List<SceneObject> CurrentMarkers = new();

    private readonly BoundedPref _level = new(PrefKeys.Level, 1, LevelCount, 1);
    private int _markedLevel = -1;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.Level)) Prefs.SetInt(PrefKeys.Level, 1);
        if (!Prefs.HasKey(PrefKeys.AllLevels)) Prefs.SetInt(PrefKeys.AllLevels, 0);
        if (!Prefs.HasKey(PrefKeys.CurrentLevel)) Prefs.SetInt(PrefKeys.CurrentLevel, 1);
    }

    protected override void Start()
    {
        LevelStatus();
        if (Prefs.GetInt(PrefKeys.AllLevels) == 1) AllLevelsB?.SetActive(false);
    }

    protected override void Update()
    {
        if (isAll) LevelStatus();
    }

    /// <summary>Makes every level up to the stored progress, and the modes holding them, usable.</summary>
    public void LevelStatus()
    {
        var level = HighestOpenLevel();
        if (level > 10) { Open(Mode2B); OpenLevels(LevelsButton1, 1, 10); }
        if (level > 20) { Open(Mode3B); OpenLevels(LevelsButton2, 11, 20); }
        if (level > 30) { Open(Mode4B); OpenLevels(LevelsButton3, 21, 30); }
        // The stored progress is read as 1 to 40, so the mode holding it always exists.
        var current = level <= 10 ? LevelsButton1 : level <= 20 ? LevelsButton2 : level <= 30 ? LevelsButton3 : LevelsButton4;
        OpenLevels(current, 1, level);
        MarkCurrent(level);
    }

    public void OnClickMode1() => ShowMode(1);
    public void OnClickMode2() => ShowMode(2);
    public void OnClickMode3() => ShowMode(3);
    public void OnClickMode4() => ShowMode(4);

    public void OnClickLevelsBack()
    {
        Mode2?.SetActive(false);
        Mode3?.SetActive(false);
        Mode4?.SetActive(false);
        Modespanle?.SetActive(true);
    }

    public void onClickLevel(int Levels)
    {
        var run = Run.Of(World);
        Prefs.SetInt(PrefKeys.CurrentLevel, run.Level);
        GetComponent<MenuManager>()?.LoadingPanel?.SetActive(true);
        run.Level = Levels;
        Invoke(nameof(LoadGame), LoadDelay);
        var ads = World.GetService<AdService>();
        ads?.RequestInterstitial();
        ads?.HideBanner();
    }

    public void LoadGame() => World.Scenes.Load(SceneNames.Gameplay);

    public void OnClickNext()
    {
        // No level chosen yet this run: there is no level 0, so go on with the newest open one.
        var run = Run.Of(World);
        if (run.Level == 0) run.Level = HighestOpenLevel();
        GetComponent<MenuManager>()?.LoadGamePlay();
    }

    public void onClickBack()
    {
        GetComponent<MenuManager>()?.ShowMenu();
        var menu = MenuManager.instance;
        menu?.StorePanel?.SetActive(true);
        menu?.LevelSelectionPanel?.SetActive(false);
        menu?.StoreInappPanel?.SetActive(false);
        // Back to the store as the play button opens it: with its fighter on show and the main panel
        // closed, rather than the store over the main menu with an empty stand.
        menu?.ShowStore(true);
        menu?.MenuPanel?.SetActive(false);
    }

    public void UnLockAllLevels()
    {
        Prefs.SetInt(PrefKeys.Level, LevelCount);
        AllLevelsB?.SetActive(false);
        isAll = true;
        Prefs.SetInt(PrefKeys.AllLevels, 1);
    }

    /// <summary>The stored progress as a level number from 1 to 40; a hand-edited value outside that is warned about and brought inside.</summary>
    public int HighestOpenLevel() => _level.Read(Prefs, Log);

    private void ShowMode(int mode)
    {
        Mode1?.SetActive(mode == 1);
        Mode2?.SetActive(mode == 2);
        Mode3?.SetActive(mode == 3);
        Mode4?.SetActive(mode == 4);
    }

    private static void Open(Button? button)
    {
        if (button is not null) button.Interactable = true;
    }

    private static void OpenLevels(SceneObject container, int from, int to)
    {
        var t = container.Transform;
        for (var k = from; k <= to; k++) t.GetChild(k).SceneObject.GetComponent<Button>()!.Interactable = true;
    }

    private void MarkCurrent(int level)
    {
        if (level == _markedLevel) return;
        _markedLevel = level;
        for (var i = 0; i < CurrentMarkers.Count; i++) CurrentMarkers[i].SetActive(i == level - 1);
    }
}
