/*
 * Pauses a run and leaves it by acting on the shared Hudscript; the class itself keeps nothing but
 * two fixed waits. Resume undoes what Pause set on the time scale, the pause screen and the pause
 * flag. The two exits from the pause screen ask for their scene in the same call, while Restart,
 * Menu and Next raise the loading panel and leave the load to a HUD method called three seconds
 * later.
 */
using System.Collections;
using Curbside.Game.State;
using Curbside.Platform.Phone;
using Curbside.Platform.Timing;

namespace Curbside.Game.Level;

/// <summary>
/// The pause screen and the ways out of a run behind the HUD: resume, restart, the menu and the next level,
/// each behind the loading panel. The delayed loads are the HUD's own named calls.
/// </summary>
internal sealed class RunExits(Hudscript hud)
{
    private static readonly WaitForSeconds ThreeSeconds = new(3f);
    private static readonly WaitForSeconds SevenSeconds = new(7f);

    public void Pause()
    {
        // Scaled time still creeps at 0.005, one scaled second taking 200 real ones. The isPaused
        // flag is what holds RunClock.Count, which tests it only between ticks.
        hud.Time.TimeScale = 0.005f;
        hud.Audio.Paused = true;
        hud.pauseScreen.SetActive(true);
        hud.buttonClickedSound.Play();
        hud.DisplayGameplayUI(false);
        hud.isPaused = true;
        hud.Ads.RequestInterstitial();
        hud.Ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive);
    }

    public void Resume()
    {
        hud.buttonClickedSound.Play();
        // Sound comes back only when the Music setting is 0, which is also what a setting never
        // saved reads as.
        if (hud.Prefs.GetInt(PrefKeys.Music, 0) == 0) hud.Audio.Paused = false;
        hud.Time.TimeScale = 1f;
        hud.pauseScreen.SetActive(false);
        hud.DisplayGameplayUI(true);
        hud.isPaused = false;
        hud.Log.Debug("OnClick Resume");
        hud.Ads.RequestInterstitial();
        hud.Ads.HideBanner();
    }

    public void PauseToMain()
    {
        hud.buttonClickedSound.Play();
        hud.LoadingPanel.SetActive(true);
        hud.Time.TimeScale = 1f;
        hud.World.Scenes.Load(SceneNames.MenuScene);
    }

    public void PauseToRestart()
    {
        hud.Time.TimeScale = 1f;
        hud.buttonClickedSound.Play();
        hud.LoadingPanel.SetActive(true);
        hud.World.Scenes.Load(SceneNames.Gameplay);
    }

    public void Restart()
    {
        hud.Time.TimeScale = 1f;
        hud.buttonClickedSound.Play();
        hud.LoadingPanel.SetActive(true);
        hud.Invoke(nameof(Hudscript.OnRestart), 3f);
        hud.Ads.RequestInterstitial();
        hud.Ads.HideBanner();
        hud.Log.Debug("OnClick Restart");
    }

    public void Menu()
    {
        hud.buttonClickedSound.Play();
        hud.LoadingPanel.SetActive(true);
        hud.Time.TimeScale = 1f;
        hud.Invoke(nameof(Hudscript.OnHome), 3f);
        hud.Ads.RequestInterstitial();
        hud.Ads.HideBanner();
    }

    public void NextButton()
    {
        hud.buttonClickedSound.Play();
        if (hud.Prefs.GetInt(PrefKeys.Music, 0) == 1) hud.Audio.Paused = true;
        hud.LoadingPanel.SetActive(true);
        hud.levelCompleteScreen.SetActive(false);
        hud.StartRoutine(hud.LoadingStop1());
    }

    /// <summary>
    /// Calls OnNextClick after 10 seconds (3 + 7) and drops the panel at 13.
    /// </summary>
    public IEnumerator LoadingStop()
    {
        yield return ThreeSeconds;
        yield return SevenSeconds;
        hud.OnNextClick();
        yield return ThreeSeconds;
        hud.LoadingPanel.SetActive(false);
    }

    public void Next()
    {
        hud.LoadingPanel.SetActive(true);
        if (hud.Run.Level == 40)
        {
            // RunEnding.Complete can have written 41 here after a win on level 40, so the setting
            // is put back to 40.
            hud.Prefs.SetInt(PrefKeys.Level, 40);
            hud.Invoke(nameof(Hudscript.OnHome), 3f);
        }
        else
        {
            // Raised at once, ahead of the delayed call, so each call to Next moves on one level:
            // 12 becomes 13.
            hud.Run.Level++;
            hud.Invoke(nameof(Hudscript.OnRestart), 3f);
        }
        hud.Log.Debug("OnClick next");
        hud.Ads.RequestInterstitial();
        hud.Ads.HideBanner();
    }
}
