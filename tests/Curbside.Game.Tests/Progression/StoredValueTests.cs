/*
 * Starts runs on preferences holding negative, oversized, mistyped or unreadable values and checks
 * that a usable value is shown, that a warning names the key or value, and what is stored
 * afterwards. The bad value is written before the store starts, since that is when it is read and
 * reported. Where the tests look at the stored value afterwards, it is an action such as a reward,
 * a selection or a claim that replaces it.
 */
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Progression;

/// <summary>A prefs file edited by hand: the store and the level selection carry on with sound values and say so.</summary>
public sealed class StoredValueTests
{
    [Theory]
    [InlineData(-50, "0", "Stored \"TotalCash\" is -50", 50)]
    [InlineData(int.MaxValue, "9999999", "Stored \"TotalCash\" is 2147483647", StoreManager.MaxCash)]
    [InlineData(null, "0", "Preference \"TotalCash\" holds", 50)] // a string where the number belongs
    public void Odd_cash_shows_a_sound_amount_and_the_next_reward_writes_a_sound_one(int? stored, string shown, string warning, int afterReward)
    {
        using var s = new StoreRun(p =>
        {
            // A null case stands for text in place of a number, which an int parameter could not
            // express.
            if (stored is { } v) p.SetInt(PrefKeys.TotalCash, v);
            else p.SetString(PrefKeys.TotalCash, "lots");
        });
        s.Frames(2);
        Assert.Equal(shown, s.Store.TotalCash!.Value);
        Assert.True(s.Run.Log.Contains(warning));
        Assert.Single(s.Run.Log.Recent, e => e.Message.Contains(warning)); // once, not every frame

        // The reward of 50 is added to the corrected amount: -50 counts as 0 and gives 50, and
        // int.MaxValue is held at MaxCash instead of overflowing.
        s.Store.RewardForWatchVideo();
        Assert.Equal(afterReward, s.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void A_fighter_that_does_not_exist_is_warned_about_and_replaced_when_one_is_selected()
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.SelectedPlayer, 9));
        Assert.True(s.Run.Log.Contains("Stored fighter 9 does not exist"));
        // The warning alone changes nothing; the 9 stays until Buy selects the fighter on show and
        // writes 0.
        Assert.Equal(9, s.Prefs.GetInt(PrefKeys.SelectedPlayer));
        s.Store.Buy();
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.SelectedPlayer));
    }

    [Fact]
    public void A_level_stored_as_text_opens_the_first_level()
    {
        using var s = new StoreRun(p => p.SetString(PrefKeys.Level, "ten"));
        s.Store.Buy();
        s.Frames(1);
        Assert.True(s.LevelButton(1).Interactable);
        Assert.False(s.LevelButton(2).Interactable);
        Assert.True(s.Run.Log.Contains("Preference \"level\" holds"));
    }

    [Fact]
    public void A_daily_reward_day_that_is_not_a_date_offers_the_reward_and_says_so()
    {
        using var s = new StoreRun(p => { p.SetString(PrefKeys.DailyRewardDay, "last tuesday"); p.SetInt(PrefKeys.TotalCash, 0); });
        var daily = s.Button("StorePanel/Details/Daily");
        // A day that cannot be read counts as not yet claimed, so the player is not locked out of
        // the reward.
        Assert.True(daily.Interactable);
        Assert.True(s.Run.Log.Contains("Stored \"DailyRewardDay\" is \"last tuesday\""));
        daily.Click();
        Assert.Equal(200, s.Prefs.GetInt(PrefKeys.TotalCash));
        // Only the form is checked, because this test leaves the offer on its own clock and the
        // day varies.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", s.Prefs.GetString(PrefKeys.DailyRewardDay));
    }
}
