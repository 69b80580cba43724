namespace Curbside.Window.Tests.Window;

/// <summary>
/// Every screen of both flows, a level's HUD, pause and end screens and the replay viewer, drawn in a real window
/// at two sizes with the layout check on: the renderer measures each label with the UI's own font and says
/// which runs out of its box or into another. The pictures are kept beside the test binaries for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests(XvfbDisplay display)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    public void No_label_of_any_screen_runs_out_of_its_box_or_into_another(int width, int height)
    {
        using var temp = new TempFolder();
        var keep = Path.Combine(AppContext.BaseDirectory, "screens", $"layout-{width}x{height}");
        Directory.CreateDirectory(keep);
        var problems = new List<string>();
        void Walk(string name, string[] args, string[] steps)
        {
            var prefs = temp.File(name + "-prefs.json");
            File.WriteAllText(prefs, $"{{\"settings.windowWidth\": {width}, \"settings.windowHeight\": {height}, \"settings.difficulty\": \"Normal\"}}");
            var script = temp.File(name + ".txt");
            File.WriteAllLines(script, [.. steps, "quit"]);
            var run = GameProcess.Run([.. args, "--prefs", prefs, "--input-script", script, "--check-layout"], display.Name, timeoutSeconds: 180, dataHome: temp.Path);
            Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.StdErr}");
            problems.AddRange(run.StdErr.Split('\n').Where(l => l.Contains("Layout: ", StringComparison.Ordinal)).Select(l => name + ": " + l.Trim()));
            foreach (var shot in Directory.GetFiles(temp.Path, name + "-*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        string Shot(string name, string screen) => $"shot {name}-{screen}.png";

        // A level played to its end: the HUD, the pause screen, the end screen and the replay viewer over it.
        Walk("level", ["--level", "2", "--autoplay", "--seed", "5"],
        [
            "wait-scene Gameplay", "wait 3", Shot("level", "hud"), "key Escape", "wait 0.5", Shot("level", "pause"), "key Escape",
            "wait-shown WatchReplay", "wait 0.5", Shot("level", "end"), "key V", "wait 1.5", Shot("level", "viewer"), "key Escape", "wait 0.5",
        ]);
        // The menu scene's panels, the store, the level selection, the replays list and the second flow.
        Walk("menu", ["--scene", "MenuScene"],
        [
            "wait-scene MenuScene", "wait 1", Shot("menu", "main"),
            "key Enter", "wait 0.8", Shot("menu", "store"), "key Enter", "wait 0.6", Shot("menu", "modes"), "key Enter", "wait 0.5", Shot("menu", "levels"),
            "key Escape", "wait 0.4", "key Escape", "wait 0.6", "key Escape", "wait 0.6",
            "key Down", "wait 0.2", "key Enter", "wait 0.6", Shot("menu", "replays"), "key Escape", "wait 0.4",
            "key Left", "wait 0.2", "key Left", "wait 0.2", "key Enter", "wait 0.6", Shot("menu", "settings"), "key Escape", "wait 0.4",
            "key Right", "wait 0.2", "key Right", "wait 0.2", "key Right", "wait 0.2", "key Enter",
            "wait-scene MainMenu", "wait 2.6", Shot("menu", "front"), "key Enter", "wait 0.5", Shot("menu", "carousel"),
            "key Enter", "wait 0.5", Shot("menu", "mainmodes"), "key Enter", "wait 0.5", Shot("menu", "grid"),
            "key Escape", "wait 0.4", "key Escape", "wait 0.4", "key Escape", "wait 0.4", "key Escape",
            "wait-scene MenuScene", "wait 1", "key Escape", "wait 3.4", Shot("menu", "quit"), "key Escape", "wait 0.5",
        ]);
        // The full settings and controls screens.
        foreach (var screen in new[] { "settings", "controls" })
        {
            Walk(screen, ["--scene", "MenuScene", "--open", screen], ["wait-scene MenuScene", "wait 1.5", Shot(screen, "screen")]);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(Directory.GetFiles(keep, "*.png").Length == 17, "a screen was not pictured");
    }
}
