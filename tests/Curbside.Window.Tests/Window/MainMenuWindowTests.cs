namespace Curbside.Window.Tests.Window;

/// <summary>
/// The second menu flow played on the real game in a window: from the menu scene's button through the
/// fighter carousel, modes and level grid, the loading scene and the fight card into a level, and back to
/// the menu scene, with each screen checked in a picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MainMenuWindowTests(XvfbDisplay display)
{
    private const uint Green = 0x44D36B; // the buttons each step presses: play, select, mode 1, level 1, fight
    private const uint Accent = 0xFFB020; // the title, the loading bar
    private const uint Violet = 0x8B3DFF; // the menu scene's main-menu button

    [Fact]
    public void The_main_menu_leads_from_the_menu_scene_to_a_level_and_the_level_back_to_the_menu_scene()
    {
        using var temp = new TempFolder();
        var script = temp.File("main-menu.txt");
        File.WriteAllLines(script,
        [
            "wait 0.8", "shot 1-menu.png", "click MainMenu",
            "wait-scene MainMenu", "wait 0.5", "shot 2-loading.png",
            "wait 2", "shot 3-front.png", "click Play",
            "wait 0.5", "shot 4-carousel.png", "click Select",
            "wait 0.4", "shot 5-modes.png", "click Mode1",
            "wait 0.4", "shot 6-levels.png", "click Level 2",
            "wait-scene LoadingScene", "wait 1", "shot 7-loading-scene.png",
            "wait-scene MainMenu", "wait 2.4", "shot 8-fight-card.png", "click Fight",
            "wait-scene Gameplay", "wait 2", "shot 9-level.png",
            "click Pause", "wait 0.5", "shot 10-paused.png", "click Menu", "wait 0.3", "click Yes",
            "wait-scene MenuScene", "wait 0.8", "shot 11-menu-again.png",
            "quit",
        ]);

        // Two levels open in the grid, so the level picked starts without the first level's long briefing;
        // the difficulty was chosen at an earlier launch.
        File.WriteAllText(temp.PrefsFile, "{\"currentLevel\": 2, \"settings.difficulty\": \"Normal\"}");
        var run = GameProcess.Run(["--scene", "MenuScene", "--input-script", script, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 120);

        var keep = Path.Combine(AppContext.BaseDirectory, "screens", "main-menu");
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(temp.Path, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");

        Assert.True(Count(temp, "1-menu", Violet, 762, 982, 412, 488) > 10000, "no main-menu button on the menu scene");
        Assert.True(Count(temp, "2-loading", Accent, 320, 960, 330, 400) > 3000, "no loading overlay as the main menu opens");
        Assert.True(Count(temp, "3-front", Green, 460, 820, 250, 335) > 20000, "no play button on the front page");
        Assert.True(Count(temp, "3-front", Accent, 200, 1080, 50, 160) > 3000, "no title on the front page");
        Assert.True(Count(temp, "4-carousel", Green, 495, 785, 592, 658) > 15000, "the free fighter has no select button");
        Assert.True(Count(temp, "4-carousel", Accent, 480, 800, 470, 610) > 3000, "no fighter's stand in the carousel");
        Assert.True(Count(temp, "5-modes", Green, 80, 330, 205, 495) > 30000, "the first mode is not open");
        Assert.True(Count(temp, "6-levels", Green, 210, 350, 225, 345) > 10000, "level 1 is not open");
        Assert.True(Count(temp, "6-levels", Green, 390, 530, 225, 345) > 10000, "level 2 is not open");
        Assert.True(Count(temp, "6-levels", Green, 570, 710, 225, 345) < 2000, "level 3 is open beyond the stored count");
        Assert.True(Count(temp, "7-loading-scene", Accent, 320, 960, 330, 430) > 1500, "no loading bar in the loading scene");
        Assert.True(Count(temp, "8-fight-card", Green, 325, 615, 442, 515) > 12000, "no fight button on the card");
        var (_, _, level) = PngPixels.Read(temp.File("9-level.png"));
        Assert.True(level.Distinct().Count() > 200, "the level is not drawn");
        Assert.True(Count(temp, "9-level", Green, 325, 615, 442, 515) < 2000, "the fight card is still up");
        Assert.True(Count(temp, "11-menu-again", Violet, 762, 982, 412, 488) > 10000, "the level did not lead back to the menu scene");

        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp.PrefsFile));
        Assert.Equal(1, prefs.RootElement.GetProperty("P1").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("mode").GetInt32());
        Assert.Equal(0, prefs.RootElement.GetProperty("SelectedPlayer").GetInt32()); // the free fighter was picked
    }

    private static int Count(TempFolder temp, string shot, uint rgb, int x0, int x1, int y0, int y1) =>
        PngPixels.CountNear(temp.File(shot + ".png"), rgb, x0, x1, y0, y1);
}
