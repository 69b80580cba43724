/*
 * Checks the way from the start scene to the menus: the timed privacy notice, the loading bar, the
 * separate loading scene, the build indices and the ad banner. The timing tests step the game's
 * clock to just before and just after a deadline, then use Until with a limit, so a late change
 * fails instead of hanging. A GameRun made without a scene begins in the start scene.
 */
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Phone;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

public sealed class StartupTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(4.0)]
    public void The_notice_comes_up_at_3_seconds_and_the_menu_opens_at_5_whether_or_not_OK_was_pressed(double? okAt)
    {
        using var run = new GameRun();
        Assert.Equal(SceneNames.Start, run.World.Scenes.ActiveName);
        var start = run.World.FindObjectOfType<startLoading>()!;
        run.Seconds(2.9);
        Assert.False(start.PrivecyP.ActiveSelf);
        run.Seconds(0.2);
        Assert.True(start.PrivecyP.ActiveSelf);
        if (okAt is { } t)
        {
            // 3.1 seconds have already run (2.9 + 0.2), so an OK at 4.0 needs 0.9 more. Any okAt
            // under 3.1 would ask for a negative wait.
            run.Seconds(t - 3.1);
            run.Click("OK");
            Assert.False(start.PrivecyP.ActiveSelf);
        }
        run.Until(() => run.World.Scenes.ActiveName != SceneNames.Start, 3);
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
        // Both rows must land in the same narrow window, so pressing OK neither hastens nor delays
        // the menu.
        Assert.InRange(run.World.Time.Time, 4.98, 5.05);
    }

    [Fact]
    public void The_notice_links_to_the_privacy_policy_of_the_settings_file()
    {
        using var run = new GameRun();
        run.Seconds(3.1);
        run.Click("Policy");
        Assert.Equal([GameSettings.Current.PrivacyPolicyAddress], run.World.RequireService<LinkOpener>().Opened);
        Assert.StartsWith("https://", GameSettings.Current.PrivacyPolicyAddress);
    }

    [Fact]
    public void The_bar_fills_in_about_three_and_a_third_seconds_and_never_reads_above_100_percent()
    {
        using var run = new GameRun();
        var start = run.World.FindObjectOfType<startLoading>()!;
        var seen = new List<int>();
        while (run.World.Scenes.ActiveName == SceneNames.Start)
        {
            run.Frames(1);
            // The scene is tested again because the frame just run may have left it, and the label
            // would then belong to a scene that is gone.
            if (run.World.Scenes.ActiveName == SceneNames.Start) seen.Add(int.Parse(start.loadingText.Value.TrimEnd('%')));
            // A fill time of 3.33 seconds leaves the bar just short of full in this window.
            if (run.World.Time.TimeAsDouble is > 3.30 and < 3.32) Assert.True(start.loadingBar.FillAmount < 1f);
        }
        Assert.Equal(100, seen.Max());
        Assert.True(seen.SequenceEqual(seen.Order()), "the percentage went backwards");
        // The entries from the first 100 to the end must all be 100. For 98, 99, 100, 100 that is
        // 4 - 2 = 2, equal to the two hundreds counted.
        Assert.Equal(seen.Count - seen.IndexOf(100), seen.Count(p => p == 100));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // from a paused level
    public void The_loading_scene_moves_on_to_the_main_menu_after_3_seconds_and_holds_a_full_bar_until_then(float timeScale)
    {
        using var run = new GameRun(scene: SceneNames.LoadingScene);
        // A scale of 0 stops scaled time, so the scene can move on only if its wait runs on
        // unscaled time.
        run.World.Time.TimeScale = timeScale;
        var loading = run.World.FindObjectOfType<LoadingScene>()!;
        run.Seconds(2.9);
        Assert.Equal(SceneNames.LoadingScene, run.World.Scenes.ActiveName);
        Assert.Equal("100%", loading.percentage.Value);
        run.Until(() => run.World.Scenes.ActiveName != SceneNames.LoadingScene, 1);
        Assert.Equal(SceneNames.MainMenu, run.World.Scenes.ActiveName);
    }

    [Fact]
    public void Scenes_have_the_build_indices_the_game_loads_them_by()
    {
        using var run = new GameRun(level: 1);
        var scenes = run.World.Scenes;
        Assert.Equal(0, scenes.Find(SceneNames.Start)!.BuildIndex);
        Assert.Equal(1, scenes.Find(SceneNames.MenuScene)!.BuildIndex);
        Assert.Equal(SceneNames.Gameplay, scenes.Find(MenuManager.GameplayBuildIndex)!.Name);
        foreach (var name in new[] { SceneNames.LoadingScene, SceneNames.MainMenu, SceneNames.Showroom, "Debug" }) Assert.NotNull(scenes.Find(name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_goes_up_at_the_top_when_the_menu_opens_and_only_placeholders_draw_a_strip(bool placeholders)
    {
        // The flag is set before the scene loads, because the menu asks for its banner as it
        // opens.
        using var run = new GameRun(scene: SceneNames.MenuScene, beforeLoad: w => w.RequireService<AdService>().ShowsPlaceholders = placeholders);
        run.Frames(2);
        // Comparing the whole list also fixes the order and rules out a second banner request.
        Assert.Equal(["initialise", "banner"], run.Ads.Calls.Select(c => c.Kind));
        Assert.Equal((BannerPosition.Top, BannerType.Adaptive), (run.Ads.Calls[1].Position, run.Ads.Calls[1].Type));
        Assert.Equal(placeholders, run.World.FindObjectOfType<BannerStrip>()!.strip.ActiveSelf);
        Assert.Equal(placeholders, run.World.Objects.Any(o => o.GetComponentsInChildren<Button>(includeInactive: true).Any(b => b.Name == "RemoveAds")));
    }
}
