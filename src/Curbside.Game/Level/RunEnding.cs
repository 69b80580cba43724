using System.Collections;
using Curbside.Game.Combat;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Navigation;
using Curbside.Platform.Phone;

namespace Curbside.Game.Level;

/// <summary>
/// How a run ends behind the HUD: claiming the outcome once, and the complete, failed, times-up and
/// broken-level screens with what each pays, unlocks and plays.
/// </summary>
internal sealed class RunEnding(Hudscript hud)
{
    public IEnumerator AfterEffect()
    {
        hud.gameplayUI.SetActive(false);
        hud.touchControlsUI.SetActive(false);
        yield return null;
        hud.LevelComplete();
    }

    public void Complete()
    {
        hud.levelCompleteScreen.SetActive(true);
        hud.completeSound.Play();
        hud.Audio.Paused = true;
        hud.DisplayGameplayUI(false);
        var prefs = hud.Prefs;
        var level = hud.Run.Level;
        if (level == prefs.GetInt(PrefKeys.Addlevel) && prefs.GetInt(PrefKeys.Level) != 40)
        {
            prefs.SetInt(PrefKeys.Level, level + 1);
            prefs.SetInt(PrefKeys.Addlevel, level + 1);
            Wallet.Of(hud.World).AddCash(DifficultyScale.Coins(Hudscript.FirstCompletionCash, DifficultyScale.Of(Run.Of(hud.World).Difficulty, level).CompletionCash));
        }
        if (level is 5 or 10 or 20) hud.FeedbackPanel.SetActive(true);
        hud.Ads.RequestInterstitial();
        hud.Ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive);
    }

    public void Failed()
    {
        hud.failedSound.Play();
        hud.Audio.Paused = true;
        hud.DisplayGameplayUI(false);
        hud.levelFailedScreen.SetActive(true);
        hud.Log.Debug("Level failed Ads Call");
        hud.Ads.RequestInterstitial();
        hud.Ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive);
    }

    public void TimesUp()
    {
        if (hud.isLevelEnd) return;
        hud.Audio.Paused = true;
        hud.failedSound.Play();
        hud.DisplayGameplayUI(false);
        hud.timesUpScreen.SetActive(true);
        hud.isLevelEnd = true;
    }

    /// <summary>Claims the run's end for one outcome; later claims are refused.</summary>
    public bool Decide(RunOutcome end)
    {
        if (!hud.Run.Claim(end)) return false;
        // When the clock wins the enemies still stand; they stop so nothing fights on behind the screen.
        if (end == RunOutcome.TimesUp) StandDown();
        return true;
    }

    private void StandDown()
    {
        foreach (var ai in hud.World.FindObjectsOfType<EnemyAI>())
        {
            ai.Enabled = false;
            ai.GetComponent<NavMeshAgent>()?.Stop();
            ai.anim?.SetBool("isRunning", false);
            ai.anim?.SetBool("isIdle", true);
        }
    }

    /// <summary>A level that cannot be read ends on the failed screen with the reason, and the player can go back.</summary>
    public void ShowContentFault(string message)
    {
        hud.isLevelEnd = true;
        hud.DisplayGameplayUI(false);
        hud.levelFailedScreen.SetActive(true);
        if (hud.faultText is not null)
        {
            hud.faultText.Value = "This level could not be loaded.\n" + message;
            hud.faultText.SceneObject.SetActive(true);
        }
    }
}
