/*
 * Pins the order in which PrefsLocation.Resolve looks for the preferences path, down to null when
 * no source gives one. Environment and home folder are passed in, so the tests leave the process's
 * real variables alone.
 */
namespace Curbside.Window.Tests;

public sealed class PrefsLocationTests
{
    /// <summary>
    /// An empty variable counts as unset, and a relative XDG_CONFIG_HOME is skipped in favour of
    /// the home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/given.json", "/env/p.json", "/xdg", "/home/u", "/tmp/given.json")]
    [InlineData(null, "/env/p.json", "/xdg", "/home/u", "/env/p.json")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/curbside-brawl/prefs.json")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.config/curbside-brawl/prefs.json")]
    [InlineData(null, null, null, "/home/u", "/home/u/.config/curbside-brawl/prefs.json")]
    [InlineData(null, null, null, null, null)]
    public void The_first_of_flag_variable_config_folder_and_home_wins(string? flag, string? named, string? xdg, string? home, string? expected)
    {
        string? Env(string name) => name switch
        {
            "CURBSIDE_PREFS" => named,
            "XDG_CONFIG_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, PrefsLocation.Resolve(flag, Env, home));
    }

    [Fact]
    public void A_relative_flag_path_is_made_absolute()
    {
        // The base is the current directory, not the home folder passed in.
        var resolved = PrefsLocation.Resolve("saves/p.json", _ => null, "/home/u");

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves", "p.json"), resolved);
    }
}
