namespace Curbside.Window.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CoopWindowTests(XvfbDisplay display)
{
    private const uint FirstRing = 0x2EC4FF;
    private const uint PartnerRing = 0xFF8A2B;

    [Fact]
    public void Two_fighters_walking_apart_stay_on_screen_at_the_widest_the_camera_frames()
    {
        using var temp = new TempFolder();
        var script = temp.File("apart.txt");
        // The first player walks left on his keys, the second right on his own slot's, until the leash holds them.
        File.WriteAllLines(script, ["wait-scene Gameplay", "wait 1.5", "shot together.png", "hold A", "p2 hold D", "wait 3", "shot apart.png", "quit"]);
        File.WriteAllText(temp.PrefsFile, "{ \"settings.cameraShake\": 0 }\n");

        var run = GameProcess.Run(["--level", "2", "--players", "2", "--input-script", script, "--seed", "2", "--prefs", temp.PrefsFile], display.Name, timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}{run.StdOut}");
        var (width, height, together) = PngPixels.Read(temp.File("together.png"));
        var (_, _, apart) = PngPixels.Read(temp.File("apart.png"));
        // Below the HUD: each fighter's ring at his feet, in his own colour.
        var (firstX, firstCount) = Centre(together, width, height, FirstRing);
        var (partnerX, partnerCount) = Centre(together, width, height, PartnerRing);
        Assert.True(firstCount > 150 && partnerCount > 150, $"rings side by side: {firstCount} and {partnerCount} pixels");
        var (firstApartX, firstApart) = Centre(apart, width, height, FirstRing);
        var (partnerApartX, partnerApart) = Centre(apart, width, height, PartnerRing);
        Assert.True(firstApart > 100 && partnerApart > 100, $"a fighter left the picture: rings of {firstApart} and {partnerApart} pixels");
        Assert.True(partnerApartX - firstApartX > 2 * (partnerX - firstX), $"the fighters did not part: {firstX}–{partnerX} then {firstApartX}–{partnerApartX}");
        // Both well inside the picture, with the camera pulled back over the middle.
        Assert.InRange(firstApartX, 60, width / 2);
        Assert.InRange(partnerApartX, width / 2, width - 60);
    }

    /// <summary>The mean column and count of pixels near a ring's colour, under the HUD's top bars.</summary>
    private static (int X, int Count) Centre(uint[] rgba, int width, int height, uint rgb)
    {
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        long sum = 0;
        var count = 0;
        for (var y = 260; y < height - 150; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = rgba[y * width + x];
                int pr = (int)(p >> 24), pg = (int)((p >> 16) & 0xFF), pb = (int)((p >> 8) & 0xFF);
                if (Math.Abs(pr - r) > 45 || Math.Abs(pg - g) > 45 || Math.Abs(pb - b) > 45) continue;
                sum += x;
                count++;
            }
        }
        return (count == 0 ? 0 : (int)(sum / count), count);
    }
}
