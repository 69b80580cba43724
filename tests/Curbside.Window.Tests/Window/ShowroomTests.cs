namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ShowroomTests(XvfbDisplay display)
{
    // Outfit colours that nothing else on the corner wears: the woman's pink top, the purple shirts, the alien's skin.
    public static TheoryData<string, uint, int> FighterColours => new()
    {
        { "pink top", 0xE85A9A, 150 },
        { "purple shirts", 0x7B3FA0, 500 },
        // The alien stands side-on to the orbiting camera: its count moves with the camera's angle at the
        // moment of the shot (489–510 seen), so the floor sits well under that and far above none.
        { "alien skin", 0x8FD3C1, 300 },
    };

    [Theory]
    [MemberData(nameof(FighterColours))]
    public void The_showroom_shows_the_fighters_in_their_colours(string what, uint rgb, int atLeast)
    {
        var pixels = Shot("Showroom");
        var count = pixels.Count(p => NearShade(p, rgb));
        Assert.True(count >= atLeast, $"{count} pixels of the {what} (#{rgb:X6}); expected at least {atLeast}");
    }

    [Fact]
    public void The_debug_yard_is_drawn_with_its_lines()
    {
        var pixels = Shot("Debug");
        Assert.True(pixels.Distinct().Count() >= 16, "the debug yard's picture is nearly one colour");
        // The probe's ray is pure red, which nothing else in the yard is.
        var red = pixels.Count(p => (p >> 24) > 200 && ((p >> 16) & 0xFF) < 40 && ((p >> 8) & 0xFF) < 40);
        Assert.True(red >= 50, $"only {red} pixels of the probe's red ray");
    }

    private uint[] Shot(string scene)
    {
        using var temp = new TempFolder();
        var shot = temp.File(scene + ".png");
        var run = GameProcess.Run(["--scene", scene, "--frames", "240", "--screenshot", shot, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var (width, height, pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        return pixels;
    }

    /// <summary>The colour, lit brighter or darker: some multiple of it within a small distance.</summary>
    private static bool NearShade(uint rgba, uint rgb)
    {
        float r = rgba >> 24, g = (rgba >> 16) & 0xFF, b = (rgba >> 8) & 0xFF;
        float cr = (rgb >> 16) & 0xFF, cg = (rgb >> 8) & 0xFF, cb = rgb & 0xFF;
        var k = (r * cr + g * cg + b * cb) / (cr * cr + cg * cg + cb * cb);
        if (k < 0.55f || k > 1.35f) return false;
        var (dr, dg, db) = (r - k * cr, g - k * cg, b - k * cb);
        return dr * dr + dg * dg + db * db < 24f * 24f;
    }
}
