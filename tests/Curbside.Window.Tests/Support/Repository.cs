/*
 * Climbs from the test binaries' folder to the nearest one holding a VERSION file, once, and keeps
 * it as the root.
 */
namespace Curbside.Window.Tests.Support;

/// <summary>The checkout the tests were built from.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    public static string Version => File.ReadAllText(Path.Combine(Root, "VERSION")).Trim();

    private static string Find()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "VERSION")))
        {
            // At the filesystem root GetDirectoryName gives null, so the climb ends in this
            // exception.
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("No VERSION file above the tests.");
        }
        return dir;
    }
}
