namespace Curbside.Window.Tests;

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
        // The health bar's green and the punch button's red from the HUD; the enemies' purple shirts in the street.
        Assert.True(Near(pixels, 0x44D36B, 40) > 2000, "no health bar on screen");
        Assert.True(Near(pixels, 0xFF4D2E, 40) > 2000, "no punch button on screen");
        Assert.True(Near(pixels, 0x6C2C8C, 60) > 150, "no enemy fighters on screen");
        Assert.Equal((1280, 720), (width, height));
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
