using System.Globalization;
using System.Text.Json;
using Curbside.Game.State;

namespace Curbside.Game.Replays;

/// <summary>
/// One kept replay as the replays list shows it: level, how the run ended and when; or, for a file that
/// cannot be played, what is wrong with it.
/// </summary>
public sealed record ReplayEntry(string Path, int Level, string Outcome, DateTime When, string? Problem)
{
    /// <summary>The row's words.</summary>
    public string Words => Problem is null
        ? string.Create(CultureInfo.InvariantCulture, $"Level {Level}  ·  {Outcome}  ·  {When:ddd d MMM HH:mm}")
        : string.Create(CultureInfo.InvariantCulture, $"{When:ddd d MMM HH:mm}  ·  damaged, cannot be played");

    /// <summary>Every replay in <paramref name="folder"/>, newest first; a folder that can't be read lists none.</summary>
    public static IReadOnlyList<ReplayEntry> List(string? folder)
    {
        if (folder is null) return [];
        IReadOnlyList<string> files;
        try { files = ReplayFolder.List(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        return files.Reverse().Select(Read).ToList();
    }

    /// <summary>Reads one file; never throws for a bad one.</summary>
    public static ReplayEntry Read(string path)
    {
        var when = TimeOf(path);
        try
        {
            var file = ReplayFile.Read(path);
            return new ReplayEntry(path, file.Level, OutcomeOf(file.Summary), when, null);
        }
        catch (ReplayFormatException e)
        {
            return new ReplayEntry(path, 0, "", when, e.Reason);
        }
    }

    // The name the game saved it under says when; else the file's own time.
    private static DateTime TimeOf(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        if (name.Length >= 19 && DateTime.TryParseExact(name[..19], "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var named)) return named;
        try { return File.GetLastWriteTime(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    private static string OutcomeOf(string summary)
    {
        try
        {
            using var json = JsonDocument.Parse(summary);
            var outcome = json.RootElement.TryGetProperty("outcome", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
            if (outcome == RunOutcome.Complete.Name()) return "Won";
            if (outcome == RunOutcome.Failed.Name()) return "Lost";
            return outcome == RunOutcome.TimesUp.Name() ? "Time's up" : "Unfinished";
        }
        catch (JsonException) { return "Unfinished"; }
    }
}
