/*
 * Saves scores through one LeaderboardService and reads them through a second one on the same
 * path, so only what reached the disk can satisfy the restart test. The other tests write the JSON
 * by hand before building the service, because loading shows in its scores and in the log's Recent
 * entries. xUnit builds a new instance of the class for each case, so each has its own directory
 * and log, and Dispose removes the directory.
 */
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;

namespace Curbside.Platform.Tests.Phone;

/// <summary>The local leaderboard file: scores come back best first after a restart; a damaged file starts empty.</summary>
public sealed class LeaderboardServiceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("curbside-board").FullName;
    private readonly Log _log = new() { ErrorWriter = null };

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the static calls below spell out the
    /// namespace.
    /// </summary>
    private string File => Path.Combine(_dir, "leaderboard.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Reported_scores_are_there_best_first_after_a_restart()
    {
        var board = new LeaderboardService(File, _log);
        // Reported out of order, and 9,000,000,000 is beyond the range of a 32-bit int.
        foreach (var score in new long[] { 40, 9_000_000_000, 75 }) board.ReportScore(score, "kills", ok => Assert.True(ok));
        board.ReportScore(3, "other", _ => { });

        var again = new LeaderboardService(File, _log);

        Assert.Equal([9_000_000_000, 75, 40], again.Scores("kills"));
        Assert.Equal([3], again.Scores("other"));
        Assert.Empty(again.Scores("none"));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    // A good board ahead of the fault is not kept either: nothing is half-read.
    [InlineData("""{ "good": [5], "kills": [1, 2.5] }""")]
    [InlineData("""{ "good": [5], "kills": [1, "2"] }""")]
    [InlineData("""{ "good": [5], "kills": 1 }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "good": [5], "kills": [1, 2] """)]
    public void A_damaged_file_starts_empty_with_a_warning(string text)
    {
        System.IO.File.WriteAllText(File, text);

        var board = new LeaderboardService(File, _log);

        Assert.Empty(board.Scores("kills"));
        Assert.Empty(board.Scores("good"));
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
    }

    [Fact]
    public void An_empty_board_in_the_file_reads_as_no_scores()
    {
        // A null board counts as empty without a warning, unlike the bare number in the damaged
        // cases.
        System.IO.File.WriteAllText(File, """{ "kills": null, "best": [] }""");

        var board = new LeaderboardService(File, _log);

        Assert.Empty(board.Scores("kills"));
        Assert.Empty(board.Scores("best"));
        Assert.Empty(_log.Recent);
    }
}
