/*
 * Checks how ResolvePath chooses the preferences file. The first usable source wins: command line,
 * then variable, then the configuration folder, then .config under the home folder, and null when
 * none is left. Most cases pass in the environment and home folder, so they do not depend on the
 * machine.
 */
using Curbside.Platform.Preferences;

namespace Curbside.Platform.Tests.Preferences;

public sealed class PreferencesPathTests
{
    /// <summary>
    /// Null and empty both count as not given. A relative configuration folder is skipped too, so
    /// relative/xdg falls through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/cli/p.json", "/env/p.json", "/xdg", "/home/u", "/cli/p.json")]
    [InlineData(null, "/env/p.json", "/xdg", "/home/u", "/env/p.json")]
    [InlineData("", "/env/p.json", "/xdg", "/home/u", "/env/p.json")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/curbside-brawl/prefs.json")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/curbside-brawl/prefs.json")]
    [InlineData(null, null, null, "/home/u", "/home/u/.config/curbside-brawl/prefs.json")]
    [InlineData(null, null, "", "/home/u", "/home/u/.config/curbside-brawl/prefs.json")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.config/curbside-brawl/prefs.json")]
    [InlineData(null, null, null, null, null)]
    public void The_command_line_beats_the_variable_which_beats_the_config_folder(
        string? commandLine, string? prefsVariable, string? configHome, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { ["CURBSIDE_PREFS"] = prefsVariable, ["XDG_CONFIG_HOME"] = configHome };

        var path = PreferencesStore.ResolvePath(commandLine, "curbside-brawl", "CURBSIDE_PREFS", name => env.GetValueOrDefault(name), home);

        Assert.Equal(expected, path);
    }

    [Fact]
    public void A_relative_path_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("my-prefs.json"), PreferencesStore.ResolvePath("my-prefs.json", "curbside-brawl", "CURBSIDE_PREFS", _ => null, "/home/u"));
    }

    [Fact]
    public void The_process_environment_is_what_the_public_look_up_reads()
    {
        // The environment is shared by the whole process, so the old value is put back even when a
        // check fails.
        var before = Environment.GetEnvironmentVariable("CURBSIDE_PREFS");
        try
        {
            Environment.SetEnvironmentVariable("CURBSIDE_PREFS", "/from/env/prefs.json");
            Assert.Equal("/from/env/prefs.json", PreferencesStore.ResolvePath(null, "curbside-brawl", "CURBSIDE_PREFS"));
            Environment.SetEnvironmentVariable("CURBSIDE_PREFS", null);
            // The fallback depends on the machine, so only the absence of the old path can be
            // checked.
            Assert.NotEqual("/from/env/prefs.json", PreferencesStore.ResolvePath(null, "curbside-brawl", "CURBSIDE_PREFS"));
        }
        finally
        {
            // If the variable was not set before, passing null removes it again.
            Environment.SetEnvironmentVariable("CURBSIDE_PREFS", before);
        }
    }
}
