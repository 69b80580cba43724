/*
 * Checks the actions that stand in for purchases when no phone is present: removing ads, the free
 * unlocks, and the wiring of buttons to handlers. Removing ads is a stored preference that has to
 * hold against later banner requests and across a restart. The free unlocks pass through a
 * confirmation dialog and act only on Yes. The last test compares the handlers bound in the scene
 * with a list of names.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Phone;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Progression;

/// <summary>What a phone ties to a purchase, done on the desktop without one.</summary>
public sealed class PhoneActionTests
{
    [Fact]
    public void Removing_ads_stores_1_and_keeps_every_later_banner_hidden_across_a_restart()
    {
        using var s = new StoreRun(openStore: false);
        Assert.True(s.Run.Ads.BannerVisible);
        s.Menu.OnClickRemoveAds();
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.RemoveAds));
        Assert.False(s.Run.Ads.BannerVisible);
        s.Run.Ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive); // a level's end screen
        Assert.False(s.Run.Ads.BannerVisible);
        s.World.Prefs.Save();

        using var again = new StoreRun(prefsFile: s.Run.PrefsFile, openStore: false);
        // The restarted game still asks for a banner. Without this check, a hidden banner could
        // simply mean that none was requested.
        Assert.True(again.Run.Ads.Count("banner") > 0);
        Assert.False(again.Run.Ads.BannerVisible);
    }

    [Theory]
    [InlineData("UnlockFighter", "this fighter", new[] { 1 })]
    [InlineData("UnlockAll", "every fighter", new[] { 1, 2, 3, 4, 5, 6 })]
    public void The_store_s_free_unlocks_ask_first_and_only_yes_unlocks(string button, string unlocks, int[] owned)
    {
        using var s = new StoreRun();
        // Moves off fighter 0, which is free, to fighter 1, so there is something to unlock.
        s.Store.Next();
        s.Frames(1);
        s.Run.Click(button);
        var dialog = s.World.FindObjectOfType<ConfirmDialog>()!;
        Assert.True(dialog.IsOpen);
        Assert.Contains(unlocks, dialog.messageText.Value);
        Assert.Contains("skips the progression", dialog.messageText.Value);
        s.Run.Click("No");
        // No must leave the fighter locked; the same button is then pressed again, so a refusal
        // does not use up the offer.
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.PlayerLock(1)));

        s.Run.Click(button);
        s.Run.Click("Yes");
        Assert.All(owned, i => Assert.Equal(1, s.Prefs.GetInt(PrefKeys.PlayerLock(i))));
        if (owned.Length == 1) Assert.Equal(0, s.Prefs.GetInt(PrefKeys.PlayerLock(2))); // the shown fighter only
    }

    [Fact]
    public void Every_store_and_level_selection_handler_is_reached_from_a_button()
    {
        using var s = new StoreRun(openStore: false);
        // Handlers sit in two places, directly on a button or behind a confirmation that runs them
        // after Yes, so both are collected. Inactive objects are included because most of these
        // panels are closed at this point.
        var bound = s.World.FindObjectsOfType<Button>(includeInactive: true).SelectMany(b => b.OnClick.Handlers)
            .Concat(s.World.FindObjectsOfType<Confirmation>(includeInactive: true).SelectMany(c => c.OnConfirmed.Handlers))
            .Where(h => h.Target is StoreManager or LevelSelection or RewardedVideo or DailyRewardOffer)
            .Select(h => h.Target!.GetType().Name + "." + h.Method).ToHashSet();
        // These are plain strings of type and method name, so renaming a handler means changing
        // its entry here as well.
        string[] expected =
        [
            "StoreManager.Next", "StoreManager.Previous", "StoreManager.Buy", "StoreManager.BackToMenu", "StoreManager.AddCashWatchVideo",
            "StoreManager.UnlockTruck", "StoreManager.UnlockAllBikes",
            // The video rewards follow the placeholder video, the daily one its once-a-day check.
            "RewardedVideo.Play", "RewardedVideo.Close", "DailyRewardOffer.Claim",
            "LevelSelection.OnClickMode1", "LevelSelection.OnClickMode2", "LevelSelection.OnClickMode3", "LevelSelection.OnClickMode4",
            "LevelSelection.OnClickLevelsBack", "LevelSelection.onClickLevel", "LevelSelection.OnClickNext", "LevelSelection.onClickBack",
            "LevelSelection.UnLockAllLevels",
        ];
        // Works in one direction only: a listed handler without a button fails, an extra bound one
        // does not.
        Assert.Empty(expected.Except(bound));
    }
}
