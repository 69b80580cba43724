namespace Curbside.Platform.Preferences;

/// <summary>The per-user config and data folders as the XDG base-directory rules define them.</summary>
public static class UserFolders
{
    /// <summary>
    /// The folder named by <paramref name="variable"/> when it holds an absolute path (relative ones are
    /// ignored, as the rules say), else <paramref name="homeFallback"/> under the home folder; null without a home.
    /// </summary>
    public static string? Resolve(string variable, string homeFallback, Func<string, string?> env, string? home)
    {
        var set = env(variable);
        if (!string.IsNullOrEmpty(set) && Path.IsPathFullyQualified(set)) return set;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, homeFallback);
    }

    /// <summary>An application's own folder under the user's data folder ($XDG_DATA_HOME, else ~/.local/share); null without a home.</summary>
    public static string? AppData(string appFolder)
    {
        var data = Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.GetEnvironmentVariable, Home());
        return data is null ? null : Path.Combine(data, appFolder);
    }

    public static string? Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : home;
    }
}
