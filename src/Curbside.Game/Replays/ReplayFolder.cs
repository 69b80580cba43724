using System.Globalization;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Replays;

/// <summary>The replays kept in the user's data folder: one file per run, the newest few kept.</summary>
public static class ReplayFolder
{
    public const int Kept = 20;

    /// <summary>Saves the replay under a name that sorts by time, then drops all but the newest <see cref="Kept"/>.</summary>
    public static string Save(string folder, ReplayFile replay, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var name = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + $"-level{replay.Level:00}" + ReplayFile.Extension;
        var path = Path.Combine(folder, name);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, replay.ToBytes());
        File.Move(temp, path, overwrite: true);
        Prune(folder);
        return path;
    }

    public static IReadOnlyList<string> List(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderBy(Path.GetFileName, StringComparer.Ordinal).ToList()
            : [];

    private static void Prune(string folder)
    {
        var all = List(folder);
        for (var i = 0; i < all.Count - Kept; i++) File.Delete(all[i]);
    }

    /// <summary>The replays folder under the user's data folder ($XDG_DATA_HOME, else ~/.local/share).</summary>
    public static string? Default() => UserFolders.AppData(CurbsideGame.AppFolder) is { } data ? Path.Combine(data, "replays") : null;
}
