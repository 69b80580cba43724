using System.Collections;
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Fighters;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Street.Effects;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Game.Level;

// The HUD's button handlers: attacks, pause, the ways out of a run, the feedback prompt and links.
public sealed partial class Hudscript
{
    private const float SpecialAttackWindUp = 1.1f;
    private static readonly WaitForSeconds ThreeSeconds = new(3f);
    private static readonly WaitForSeconds SevenSeconds = new(7f);

    public void OnPunchClick()
    {
        Run.Tally.StrikePressed();
        Log.Error("Punch button Pressed");
        anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.PunchRight : FighterControllers.PunchLeft);
    }

    public void OnKickbtnClick()
    {
        Run.Tally.StrikePressed();
        anim.SetTrigger(Random.Range(0, 2) == 1 ? FighterControllers.KickRight : FighterControllers.KickLeft);
    }

    public void OnSpecialAttackPressed()
    {
        Run.Tally.SpecialFired();
        anim.SetTrigger(FighterControllers.SpecialAttack);
        specialAttackPressed = true;
        StartCarck();
    }

    /// <summary>The special attack: its glow at once, the blow after the wind-up (a delayed call, which allocates nothing).</summary>
    public void StartCarck()
    {
        OneShotEffect.Spawn(this, Effect.SceneObject, Player.Transform.Position, Quaternion.Identity);
        Invoke(nameof(ReleaseSpecialAttack), SpecialAttackWindUp);
    }

    public void ReleaseSpecialAttack()
    {
        Player.GetComponent<KillEverything>()!.attack = true;
        Cracks.Transform.Position = Player.Transform.Position;
        Effect.Transform.Position = Player.Transform.Position;
        Effect.Play();
        SpecialAttackSound.Play();
        Cracks.SetActive(true);
        Attack = true;
    }

    public void Paused()
    {
        Time.TimeScale = 0.005f;
        Audio.Paused = true;
        pauseScreen.SetActive(true);
        buttonClickedSound.Play();
        DisplayGameplayUI(false);
        isPaused = true;
        Ads.RequestInterstitial();
        Ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive);
    }

    public void OnResumePressed()
    {
        buttonClickedSound.Play();
        if (Prefs.GetInt(PrefKeys.Music, 0) == 0) Audio.Paused = false;
        Time.TimeScale = 1f;
        pauseScreen.SetActive(false);
        DisplayGameplayUI(true);
        isPaused = false;
        Log.Debug("OnClick Resume");
        Ads.RequestInterstitial();
        Ads.HideBanner();
    }

    public void PauseToMain()
    {
        buttonClickedSound.Play();
        LoadingPanel.SetActive(true);
        Time.TimeScale = 1f;
        World.Scenes.Load(SceneNames.MenuScene);
    }

    public void PauseToRestart()
    {
        Time.TimeScale = 1f;
        buttonClickedSound.Play();
        LoadingPanel.SetActive(true);
        World.Scenes.Load(SceneNames.Gameplay);
    }

    public void OnRestartbtnClick()
    {
        Time.TimeScale = 1f;
        buttonClickedSound.Play();
        LoadingPanel.SetActive(true);
        Invoke(nameof(OnRestart), 3f);
        Ads.RequestInterstitial();
        Ads.HideBanner();
        Log.Debug("OnClick Restart");
    }

    public void OnRestart() => World.Scenes.Load(SceneNames.Gameplay);

    public void OnMenubtnclick()
    {
        buttonClickedSound.Play();
        LoadingPanel.SetActive(true);
        Time.TimeScale = 1f;
        Invoke(nameof(OnHome), 3f);
        Ads.RequestInterstitial();
        Ads.HideBanner();
    }

    public void OnHome() => World.Scenes.Load(SceneNames.MenuScene);

    public void OnNextbtnClck()
    {
        buttonClickedSound.Play();
        if (Prefs.GetInt(PrefKeys.Music, 0) == 1) Audio.Paused = true;
        LoadingPanel.SetActive(true);
        levelCompleteScreen.SetActive(false);
        StartRoutine(LoadingStop1());
    }

    public IEnumerator LoadingStop1()
    {
        yield return ThreeSeconds;
        yield return SevenSeconds;
        OnNextClick();
        yield return ThreeSeconds;
        LoadingPanel.SetActive(false);
    }

    public void OnNextClick()
    {
        LoadingPanel.SetActive(true);
        if (Run.Level == 40)
        {
            Prefs.SetInt(PrefKeys.Level, 40);
            Invoke(nameof(OnHome), 3f);
        }
        else
        {
            Run.Level++;
            Invoke(nameof(OnRestart), 3f);
        }
        Log.Debug("OnClick next");
        Ads.RequestInterstitial();
        Ads.HideBanner();
    }

    public void LoadingFalse()
    {
        LoadingPanel.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void OnFeedBackClick() => Thankspanel.SetActive(true);

    public void OnFeedBackClose()
    {
        FeedbackPanel.SetActive(false);
        Thankspanel.SetActive(false);
    }

    public void OnRateUs()
    {
        Links.OpenStorePage(World);
        FeedbackPanel.SetActive(false);
    }

    public void OnClickRateUs() => Links.OpenStorePage(World);
    public void OnClickPromo() => Links.OpenStoreDetails(World, "");
    public void OnClickPromo2() => Links.OpenStoreDetails(World, "");

    public void UnlockEverything()
    {
        PlayerSelection.Instance?.UnlockAllCharacters();
        MissionSelection.Instance?.UnlockModes();
    }

    // Promotion hooks of the phone build; on the desktop nothing is sold or watched.
    public void OnClickMonster() { }
    public void OnWatchVideo() { }
    public void CallForADs() { }
    public void AddCall2() { }
}
