/*
 * Runs the game as child processes on one preferences file and one data folder, to check that a
 * second copy is refused while the first is running. The test starts a long headless copy, waits
 * for its log to show a first frame, then expects the second to exit with code 3. After killing
 * the first copy it plays levels 1 and 2 in turn through Win. Balances reads the file before and
 * after those wins, so the sums show whether both were added.
 */
using System.Text.Json;

namespace Curbside.Window.Tests.Launch;

/// <summary>Two copies of the game on one preferences file would each save only their own progress.</summary>
public sealed class OneCopyTests
{
    [Fact]
    public void A_second_copy_on_the_same_preferences_exits_3_and_a_killed_copy_leaves_no_lock_so_no_win_is_lost()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var first = GameProcess.StartHeadless(["--headless", "--frames", "10000000", "--prefs", temp.PrefsFile], data);
        try
        {
            var log = Path.Combine(data, "curbside-brawl", "logs", "curbside.log");
            // On a loaded machine Limit stretches the 60 seconds, to 240 at most.
            var until = DateTime.UtcNow + ChildProcess.Limit(60);
            // Starting the second copy before this line is logged would leave it open which of the
            // two came first.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame")))
            {
                Assert.True(DateTime.UtcNow < until && !first.HasExited, "the first copy never got going");
                Thread.Sleep(100);
            }

            var second = GameProcess.Run(["--headless", "--level", "1", "--autoplay", "--seed", "3", "--summary", temp.File("one.json"), "--prefs", temp.PrefsFile], dataHome: data);
            Assert.Equal(3, second.ExitCode);
            Assert.Contains("Another copy of the game is running with the preferences file " + temp.PrefsFile, second.StdErr);
            Assert.False(File.Exists(temp.File("one.json")));
        }
        finally
        {
            first.Kill(); // as kill -9 does
            first.WaitForExit();
            first.Dispose();
        }

        // Nothing stale: the next copies start, and each one's first win adds to what was there.
        var (cash, reward) = Balances(temp);
        // Run in sequence, because a copy still running would make the next one exit with 3.
        var one = Win(temp, 1, data);
        var two = Win(temp, 2, data);
        Assert.Equal(
            (cash + one.GetProperty("bonus").GetInt32() + two.GetProperty("bonus").GetInt32(), reward + one.GetProperty("killCoins").GetInt32() + two.GetProperty("killCoins").GetInt32()),
            Balances(temp));
    }

    /// <summary>The store's cash and the kill coins.</summary>
    private static (int Cash, int Reward) Balances(TempFolder temp)
    {
        // As the game reads them while they are not stored: no cash, 100 coins.
        if (!File.Exists(temp.PrefsFile)) return (0, 100);
        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.PrefsFile));
        // A key missing from the file counts as its default, so a file without TotalReward still
        // gives 100.
        int Of(string key, int absent) => prefs.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : absent;
        return (Of("TotalCash", 0), Of("TotalReward", 100));
    }

    private static JsonElement Win(TempFolder temp, int level, string data)
    {
        var summary = temp.File($"level{level}.json");
        var run = GameProcess.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--seed", "3", "--summary", summary, "--prefs", temp.PrefsFile],
            timeoutSeconds: 120, dataHome: data);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        Assert.Equal("complete", json.RootElement.GetProperty("outcome").GetString());
        // With a bonus of 0 the cash sum would match even if nothing had been saved.
        Assert.True(json.RootElement.GetProperty("bonus").GetInt32() > 0, "not a first completion");
        // The clone stays readable after the JsonDocument is disposed on return.
        return json.RootElement.Clone();
    }
}
