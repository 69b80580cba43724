/*
 * Runs the game in a window for a fixed number of frames and checks both outcomes of asking for a
 * screenshot: a picture with real content, or a failing exit that names the path.
 */
namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowRunTests(XvfbDisplay display)
{
    [Fact]
    public void A_windowed_run_saves_a_picture_of_the_scene_and_exits_cleanly()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/deep/frame.png"); // folders that do not exist yet

        var run = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--prefs", temp.PrefsFile], display.Name);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var (width, height, pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        // A drawn scene has sky, ground, buildings and labels: many colours, not one fill.
        var distinct = pixels.Distinct().Count();
        // Counting colours catches a blank or single-fill frame without depending on exactly what
        // the scene draws.
        Assert.True(distinct >= 16, $"only {distinct} distinct colours in the screenshot");
        // Pixels are stored row by row, so this is the middle of the top row; the next index is
        // 660 * 1280 + 640, sixty rows above the bottom edge.
        var top = pixels[width / 2];
        var bottomMiddle = pixels[(height - 60) * width + width / 2];
        Assert.NotEqual(top, bottomMiddle);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_naming_the_file()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "a file where a folder should be");
        // The parent of this path is an ordinary file, so no folder can be created there and the
        // save must fail.
        var shot = temp.File("blocker/frame.png");

        var run = GameProcess.Run(["--frames", "1", "--screenshot", shot, "--prefs", temp.PrefsFile], display.Name);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        Assert.Contains("Could not save the screenshot", run.StdErr);
        Assert.Contains(shot, run.StdErr);
    }
}
