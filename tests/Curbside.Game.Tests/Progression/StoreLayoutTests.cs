/*
 * Walks the store and the level selection through their states at three screen sizes and gathers
 * every label that TextFit reports as too large for its box. The states follow from one another:
 * browsing and buying, the unlocks and the daily reward, the video panel, then the modes and their
 * level panels. Problems are judged only at the end, so one failure lists them all.
 */
using System.Numerics;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Progression;

public sealed class StoreLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void No_label_of_the_store_or_the_level_selection_runs_out_of_its_box(int width, int height)
    {
        using var s = new StoreRun(p => p.SetInt(PrefKeys.TotalCash, 1499));
        s.Ui.ScreenSize = new Vector2(width, height);
        var problems = new List<string>();
        problems.AddRange(TextFit.Problems(s.Ui));
        // Starts at 1 because the first fighter was measured above; each turn moves on by one,
        // which ends on the last fighter.
        for (var i = 1; i < s.Store.StoreElements.Length; i++)
        {
            s.Store.Next();
            s.Store.Buy(); // the longest lines: not enough cash, with the fighter's name and price
            s.Frames(1);
            problems.AddRange(TextFit.Problems(s.Ui));
        }
        s.Store.UnlockAllBikes();
        s.World.FindObjectOfType<Curbside.Game.Progression.DailyRewardOffer>()!.Claim();
        s.Frames(1);
        problems.AddRange(TextFit.Problems(s.Ui));

        s.Button("StorePanel/Details/Video300").Click();
        s.Frames(1);
        problems.AddRange(TextFit.Problems(s.Ui));
        s.Video.Close();

        // Every fighter is owned by now, so Buy selects the one on show and opens the level
        // selection.
        s.Store.Buy();
        s.Frames(1);
        problems.AddRange(TextFit.Problems(s.Ui));
        // A mode panel replaces the modes panel, as the mode buttons open it.
        s.Selection.Modespanle!.SetActive(false);
        foreach (var mode in new[] { s.Selection.Mode1!, s.Selection.Mode2!, s.Selection.Mode3!, s.Selection.Mode4! })
        {
            mode.SetActive(true);
            problems.AddRange(TextFit.Problems(s.Ui));
            mode.SetActive(false);
        }
        // A label that overflows in several states is reported once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
