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
            : "pad " + what switch { "Enter" => "A", "Escape" => "B", "Down" => "DpadDown", "Right" => "DpadRight", _ => what };
        using var temp = new TempFolder();
        var script = temp.File("walk.txt");
        File.WriteAllLines(script,
        [
            // A first launch: the difficulty question comes first, answered with its main button.
            "wait-scene MenuScene", "wait 1", "shot 00-difficulty.png", Press("Enter"), "wait 0.5", "shot 01-main.png",
            Press("Enter"), "wait 0.8", "shot 02-store.png",
            Press("Enter"), "wait 0.6", "shot 03-modes.png",
            Press("Enter"), "wait 0.5", "shot 04-levels.png",
            Press("Escape"), "wait 0.4", Press("Escape"), "wait 0.6", Press("Escape"), "wait 0.6", "shot 05-main-again.png",
            Press("Down"), "wait 0.2", Press("Right"), "wait 0.2", "shot 06-on-carousel.png", Press("Enter"),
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
        var run = GameProcess.Run(["--scene", "MenuScene", "--input-script", script, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 120);
        var keep = Path.Combine(AppContext.BaseDirectory, "screens", "walk-" + device);
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(temp.Path, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        Assert.Equal(14, Directory.GetFiles(temp.Path, "*.png").Length);
    }
}
