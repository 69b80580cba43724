/*
 * Covers the two small scripts that bring menu offers to life: ButtonAnimation, which shows a
 * button and pulses its scale, and OnAnimation, which opens a panel. Some tests build bare objects
 * for them, others go through the real Store and UnlockEverything buttons to check the wiring.
 * Pulse records the scale frame by frame for the pulsing tests.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

public sealed class MenuAnimationTests
{
    /// <summary>
    /// Only X is sampled, one value after each frame, so the length of the list equals the frames
    /// run.
    /// </summary>
    private static List<float> Pulse(GameRun run, SceneObject button, int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            run.Frames(1);
            seen.Add(button.Transform.LocalScale.X);
        }
        return seen;
    }

    [Theory]
    [InlineData(0.8f, 0.8f, 1f)]
    [InlineData(1f, 1f, 1f)] // already full size: shown, but nothing visibly moves
    public void An_offer_button_is_shown_at_once_and_pulses_between_its_scale_and_1_without_end(float start, float low, float high)
    {
        using var run = new GameRun(scene: Curbside.Game.State.SceneNames.MainMenu);
        var offer = run.World.Create("Offer");
        offer.Transform.LocalScale = new Vector3(start);
        // Hidden beforehand, so being active after the call is the script's doing.
        offer.SetActive(false);
        var anim = run.World.Create("Anim").AddComponent<ButtonAnimation>(a => a.OfferBtn = offer);

        anim.OnButttonAnim();
        Assert.True(offer.ActiveSelf);
        var seen = Pulse(run, offer, 60 * 9);

        Assert.InRange(seen.Max(), high - 0.01f, high);
        Assert.InRange(seen.Min(), low, low + 0.01f);
        // The last two of nine seconds must still cover 95% of the range: from 0.8 to 1 that is a
        // swing of at least 0.19. At full size the range is 0, and the small allowance only
        // absorbs rounding.
        Assert.InRange(seen.Skip(60 * 7).Max() - seen.Skip(60 * 7).Min(), (high - low) * 0.95f, high - low + 1e-4f);
        Assert.Equal(offer.Transform.LocalScale.X, offer.Transform.LocalScale.Z, 4);
    }

    /// <summary>
    /// A second click must not act as a toggle and close the panel again.
    /// </summary>
    [Fact]
    public void Opening_a_panel_twice_changes_nothing_the_second_time()
    {
        using var run = new GameRun(scene: Curbside.Game.State.SceneNames.MainMenu);
        var panel = run.World.Create("Panel");
        panel.SetActive(false);
        var open = run.World.Create("Open").AddComponent<OnAnimation>(a => a.Panel = panel);
        open.OnPanelClick();
        open.OnPanelClick();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_store_button_opens_the_store_with_its_offer_pulsing()
    {
        using var menu = new MainMenuRun();
        menu.Run.Seconds(2.2);
        var store = menu.Menu.menuBtns.Single(b => b.Name == "Store").GetComponent<Button>()!;
        store.Click();
        var offer = menu.Find<ButtonAnimation>().OfferBtn;
        var seen = Pulse(menu.Run, offer, 120);
        Assert.True(menu.Menu.StorePanel.ActiveSelf);
        // Any clear swing will do here, since the scene decides the scale the offer starts from.
        Assert.True(seen.Max() - seen.Min() > 0.05f);
    }

    [Fact]
    public void The_menu_scenes_unlock_everything_button_opens_its_offer_a_beat_later_through_the_panels_opener()
    {
        using var run = new GameRun(scene: Curbside.Game.State.SceneNames.MenuScene);
        run.Frames(1);
        var panel = MenuManager.instance!.UnlockEverythigPanel;
        // The opener sits on the very panel it opens, so it has to work while that panel is still
        // inactive.
        Assert.Same(panel, panel.GetComponent<OnAnimation>()!.Panel);

        run.Click("UnlockEverything");
        // Still closed straight after the click; it opens within the next tenth of a second.
        Assert.False(panel.ActiveSelf);
        run.Seconds(0.1);
        Assert.True(panel.ActiveSelf);
    }
}
