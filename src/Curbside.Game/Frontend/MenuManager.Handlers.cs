using System.Collections;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform.Phone;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Game.Frontend;

public sealed partial class MenuManager
{
    public void OnclickPlay()
    {
        StorePanel.SetActive(true);
        ShowStore(true);
        MenuPanel.SetActive(false);
    }

    public void OnClickSetting() => SettingPanel.SetActive(true);

    public void OnSettingsBack() => SettingPanel.SetActive(false);

    public void OnClickMusicOn() => Switches.MusicOn();

    public void OnClickMusicOff() => Switches.MusicOff();

    public void OnQualityHigh() => Switches.SetQuality(RenderQuality.High);

    public void OnQualityLow() => Switches.SetQuality(RenderQuality.Low);

    public void OnClickYES() => World.Quit();

    public void OnClickNO() => ShowMenu();

    public void StoreInApp() => StoreInappPanel.SetActive(true);

    public void OnClickIAStore() => StoreInappPanel.SetActive(true);

    /// <summary>Closes the in-app offer and opens the fighter store 2 seconds later.</summary>
    public void StoreInnAppCross()
    {
        StoreInappPanel.SetActive(false);
        Invoke(nameof(OnclickStore), 2f);
    }

    public void OnclickStore()
    {
        LoadingPanel.SetActive(false);
        StorePanel.SetActive(true);
        ShowStore(true);
    }

    public void OnStoreClose() => StoreInappPanel.SetActive(false);

    public void LevelsInapp() => LevelsInAppPanel.SetActive(true);

    /// <summary>Closes the levels offer and starts the level load 2 seconds later.</summary>
    public void levelsInappCross()
    {
        LevelsInAppPanel.SetActive(false);
        Invoke(nameof(loadlevelMain), 2f);
    }

    public void OnLevelsInappClose() => LevelsInAppPanel.SetActive(false);

    public void cross() => MenuPanel.SetActive(true);

    /// <summary>Every fighter of the store becomes owned.</summary>
    public void OnClickUnlock() => StoreManager.instance?.UnlockAllBikes();

    public void OnUnlockCross() => UnlockEverythigPanel.SetActive(false);

    /// <summary>Stores the remove-ads choice; the banner goes at once and stays away.</summary>
    public void OnClickRemoveAds()
    {
        Prefs.SetInt(PrefKeys.RemoveAds, 1);
        // For good: the banners the level's end screens ask for stay hidden too.
        World.RequireService<AdService>().RemoveBanners();
    }

    public void OnFeedBackClose() => FeedBackPanel.SetActive(false);

    public void OnSpecialOffer() => SpecialOfferPanel.SetActive(true);

    public void OnSpecialOfferCross() => SpecialOfferPanel.SetActive(false);

    public void OnAccept() => Privacypanel.SetActive(false);

    public void OnPrivacy() => Links.OpenPrivacyPolicy(World);

    public void OnClickRateUs() => Links.OpenStorePage(World);

    public void OnClickMoreGames() => Links.OpenMoreGames(World);

    public void StartLoading() => PanelActivity(true, false, false, false, false, false);

    public void OnClickShare() { }

    public void OnClickprivecy() { }

    public void OnClickAccept() { }

    // The overlays that no handler above opens: the scene's buttons open them with these.

    public void OnClickFeedBack() => FeedBackPanel.SetActive(true);

    public void OnClickPrivacy() => Privacypanel.SetActive(true);

    public void OnClickUnlockEverything() => UnlockEverythigPanel.SetActive(true);

    /// <summary>The unlock-everything offer, a beat after its button, through the panel's <see cref="OnAnimation"/>.</summary>
    public IEnumerator ShowPanel()
    {
        yield return new WaitForSeconds(0.1f);
        UnlockEverythigPanel.GetComponent<OnAnimation>()?.OnPanelClick();
    }

    /// <summary>The second menu flow, the main menu with its fighter carousel and level grid.</summary>
    public void OnClickMainMenu() => World.Scenes.Load(SceneNames.MainMenu);

    /// <summary>Shows the loading panel alone over what is there, for the wait before a delayed panel change.</summary>
    public void OnClickLoading() => LoadingPanel.SetActive(true);

}
