using System.Globalization;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Replays;

/// <summary>The replays kept in the user's data folder: one file per run, the newest few kept.</summary>
public static class ReplayFolder
{
    public const int Kept = 20;

    /// <summary>A temporary file older than this is left from a copy of the game that was stopped mid-save.</summary>
    private static readonly TimeSpan StaleTemp = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Saves the replay under a name that sorts by time, keeping the newest <see cref="Kept"/>. The folder is
    /// pruned before the new file appears and again right after, so a game stopped at any point leaves no more.
    /// </summary>
    public static string Save(string folder, ReplayFile replay, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var name = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + $"-level{replay.Level:00}" + ReplayFile.Extension;
        var path = Path.Combine(folder, name);
        var temp = path + TempSuffix;
        File.WriteAllBytes(temp, replay.ToBytes());
        Prune(folder, Kept - 1);
        File.Move(temp, path, overwrite: true);
        Prune(folder, Kept);
        return path;
    }

    public static IReadOnlyList<string> List(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderBy(Path.GetFileName, StringComparer.Ordinal).ToList()
            : [];

    /// <summary>At start: removes what a copy of the game stopped mid-save left (old temporary files, replays past the newest <see cref="Kept"/>).</summary>
    public static void Tidy(string folder, DateTime nowUtc)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var temp in Directory.GetFiles(folder, "*" + ReplayFile.Extension + TempSuffix))
            {
                // A young one may be another copy's save in progress.
                if (nowUtc - File.GetLastWriteTimeUtc(temp) > StaleTemp) File.Delete(temp);
            }
            Prune(folder, Kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // tidied at the next start
    }

    private const string TempSuffix = ".tmp";

    private static void Prune(string folder, int keep)
    {
        var all = List(folder);
        for (var i = 0; i < all.Count - keep; i++) File.Delete(all[i]);
    }

    /// <summary>The replays folder under the user's data folder ($XDG_DATA_HOME, else ~/.local/share).</summary>
    public static string? Default() => UserFolders.AppData(CurbsideGame.AppFolder) is { } data ? Path.Combine(data, "replays") : null;
}
