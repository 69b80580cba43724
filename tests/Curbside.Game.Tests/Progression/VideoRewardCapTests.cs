/*
 * Drives the store's two video rewards under a clock the test controls and checks the daily cap
 * through the saved cash.
 */
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Progression;

public sealed class VideoRewardCapTests
{
    [Fact]
    public void Each_video_reward_pays_a_few_times_a_day_and_again_the_next_day()
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, 0));
        var day = new DateTime(2027, 1, 1, 23, 0, 0);
        // The lambda captures the variable, so the later AddHours(2) moves the store from 23:00 to
        // 01:00 the next day.
        s.Store.Clock = () => day;
        for (var i = 0; i < StoreManager.VideoRewardsPerDay + 2; i++) s.Store.RewardForWatchVideo();
        s.Store.RewardForWatchVideo2();
        // The two calls past the cap add nothing, yet the other video still pays its 300.
        Assert.Equal(StoreManager.VideoRewardsPerDay * 50 + 300, s.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Contains("pays again tomorrow", s.Store._DialogueText!.Value);

        day = day.AddHours(2);
        s.Store.RewardForWatchVideo();
        Assert.Equal(StoreManager.VideoRewardsPerDay * 50 + 350, s.Prefs.GetInt(PrefKeys.TotalCash));
    }
}
