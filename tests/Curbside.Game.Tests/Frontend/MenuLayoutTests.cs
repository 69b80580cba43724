/*
 * Checks that label texts fit their boxes on the opening screen, the menu scene with its overlays
 * and confirmations, and the loading scene, at three window sizes. One run goes from the opening
 * screen into the menu by itself, and a second run covers loading. TextFit supplies the findings,
 * which are gathered and asserted together.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void No_label_of_the_menu_screens_runs_out_of_its_box(int width, int height)
    {
        var problems = new List<string>();
        // A balance of 9,999,999 is the longest the cash label shows.
        using (var run = new GameRun(prefs: p => p.SetInt(PrefKeys.TotalCash, 9_999_999)))
        {
            run.Ui().ScreenSize = new Vector2(width, height);
            run.Seconds(3.2);
            problems.AddRange(TextFit.Problems(run.Ui()));

            run.Until(() => run.World.Scenes.ActiveName == SceneNames.MenuScene, 3);
            run.Frames(1);
            // The size is set again after the scene change, so the check does not depend on it
            // carrying over.
            run.Ui().ScreenSize = new Vector2(width, height);
            var menu = MenuManager.instance!;
            problems.AddRange(TextFit.Problems(run.Ui()));
            var overlays = new[] { menu.SettingPanel, menu.QuitPanel, menu.StoreInappPanel, menu.LevelsInAppPanel, menu.UnlockEverythigPanel, menu.SpecialOfferPanel, menu.FeedBackPanel, menu.Privacypanel, menu.LoadingPanel };
            // One overlay at a time, so that each is measured over the plain menu and not over its
            // neighbours.
            foreach (var overlay in overlays)
            {
                overlay.SetActive(true);
                problems.AddRange(TextFit.Problems(run.Ui()));
                overlay.SetActive(false);
            }
            // Confirmations on hidden panels count too. Answering no closes each dialog before the
            // next one asks, and nothing is granted.
            foreach (var confirmation in run.World.FindObjectsOfType<Confirmation>(includeInactive: true))
            {
                confirmation.Ask();
                problems.AddRange(TextFit.Problems(run.Ui()));
                confirmation.dialog.OnClickNo();
            }
        }
        using (var loading = new GameRun(scene: SceneNames.LoadingScene))
        {
            loading.Ui().ScreenSize = new Vector2(width, height);
            loading.Frames(1);
            problems.AddRange(TextFit.Problems(loading.Ui()));
        }
        // The same label can be reported under several overlays; Distinct lists it once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
