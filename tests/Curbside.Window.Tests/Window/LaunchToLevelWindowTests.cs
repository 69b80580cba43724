namespace Curbside.Window.Tests.Window;

/// <summary>
/// A new player's way from launch into level 1, played on the real game in a window with one device at
/// a time, and each screen on the way checked in a picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchToLevelWindowTests(XvfbDisplay display)
{
    private const uint Green = 0x44D36B; // the main buttons: OK, Normal, play, select, the first mode, level 1
    private const uint Accent = 0xFFB020; // the title, the loading bar

    // What each press does on the way, in the order a player meets the screens.
    private static readonly string[] Presses = ["OK", "Normal", "Play", "BuyOrSelect", "Mode1B", "Level 1"];

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void A_new_player_reaches_level_1_with_one_device_alone(string device)
    {
        using var temp = new TempFolder();
        var script = temp.File("way-in.txt");
        File.WriteAllLines(script, Script(device));

        var run = GameProcess.Run(["--input-script", script, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var keep = Path.Combine(AppContext.BaseDirectory, "screens", "way-in-" + device);
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(temp.Path, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);

        // The start-up screen: the title, and no notice yet.
        Assert.True(Count(temp, "1-start", Accent, 230, 1050, 110, 230) > 3000, "no title on the start-up screen");
        Assert.True(Count(temp, "1-start", Green, 0, 1280, 0, 720) < 200, "the notice is up before 3 seconds");
        // The notice with its OK button, then each screen with its main button lit.
        Assert.True(Count(temp, "2-notice", Green, 660, 960, 450, 515) > 8000, "no privacy notice at 3 seconds");
        // The first launch asks how hard, Normal on the main button, before the menu.
        Assert.True(Count(temp, "3-difficulty", Green, 490, 790, 450, 600) > 12000, "no difficulty question with Normal lit");
        Assert.True(Count(temp, "3-menu", Green, 430, 850, 270, 370) > 20000, "no play button on the menu");
        Assert.True(Count(temp, "4-store", Green, 805, 1235, 465, 540) > 15000, "no select button in the store");
        Assert.True(Count(temp, "5-modes", Green, 80, 330, 215, 425) > 20000, "the first mode is not open");
        Assert.True(Count(temp, "6-levels", Green, 205, 355, 230, 350) > 10000, "level 1 is not open");
        Assert.True(Count(temp, "7-loading", Accent, 320, 960, 360, 400) > 1500, "no loading bar after the level button");
        // In the level: the street in many colours, and none of the menu's buttons.
        var (_, _, level) = PngPixels.Read(temp.File("8-level.png"));
        Assert.True(level.Distinct().Count() > 200, "the level is not drawn");
        Assert.True(Count(temp, "8-level", Green, 430, 850, 270, 370) < 2000, "the menu is still up");
        // The level was entered with the free fighter selected in the store.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp.PrefsFile));
        Assert.Equal(0, prefs.RootElement.GetProperty("SelectedPlayer").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("Addlevel").GetInt32()); // seeded by the level's HUD
        Assert.Equal("Normal", prefs.RootElement.GetProperty("settings.difficulty").GetString());
    }

    [Fact]
    public void A_newcomer_who_presses_the_main_buttons_skips_the_briefing_and_punches_within_15_s_of_the_menu()
    {
        using var temp = new TempFolder();
        var script = temp.File("first-punch.txt");
        // The main button of each screen (the first launch's difficulty question is one more), the briefing's
        // two skip presses, then the punch key.
        File.WriteAllLines(script,
        [
            "wait-scene MenuScene", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter",
            "wait-scene Gameplay", "wait 1", "key Enter", "wait 0.3", "key Enter", "wait 0.3", "shot fight.png", "key J", "wait 1", "quit",
        ]);

        var run = GameProcess.Run(["--input-script", script, "--prefs", temp.PrefsFile, "--verbose"], display.Name, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var line = run.StdErr.Split('\n').FirstOrDefault(l => l.Contains("First strike:", StringComparison.Ordinal));
        Assert.True(line is not null, "the punch was never thrown: " + run.StdErr);
        var sinceLaunch = double.Parse(System.Text.RegularExpressions.Regex.Match(line, @"([0-9.]+) s since launch").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The menu opens 5 s after launch (later, if its load is slow): counted from 5 s, the time is an upper bound.
        Assert.True(sinceLaunch - 5.0 <= 15.0, $"the first punch came {sinceLaunch - 5.0:0.0} s after the menu");
        // The level's first fight frame shows the move hint for the keyboard at the foot of the screen.
        Assert.True(PngPixels.CountNear(temp.File("fight.png"), 0xF4F1E8, 460, 820, 630, 700) > 150, "no move hint");
    }

    private static IEnumerable<string> Script(string device)
    {
        var waits = new[] { "wait 3.4", "wait-scene MenuScene\nwait 0.5", "wait 0.4", "wait 0.6", "wait 0.5", "wait 0.4" };
        var shots = new[] { "2-notice", "3-difficulty", "3-menu", "4-store", "5-modes", "6-levels" };
        yield return "shot 1-start.png";
        for (var i = 0; i < Presses.Length; i++)
        {
            foreach (var line in waits[i].Split('\n')) yield return line;
            yield return "shot " + shots[i] + ".png";
            yield return device switch
            {
                "mouse" => "click " + Presses[i],
                "keyboard" => "key Enter",
                _ => "pad A",
            };
        }
        yield return "wait 0.3";
        yield return "shot 7-loading.png";
        yield return "wait-scene Gameplay";
        yield return "wait 1.5";
        yield return "shot 8-level.png";
        yield return "quit";
    }

    private static int Count(TempFolder temp, string shot, uint rgb, int x0, int x1, int y0, int y1) =>
        PngPixels.CountNear(temp.File(shot + ".png"), rgb, x0, x1, y0, y1);
}
