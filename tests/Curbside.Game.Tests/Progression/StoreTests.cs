/*
 * Tests the fighter store: browsing, buying and selecting, the dialogue, video and daily rewards,
 * the unlocks, and a broken fighter list. StoreRun builds the menu, and its callback seeds
 * preferences. Fighter 0 is free, and ownership of the others is kept under PlayerLock keys. Cash,
 * ownership and selection are read back from the preferences, and a restart is played by saving
 * them and starting a second run on the same file. Tests of timed behaviour step simulated seconds
 * to just before and just after the expected moment.
 */
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Animation;
using Curbside.Platform.Rendering;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Progression;

public sealed class StoreTests
{
    /// <summary>
    /// The main button buys or selects depending on the fighter shown, and its caption changes with
    /// it.
    /// </summary>
    private const string Main = "StorePanel/Details/BuyOrSelect";

    [Fact]
    public void A_first_start_shows_0_then_the_seeded_100_and_the_free_fighter_ready_to_select()
    {
        using var s = new StoreRun(openStore: false);
        // The store's first frame has run: its label was filled before it seeded the key.
        Assert.Equal(100, s.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal((0, 0), (s.Prefs.GetInt(PrefKeys.SelectedPlayer), s.Prefs.GetInt(PrefKeys.Purchase)));
        Assert.Equal("100", s.Store.TotalCash!.Value);
        Assert.Equal("Rico", s.Store._NameText!.Value);
        Assert.False(s.Store.isBuy);
        Assert.False(s.Store.LockImage!.SceneObject.ActiveSelf);
        Assert.Equal("Select", s.Store._MainCaption!.Value);
    }

    [Theory]
    [InlineData(0, true)] // exactly the price: enough, leaves 0
    [InlineData(-1, false)]
    public void Buying_takes_the_price_only_when_the_cash_covers_it(int overPrice, bool bought)
    {
        // Takes the price from the shipped list, so changing prices does not break the test. Index
        // 1 follows the free fighter; the cash is either the exact price or one coin short.
        var cash = (int)FighterCatalog.Read(Path.Combine(TestContent.Shipped, "fighters.json"), "fighters.json")[1].Price + overPrice;
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, cash));
        s.Button("StorePanel/Next").Click(); // the first fighter for sale
        s.Frames(1);
        Assert.True(s.Store.isBuy);
        Assert.True(s.Store.LockImage!.SceneObject.ActiveSelf);

        s.Button(Main).Click();
        s.Frames(1);
        // A refused purchase must leave the cash and the lock as they were, keep the Buy caption
        // and log the reason. The dialogue opens either way.
        Assert.Equal(bought ? 0 : cash, s.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(bought ? 1 : 0, s.Prefs.GetInt(PrefKeys.PlayerLock(1)));
        Assert.Equal(!bought, s.Store.isBuy);
        Assert.Equal(bought ? "Select" : "Buy", s.Store._MainCaption!.Value);
        Assert.Equal(!bought, s.Run.Log.Contains("Not Enough Coins!"));
        Assert.True(s.Dialogue.ActiveSelf);
        // Buying does not select; the next press does, and opens the levels.
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.SelectedPlayer));

        // For the owned fighter this press selects and leaves the store. For the other it is a
        // second refused purchase, so the store stays open and the selection stays 0.
        s.Button(Main).Click();
        s.Frames(1);
        Assert.Equal(bought ? 1 : 0, s.Prefs.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal(bought, s.Menu.LevelSelectionPanel!.ActiveSelf);
        Assert.Equal(!bought, s.Menu.StorePanel!.ActiveSelf);
        Assert.Equal(!bought, s.Menu.StoreElements!.ActiveSelf);
    }

    [Fact]
    public void A_fighter_bought_with_first_completion_cash_is_still_owned_after_a_restart()
    {
        // The first fighter for sale's price and 100 to spare.
        var price = (int)FighterCatalog.Read(Path.Combine(TestContent.Shipped, "fighters.json"), "fighters.json")[1].Price;
        using var first = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, price + 100));
        first.Store.Next();
        first.Store.Buy();
        first.Frames(1);
        // Ownership and the remaining 100 coins have to reach the file before the second run reads
        // it.
        first.World.Prefs.Save();

        using var again = new StoreRun(prefsFile: first.Run.PrefsFile);
        again.Store.Next();
        again.Frames(1);
        Assert.False(again.Store.isBuy);
        Assert.Equal("100", again.Store.TotalCash!.Value);
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_shows_only_the_current_fighter()
    {
        using var s = new StoreRun();
        var displays = s.Store.StoreElements.Select(e => e._Element!).ToArray();
        s.Store.Previous();
        // One step back from index 0 lands on 6, the last of seven.
        Assert.Equal((6, "Jax"), (s.Store.Index, s.Store._NameText!.Value));
        s.Store.Next();
        Assert.Equal(0, s.Store.Index);
        Assert.Equal([true, false, false, false, false, false, false], displays.Select(d => d.ActiveSelf));
        // Single throws unless exactly one details panel is active, so this also rules out panels
        // left over from browsing.
        Assert.Equal(s.Store.StoreElements[0].Properties, s.Store.StoreElements.Single(e => e.Properties!.ActiveSelf).Properties);
    }

    [Fact]
    public void The_fighter_on_show_idles_and_turns_slowly_in_front_of_the_store_s_own_camera()
    {
        using var s = new StoreRun();
        var display = s.Store.StoreElements[0]._Element!;
        var yaw = display.Transform.EulerAngles.Y;
        s.Seconds(1);
        // Adding 360 before the remainder keeps the turn positive when the angle passes zero: from
        // 350 to 10 degrees gives 20, not -340.
        var turned = (display.Transform.EulerAngles.Y - yaw + 360f) % 360f;
        Assert.InRange(turned, 10f, 40f);
        Assert.Equal("Idle", display.GetComponentInChildren<Animator>()!.GetCurrentStateInfo(0).Name);
        // The main camera must hang under StoreElements, so it is switched on and off together
        // with the store.
        Assert.Same(s.Menu.StoreElements, Camera.Main(s.World)!.SceneObject.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void The_dialogue_stays_until_3_seconds_after_the_latest_of_two_actions_1_second_apart()
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, 0));
        s.Store.Next();
        s.Store.Buy(); // not enough
        s.Seconds(1);
        // A second action one second later, which has to restart the dialogue's 3 seconds and not
        // let the first countdown close it.
        s.Store.AddCashWatchVideo();
        s.Seconds(2.9);
        Assert.True(s.Dialogue.ActiveSelf); // 3.9 s after the first
        // Now 3.1 seconds after the second action, just past its limit.
        s.Seconds(0.2);
        Assert.False(s.Dialogue.ActiveSelf);
    }

    [Theory]
    [InlineData("StorePanel/Details/Video50", 50)]
    [InlineData("StorePanel/Details/Video300", 300)]
    public void A_video_reward_is_paid_when_the_5_second_placeholder_ends_and_not_when_it_is_closed(string button, int amount)
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, 40));
        s.Button(button).Click();
        s.Frames(1);
        Assert.True(s.Video.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Run.Ads.RewardedVideosShown);
        // 4.9 seconds pay nothing and 5.1 pay the full amount, so the reward belongs to the end of
        // the video and not to the click.
        s.Seconds(4.9);
        Assert.Equal(40, s.Prefs.GetInt(PrefKeys.TotalCash));
        s.Seconds(0.2);
        Assert.Equal(40 + amount, s.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.False(s.Video.SceneObject.ActiveSelf);

        s.Button(button).Click();
        // Closes the second video after 2 seconds, then waits until 6 seconds after its start. The
        // balance must not move, so closing also cancels the pending payment.
        s.Seconds(2);
        s.Button("VideoPanel/Box/Close").Click();
        s.Seconds(4);
        Assert.Equal(40 + amount, s.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void The_daily_reward_pays_200_once_per_local_day()
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, 0));
        var offer = s.World.FindObjectOfType<DailyRewardOffer>()!;
        var today = new DateTime(2026, 3, 14, 23, 50, 0, DateTimeKind.Local);
        // The lambda reads the variable each time it is called, so assigning to today below moves
        // the offer's clock.
        offer.Clock = () => today;
        var daily = s.Button("StorePanel/Details/Daily");

        daily.Click();
        // Clicks again before any frame has run; the total of 200 shows that the second click paid
        // nothing.
        daily.Click();
        s.Frames(1);
        Assert.Equal(200, s.Prefs.GetInt(PrefKeys.TotalCash));
        // The claim is stored as text, a flag and the local day, and the day is what lets the
        // offer return.
        Assert.Equal(("false", "2026-03-14"), (s.Prefs.GetString(PrefKeys.DailyReward), s.Prefs.GetString(PrefKeys.DailyRewardDay)));
        Assert.False(daily.Interactable);

        // 23:50 plus 15 minutes is 00:05 on the next day. A new calendar day is enough; 24 hours
        // need not have passed.
        today = today.AddMinutes(15); // past midnight
        s.Frames(1);
        Assert.True(daily.Interactable);
        daily.Click();
        Assert.Equal(400, s.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void Unlocking_every_fighter_owns_1_to_6_and_hides_the_offer_on_later_starts()
    {
        using var s = new StoreRun();
        s.Store.UnlockAllBikes();
        s.Frames(1);
        // Starts at 1 because fighter 0 is free and needs no unlock.
        Assert.All(Enumerable.Range(1, 6), i => Assert.Equal(1, s.Prefs.GetInt(PrefKeys.PlayerLock(i))));
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.Purchase));
        Assert.False(s.Store.AllBikesB!.ActiveSelf);
        s.World.Prefs.Save();

        using var again = new StoreRun(prefsFile: s.Run.PrefsFile);
        // The offer is hidden from the stored purchase alone, as nothing is unlocked in this run.
        Assert.False(again.Store.AllBikesB!.ActiveSelf);
    }

    [Fact]
    public void The_free_unlock_owns_and_selects_the_shown_fighter()
    {
        using var s = new StoreRun();
        s.Store.Next();
        s.Store.Next();
        // Acts on the fighter on show, here index 2 after two steps, and both unlocks and selects
        // it, whereas buying only unlocks.
        s.Store.UnlockTruck();
        s.Frames(1);
        Assert.Equal((1, 2), (s.Prefs.GetInt(PrefKeys.PlayerLock(2)), s.Prefs.GetInt(PrefKeys.SelectedPlayer)));
        Assert.False(s.Store.isBuy);
        Assert.True(s.Dialogue.ActiveSelf);
    }

    [Fact]
    public void A_broken_fighter_list_leaves_the_free_fighter_to_choose_and_says_why()
    {
        using var content = new TestContent();
        // Valid JSON with a number where the list belongs, so it is the content that is rejected
        // and not the syntax.
        File.WriteAllText(Path.Combine(content.Root, "fighters.json"), "{ \"fighters\": 7 }");
        using var s = new StoreRun(contentRoot: content.Root);
        // Only the free fighter is left to show.
        Assert.Single(s.Store.StoreElements);
        Assert.True(s.Run.Log.Contains("Fighter store: fighters.json: fighters: must be a list"));
        // The player is told on the store screen as well, in a Fault text beside the back button.
        Assert.Contains("cannot be read", s.Button("StorePanel/Back").SceneObject.Transform.Parent!.Find("Fault")!.SceneObject.GetComponent<Text>()!.Value);
        // With a single fighter, Next has nowhere else to go, so Buy still selects fighter 0 and
        // opens the levels.
        s.Store.Next();
        s.Store.Buy();
        Assert.Equal((0, true), (s.Prefs.GetInt(PrefKeys.SelectedPlayer), s.Menu.LevelSelectionPanel.ActiveSelf));
    }
}
