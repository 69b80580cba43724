/*
 * Opens the main menu's screens at three window sizes and collects what TextFit reports for each,
 * asserting once at the end so that all misfits appear together.
 */
using System.Numerics;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

public sealed class MainMenuLayoutTests
{
    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_label_of_the_main_menu_screens_runs_out_of_its_box_or_into_another(int width, int height)
    {
        using var menu = new MainMenuRun(p => p.SetInt("P2", 1));
        menu.Run.Ui().ScreenSize = new Vector2(width, height);
        menu.Run.Seconds(2.1);
        var problems = new List<string>(TextFit.Problems(menu.Run.Ui()));
        foreach (var name in new[] { "Play", "Select", "Mode1" })
        {
            // Each click leads to the screen holding the next button, so the order of names is the
            // path itself.
            menu.Run.Click(name);
            menu.Run.Seconds(0.2);
            problems.AddRange(TextFit.Problems(menu.Run.Ui()));
        }
        // These two are switched on by hand, and off again so that they do not cover each other.
        foreach (var screen in new[] { menu.Menu.exitScreen, menu.Menu.StorePanel })
        {
            screen.SetActive(true);
            problems.AddRange(TextFit.Problems(menu.Run.Ui()));
            screen.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
