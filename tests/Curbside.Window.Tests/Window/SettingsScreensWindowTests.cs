using Curbside.Platform.Raylib.Hosting;

namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SettingsScreensWindowTests(XvfbDisplay display)
{
    // The title band of each screen, in the screen's own colour (its gloss shades it), at the top of a 1280×720 window.
    [Theory]
    [InlineData("settings", 0x2E, 0xC4, 0xFF)]
    [InlineData("controls", 0xFF, 0xB0, 0x20)]
    public void The_screen_opens_over_a_level_and_is_pictured(string screen, int r, int g, int b)
    {
        using var temp = new TempFolder();
        var shot = temp.File(screen + ".png");

        var run = GameProcess.Run(["--level", "2", "--open", screen, "--frames", "40", "--screenshot", shot, "--prefs", temp.PrefsFile], display.Name);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var (width, height, pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        var band = pixels[30 * width + 460];
        AssertNear((r, g, b), band);
        // The dark box behind the rows covers the street below the band.
        var box = pixels[400 * width + 640];
        Assert.True(Channel(box, 0) < 90 && Channel(box, 1) < 90 && Channel(box, 2) < 90, $"box pixel {box:X8} is not dark");
        // Kept beside the test binaries for a look at how the screens came out.
        var keep = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, screen + ".png"), overwrite: true);
    }

    [Theory]
    [InlineData(30, true, 144, 30)]
    [InlineData(0, true, 144, 144)]
    [InlineData(0, true, 0, 60)]
    [InlineData(0, false, 60, 0)]
    [InlineData(120, false, 60, 120)]
    public void The_frame_cap_sets_the_pace_and_none_leaves_it_to_vsync(int cap, bool vsync, int refresh, int expected) =>
        Assert.Equal(expected, WindowSync.TargetFpsFor(cap, vsync, refresh));

    private static int Channel(uint rgba, int i) => (int)((rgba >> (24 - 8 * i)) & 0xFF);

    private static void AssertNear((int R, int G, int B) want, uint rgba)
    {
        var got = (Channel(rgba, 0), Channel(rgba, 1), Channel(rgba, 2));
        Assert.True(Math.Abs(got.Item1 - want.R) < 70 && Math.Abs(got.Item2 - want.G) < 70 && Math.Abs(got.Item3 - want.B) < 70,
            $"expected about {want}, got {got}");
    }
}
