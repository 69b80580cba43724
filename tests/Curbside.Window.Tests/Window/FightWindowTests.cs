namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FightWindowTests(XvfbDisplay display)
{
    [Fact]
    public void A_level_played_by_the_autoplayer_shows_the_fight_and_the_HUD()
    {
        using var temp = new TempFolder();
        var shot = temp.File("fight.png");

        var run = GameProcess.Run(["--scene", "Gameplay", "--level", "2", "--autoplay", "--frames", "420", "--screenshot", shot, "--prefs", temp.PrefsFile],
            display.Name, timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var (width, height, pixels) = PngPixels.Read(shot);
        // The health bar's green and the punch button's red from the HUD, and the fighter the camera follows in
        // the middle of the picture, in level 2's denim outfit (lit and shaded, so matched by hue).
        Assert.Equal((1280, 720), (width, height));
        Assert.True(Near(pixels, 0x44D36B, 40) > 2000, "no health bar on screen");
        Assert.True(Near(pixels, 0xFF4D2E, 40) > 2000, "no punch button on screen");
        var denim = Bluish(pixels, width, 540, 740, 330, 560);
        Assert.True(denim > 500, $"only {denim} denim pixels: no fighter in the middle of the screen");
    }

    [Fact]
    public void The_special_at_level_40_leaves_the_fighter_in_view()
    {
        using var temp = new TempFolder();
        var script = temp.File("special.txt");
        // Three pictures across the burst: where its puffs are in any one frame depends on how long the window's
        // frames were (a busy machine draws fewer), so one picture alone lands on a thick puff now and then.
        File.WriteAllLines(script, ["wait-scene Gameplay", "wait 1.5", "shot before.png", "key L", "wait 1.1", "shot early.png", "wait 0.2", "shot burst.png", "wait 0.2", "shot late.png", "quit"]);
        // Without the blow's jolt, so the fighter stands where the boxes below look.
        File.WriteAllText(temp.PrefsFile, "{ \"settings.cameraShake\": 0 }\n");

        var run = GameProcess.Run(["--level", "40", "--input-script", script, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        // The free fighter's red shirt, in the middle of the picture, before the special and in its burst.
        var (width, _, before) = PngPixels.Read(temp.File("before.png"));
        var (_, _, burst) = PngPixels.Read(temp.File("burst.png"));
        var shirt = Reddish(before, width, 590, 690, 380, 500);
        Assert.True(shirt > 150, $"only {shirt} shirt pixels before the special: no fighter in the middle");
        // In the burst his shirt still shows, and the cloud's pale violet covers little of where he stands.
        var shots = new[] { "early.png", "burst.png", "late.png" }.Select(f => Reddish(PngPixels.Read(temp.File(f)).Rgba, width, 560, 720, 360, 540)).ToList();
        var seen = shots.Average();
        Assert.True(seen > 25, $"the burst hides the fighter's shirt: {string.Join(", ", shots)} pixels of it show");
        var cloud = Cloud(burst, width, 600, 680, 390, 530);
        Assert.True(cloud < 80 * 140 / 4, $"the burst covers {cloud} of the {80 * 140} pixels where the fighter stands");
    }

    /// <summary>The special's sprites where they are thick: pale, with red and blue high.</summary>
    private static int Cloud(uint[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = rgba[y * width + x];
                int r = (int)(p >> 24), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                if (r > 170 && b > 170 && g > 120) count++;
            }
        }
        return count;
    }

    private static int Reddish(uint[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = rgba[y * width + x];
                int r = (int)(p >> 24), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                if (r > 140 && r - g > 90 && r - b > 90) count++;
            }
        }
        return count;
    }

    /// <summary>Pixels in the box whose blue stands well above red and green, as denim does in any light.</summary>
    private static int Bluish(uint[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = rgba[y * width + x];
                int r = (int)(p >> 24), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                if (b - r > 40 && b - g > 15) count++;
            }
        }
        return count;
    }

    private static int Near(uint[] rgba, uint rgb, int tolerance)
    {
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        var count = 0;
        foreach (var p in rgba)
        {
            // Pixels are packed R, G, B, A from the highest byte down.
            int pr = (int)(p >> 24), pg = (int)((p >> 16) & 0xFF), pb = (int)((p >> 8) & 0xFF);
            if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) count++;
        }
        return count;
    }
}
