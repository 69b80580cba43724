using Curbside.Platform.Content;

namespace Curbside.Game.Replays;

/// <summary>A hash of what a level is made of on disk: its definition and the fighters' attributes.</summary>
public static class ContentFingerprint
{
    /// <exception cref="ContentException">One of the files is there but can't be read, reported as its loader reports it.</exception>
    public static ulong Of(string contentRoot, int level)
    {
        var hash = ReplayFile.Checksum([]);
        foreach (var relative in new[] { $"LevelDetails/Level{level}.json", "fighters.json" })
        {
            var path = Path.Combine(contentRoot, relative);
            var bytes = File.Exists(path) ? ContentFile.ReadAllBytes(path, relative) : [];
            hash = (hash ^ ReplayFile.Checksum(bytes)) * 1099511628211UL;
        }
        return hash;
    }
}
