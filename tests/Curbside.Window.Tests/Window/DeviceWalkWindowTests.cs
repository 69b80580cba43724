namespace Curbside.Window.Tests.Window;

/// <summary>
/// Both menu flows walked in the real game with one device alone, the keyboard or a pad: every screen on
/// the way to a level and every way back, with pictures of each. A dead key leaves the walk on the wrong
/// screen, and the next scene it waits for never opens.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeviceWalkWindowTests(XvfbDisplay display)
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void Every_menu_screen_is_reached_and_left_with_one_device(string device)
    {
        string Press(string what) => device == "keyboard"
            ? "key " + what
            : "pad " + what switch
            {
                "Enter" => "A", "Escape" => "B", "Down" => "DpadDown", "Up" => "DpadUp", "Right" => "DpadRight", "Left" => "DpadLeft",
                "Space" => "A", "Alpha4" => "RightBumper", "S" => "Y", _ => what,
            };
        using var temp = new TempFolder();
        // A run kept in the replays folder, for the replays list and its viewer.
        var recorded = GameProcess.Run(["--level", "2", "--autoplay", "--headless", "--seed", "5", "--summary", temp.File("run.json"), "--prefs", temp.File("recording.json")],
            timeoutSeconds: 120, dataHome: temp.Path);
        Assert.True(recorded.ExitCode == 0, $"exit {recorded.ExitCode}: {recorded.StdErr}");
        var script = temp.File("walk.txt");
        File.WriteAllLines(script,
        [
            // A first launch: the difficulty question comes first, answered with its main button.
            "wait-scene MenuScene", "wait 1", "shot 00-difficulty.png", Press("Enter"), "wait 0.5", "shot 01-main.png",
            Press("Enter"), "wait 0.8", "shot 02-store.png",
            Press("Enter"), "wait 0.6", "shot 03-modes.png",
            Press("Enter"), "wait 0.5", "shot 04-levels.png",
            // Level 1: its briefing skipped, the pause screen, leaving it asks first, then back in the menu scene.
            Press("Enter"), "wait-scene Gameplay", "wait 1.5", Press("Enter"), "wait 0.3", Press("Enter"), "wait 1", "shot 04a-level.png",
            device == "keyboard" ? "key Escape" : "pad Start", "wait 0.5", "shot 04b-pause.png",
            device == "keyboard" ? "key M" : "pad B", "wait 0.5", "shot 04c-leave-question.png", Press("Right"), "wait 0.2", Press("Enter"),
            "wait-scene MenuScene", "wait 1", "shot 05-main-again.png",
            // The replays list, a replay in its viewer (pause, faster, the next mark, back), the list again, the main panel.
            Press("Down"), "wait 0.2", Press("Enter"), "wait 0.6", "shot 05a-replays.png",
            Press("Enter"), "wait 1.2", "shot 05b-viewer.png", Press("Space"), "wait 0.2", Press("Space"), Press("Alpha4"), "wait 0.2",
            Press("Right"), "wait 0.4", "shot 05c-viewer-mark.png", Press("Escape"), "wait 0.6", "shot 05d-replays-again.png",
            Press("Escape"), "wait 0.5", "shot 05e-main-on-replays.png",
            Press("Right"), "wait 0.2", "shot 06-on-carousel.png", Press("Enter"),
            "wait-scene MainMenu", "wait 2.6", "shot 07-front.png",
            Press("Enter"), "wait 0.5", "shot 08-carousel.png",
            Press("Enter"), "wait 0.5", "shot 09-modes.png",
            Press("Enter"), "wait 0.5", "shot 10-grid.png",
            Press("Escape"), "wait 0.4", Press("Escape"), "wait 0.4", Press("Escape"), "wait 0.4", "shot 11-front-again.png",
            Press("Escape"),
            "wait-scene MenuScene", "wait 1", Press("Escape"), "wait 3.4", "shot 12-quit-question.png",
            Press("Escape"), "wait 0.5", "shot 13-stayed.png",
            "quit",
        ]);
        var run = GameProcess.Run(["--scene", "MenuScene", "--input-script", script, "--prefs", temp.PrefsFile, "--verbose"], display.Name, timeoutSeconds: 150, dataHome: temp.Path);
        var keep = Path.Combine(AppContext.BaseDirectory, "screens", "walk-" + device);
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(temp.Path, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        Assert.Equal(22, Directory.GetFiles(temp.Path, "*.png").Length);
        // The viewer opened from the list, took the device's keys and went back to the list.
        Assert.Contains("Watching the replay", run.StdErr);
        Assert.Contains("Replay: TogglePause, paused.", run.StdErr);
        Assert.Contains(device == "keyboard" ? "Replay: FourTimesSpeed, ×4." : "Replay: Faster, ×2.", run.StdErr);
        Assert.Contains("Replay: jumped to frame", run.StdErr);
        Assert.Contains("Left the replay.", run.StdErr);
    }

    // A one-device walk can't win a level in a test's time, so the end screen it reaches is the clock's:
    // level 2 left idle ends on Time's Up or Level Failed, both with the same ways on.
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void An_end_screen_is_reached_and_left_with_one_device(string device)
    {
        string Press(string what) => device == "keyboard"
            ? "key " + what
            : "pad " + what switch { "Enter" => "A", "Escape" => "B", "Right" => "DpadRight", "Left" => "DpadLeft", _ => what };
        using var temp = new TempFolder();
        var script = temp.File("end.txt");
        File.WriteAllLines(script,
        [
            "wait-scene Gameplay", "wait-shown WatchReplay", "wait 1", "shot 00-end.png",
            // Focus opens on Restart; two steps right is Menu, which asks first; Cancel keeps the end screen.
            Press("Right"), "wait 0.2", Press("Right"), "wait 0.2", "shot 01-on-menu.png", Press("Enter"), "wait 0.5", "shot 02-question.png",
            Press("Escape"), "wait 0.5", "shot 03-stayed.png",
            device == "keyboard" ? "key M" : "pad B", "wait 0.5", Press("Right"), "wait 0.2", Press("Enter"),
            "wait-scene MenuScene", "wait 1", "shot 04-menu.png",
            "quit",
        ]);
        var run = GameProcess.Run(["--level", "2", "--seed", "3", "--input-script", script, "--prefs", temp.PrefsFile, "--verbose"], display.Name, timeoutSeconds: 150, dataHome: temp.Path);
        var keep = Path.Combine(AppContext.BaseDirectory, "screens", "end-walk-" + device);
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(temp.Path, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        Assert.Equal(5, Directory.GetFiles(temp.Path, "*.png").Length);
        // Enter landed on Menu, not on Watch replay or Restart: the level ran once and no replay was watched.
        Assert.DoesNotContain("Watching the replay", run.StdErr);
    }
}
