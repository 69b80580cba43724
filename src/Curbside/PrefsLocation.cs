namespace Curbside;

/// <summary>
/// Where prefs.json lives: the --prefs path, else CURBSIDE_PREFS, else $XDG_CONFIG_HOME/curbside-brawl,
/// else ~/.config/curbside-brawl. Null when there is no home to fall back on (then nothing is kept).
/// </summary>
public static class PrefsLocation
{
    public const string EnvironmentVariable = "CURBSIDE_PREFS";

    public static string? Resolve(string? commandLinePath) =>
        Resolve(commandLinePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string? Resolve(string? commandLinePath, Func<string, string?> env, string? home)
    {
        if (!string.IsNullOrEmpty(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var named = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(named)) return Path.GetFullPath(named);
        // XDG says a relative value is to be ignored.
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            if (string.IsNullOrEmpty(home)) return null;
            config = Path.Combine(home, ".config");
        }
        return Path.Combine(config, "curbside-brawl", "prefs.json");
    }
}
