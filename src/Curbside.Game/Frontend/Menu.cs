using System.Collections;
using System.Globalization;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The front page of the main-menu flow and the path from it: fighter carousel, mode screen, level grid.
/// Shows the wallet, runs the short loading overlay, pulses the title and confirms before quitting.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>Set by the unlock-everything button; the mode list unlocks every mode on its next frame and clears it.</summary>
    public static bool isunlock = false;

    public SceneObject menuBG = null!;
    public SceneObject loadingPanel = null!;
    public SceneObject exitScreen = null!;
    public SceneObject MissionSelectionScreen = null!;
    public SceneObject LevelSelectionScreen = null!;
    public SceneObject PlayerSelectionScreen = null!;
    public SceneObject StorePanel = null!;
    public SceneObject title = null!;
    public Image loadingBar = null!;
    public Text loadingText = null!;
    public AudioSource? ButtonClickSound;
    public List<SceneObject> menuBtns = new();
    public Text Wallet = null!;
    public SceneObject Mission1 = null!;
    public SceneObject Mission2 = null!;
    public SceneObject Mission3 = null!;
    public SceneObject Mission4 = null!;

    // The wallet and percentage are rebuilt only when their number changes.
    private int _shownCoins = int.MinValue;
    private int _shownPercent = int.MinValue;

    protected override void Start()
    {
        StartRoutine(loadingDisableWait());
        Time.TimeScale = 1f;
        Prefs.SetInt(PrefKeys.CarouselOwned("1"), 1);
        Log.Error("mission: " + GameData.GetCurrentMission().ToString(CultureInfo.InvariantCulture));
        title.Transform.TweenScaleX(1.2f, 0.5f).SetLoops(-1, LoopType.PingPong);
        title.Transform.TweenScaleY(1.2f, 0.5f).SetLoops(-1, LoopType.PingPong);
    }

    protected override void Update()
    {
        var coins = State.Wallet.Of(World).Coins;
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            Wallet.Value = "$ " + coins.ToString(CultureInfo.InvariantCulture);
        }
        if (!loadingPanel.ActiveInHierarchy) return;
        if (loadingBar.FillAmount <= 1f) loadingBar.FillAmount += 0.5f * Time.DeltaTime;
        var percent = (int)(loadingBar.FillAmount * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            loadingText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private IEnumerator loadingDisableWait()
    {
        yield return new WaitForSeconds(2f);
        loadingBar.FillAmount = 0f;
        loadingPanel.SetActive(false);
    }

    public void OnPlayBtnPressed()
    {
        Click();
        MenuBtnsEnable(false);
        menuBG.SetActive(false);
        PlayerSelectionScreen.SetActive(true);
    }

    public void MenuBtnsEnable(bool value)
    {
        foreach (var button in menuBtns) button.SetActive(value);
    }

    public void OnExitPressed()
    {
        Click();
        MenuBtnsEnable(false);
        exitScreen.SetActive(true);
    }

    public void OnExitYes() => World.Quit();

    /// <summary>Back to the menu scene, where levels are also started and every level returns.</summary>
    public void OnHomePressed()
    {
        Click();
        World.Scenes.Load(SceneNames.MenuScene);
    }

    public void OnExitNo()
    {
        exitScreen.SetActive(false);
        MenuBtnsEnable(true);
    }

    public void OnStoreclick() => StorePanel.SetActive(true);

    public void OnBackClick()
    {
        menuBG.SetActive(true);
        StorePanel.SetActive(false);
    }

    public void UnlockEverything() => isunlock = true;

    public void OnRateUs() => Links.OpenStorePage(World);
    public void MoreApps() => Links.OpenMoreGames(World);
    public void OnPrivacyClick() => Links.OpenPrivacyPolicy(World);

    // Phone hooks: nothing is watched or sold on the desktop.
    public void OnWatchVideo() { }
    public void Removeads() { }

    /// <summary>One screen back along the path; <paramref name="panel"/> names the screen being left.</summary>
    public void OnBackBtnPressed(string panel)
    {
        Click();
        switch (panel)
        {
            case "PlayerSelection":
                PlayerSelectionScreen.SetActive(false);
                MenuBtnsEnable(true);
                menuBG.SetActive(true);
                Wallet.Enabled = true;
                break;
            case "MissionSelection":
                MissionSelectionScreen.SetActive(false);
                PlayerSelectionScreen.SetActive(true);
                break;
            case "LevelSelection":
                LevelSelectionScreen.SetActive(false);
                MissionSelectionScreen.SetActive(true);
                break;
        }
    }

    /// <summary>From the mode screen to the level grid, showing the chosen mode's level group.</summary>
    public void OnMissionPressed(int value)
    {
        Run.Of(World).Mode = value;
        LevelSelectionScreen.SetActive(true);
        MissionSelectionScreen.SetActive(false);
        var group = value switch { 1 => Mission1, 2 => Mission2, 3 => Mission3, 4 => Mission4, _ => null };
        if (group is null) return;
        group.SetActive(true);
        Prefs.SetInt(PrefKeys.Mode, value);
    }

    private void Click() => ButtonClickSound?.Play();
}
