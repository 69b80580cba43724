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
        // Pictures across the burst, on fixed frames: each lands on the same moment of the game however busy the
        // machine is, so what the cloud covers is the same in every run.
        var burst = Enumerable.Range(0, 6).Select(i => $"burst{i}.png").ToList();
        File.WriteAllLines(script, ["wait-scene Gameplay", "wait 1.5", "shot before.png", "key L", "wait 1.0", .. burst.SelectMany(f => new[] { $"shot {f}", "wait 0.1" }), "quit"]);
        // Without the blow's jolt, so the fighter stands where the boxes below look.
        File.WriteAllText(temp.PrefsFile, "{ \"settings.cameraShake\": 0 }\n");

        var run = GameProcess.Run(["--level", "40", "--seed", "1", "--fixed-frames", "--input-script", script, "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        // The free fighter's red shirt, in the middle of the picture, before the special and in its burst.
        var (width, _, before) = PngPixels.Read(temp.File("before.png"));
        var shirt = Reddish(before, width, 560, 720, 360, 540);
        Assert.True(shirt > 400, $"only {shirt} shirt pixels before the special: no fighter in the middle");
        // In every picture of the burst at least half of his shirt still shows (without the particles' cap and
        // fade the cloud leaves 0-36 % of it), and the cloud's pale violet covers little of where he stands.
        var shots = burst.Select(f => PngPixels.Read(temp.File(f)).Rgba).ToList();
        var seen = shots.Select(p => Reddish(p, width, 560, 720, 360, 540)).ToList();
        Assert.True(seen.Min() > shirt / 2, $"the burst hides the fighter's shirt: {string.Join(", ", seen)} of its {shirt} pixels show");
        var cloud = shots.Select(p => Cloud(p, width, 600, 680, 390, 530)).ToList();
        Assert.True(cloud.Max() > 0, "no picture caught the burst");
        Assert.True(cloud.Max() < 80 * 140 / 4, $"the burst covers {string.Join(", ", cloud)} of the {80 * 140} pixels where the fighter stands");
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

    /// <summary>Pixels in the box whose red stands well above green and blue, however dark: the shirt in light or shade.</summary>
    private static int Reddish(uint[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = rgba[y * width + x];
                int r = (int)(p >> 24), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                if (r >= 40 && 10 * r >= 18 * g && 10 * r >= 16 * b) count++;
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
