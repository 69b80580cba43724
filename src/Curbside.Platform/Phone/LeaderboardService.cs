using System.Text.Json;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Phone;

/// <summary>
/// The phone leaderboard, kept locally: the desktop player is always signed in, and reported scores go
/// to a small JSON file beside the preferences (or stay in memory without one).
/// </summary>
public sealed class LeaderboardService
{
    private readonly string? _file;
    private readonly Log _log;
    private readonly Dictionary<string, List<long>> _scores = new(StringComparer.Ordinal);

    public LeaderboardService(string? file, Log log)
    {
        _file = file;
        _log = log;
        Load();
    }

    public bool IsSignedIn { get; set; } = true;

    public IReadOnlyList<long> Scores(string leaderboardId) =>
        _scores.TryGetValue(leaderboardId, out var list) ? list : Array.Empty<long>();

    /// <summary>Stores the score and answers the callback at once: true when it was kept.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsSignedIn)
        {
            done(false);
            return;
        }
        if (!_scores.TryGetValue(leaderboardId, out var list)) _scores[leaderboardId] = list = new List<long>();
        list.Add(score);
        list.Sort((a, b) => b.CompareTo(a));
        if (list.Count > 100) list.RemoveRange(100, list.Count - 100);
        done(Save());
    }

    private void Load()
    {
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_file));
            foreach (var (k, v) in Parse(doc.RootElement)) _scores[k] = v;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _log.RuntimeWarning($"Leaderboard file {_file} could not be read ({e.Message}); starting empty.");
        }
    }

    // Read by hand: the reflection serializer's first use costs the launch tens of milliseconds. The whole
    // file is checked before any of it is kept.
    private static List<(string Board, List<long> Scores)> Parse(JsonElement root)
    {
        var boards = new List<(string, List<long>)>();
        if (root.ValueKind == JsonValueKind.Null) return boards;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds a {root.ValueKind}, not an object");
        foreach (var board in root.EnumerateObject())
        {
            if (board.Value.ValueKind == JsonValueKind.Null) continue;
            if (board.Value.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{board.Name}\" is not a list of scores");
            var scores = new List<long>();
            foreach (var score in board.Value.EnumerateArray())
            {
                if (score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out var value)) throw new JsonException($"\"{board.Name}\" holds {score.GetRawText()}, not a whole score");
                scores.Add(value);
            }
            boards.Add((board.Name, scores));
        }
        return boards;
    }

    private bool Save()
    {
        if (_file is null) return true;
        try
        {
            var temp = _file + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_scores));
            File.Move(temp, _file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.RuntimeWarning($"Leaderboard file {_file} could not be written: {e.Message}");
            return false;
        }
    }
}
