/*
 * Follows launch settings from the command line into a built world, all inside the test process.
 * Parse turns arguments into LaunchOptions, returns null when help was shown, and throws
 * UsageException for a path option without a usable path. BuildWorld then turns such options into
 * a world whose preferences, input, scene and services are inspected, and CurbsideGame.Install
 * makes its own check of the level.
 */
using Curbside.Game;
using Curbside.Platform.Scene;

namespace Curbside.Window.Tests.Launch;

public sealed class LaunchTests
{
    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        var options = new LaunchCommandLine().Parse(
            ["--scene", "Showroom", "--frames", "5", "--seed", "-3", "--level", "40", "--autoplay", "--verbose", "--prefs", "p.json", "--headless"],
            TextWriter.Null);

        // The whole object is compared by value, so an option not named here must also keep its
        // default. The seed shows that a negative number is accepted as a value.
        Assert.Equal(new LaunchOptions
        {
            Scene = "Showroom",
            Frames = 5,
            Seed = -3,
            Level = 40,
            Autoplay = true,
            Verbose = true,
            PrefsPath = "p.json",
            Headless = true,
        }, options);
    }

    /// <summary>
    /// A known option is never swallowed as a path, not even --help, and a blank value counts as
    /// none.
    /// </summary>
    [Theory]
    [InlineData("--prefs", "--headless")]
    [InlineData("--summary", "--headless")]
    [InlineData("--replay", "--headless")]
    [InlineData("--input-script", "--verbose")]
    [InlineData("--screenshot", "--help")]
    [InlineData("--prefs", " ")]
    public void A_path_option_refuses_another_option_or_nothing_as_its_path(string option, string value)
    {
        var e = Assert.Throws<UsageException>(() => new LaunchCommandLine().Parse([option, value, "--frames", "1"], TextWriter.Null));
        Assert.Equal($"{option} needs a path.", e.Message);
    }

    [Fact]
    public void A_path_that_only_starts_with_a_dash_is_a_path()
    {
        // A leading dash alone does not make a value an option: an unknown name and a bare dash
        // are both taken as paths.
        var options = new LaunchCommandLine().Parse(["--prefs", "-my-prefs.json", "--summary", "-"], TextWriter.Null);
        Assert.Equal(("-my-prefs.json", "-"), (options!.PrefsPath, options.SummaryPath));
    }

    [Fact]
    public void Help_is_shown_rather_than_a_run()
    {
        var output = new StringWriter();

        // A null result tells the caller that there is nothing to run.
        Assert.Null(new LaunchCommandLine().Parse(["--help"], output));
        Assert.Contains("--screenshot", output.ToString());
    }

    [Fact]
    public void The_world_gets_the_prefs_file_the_input_the_scene_and_the_game_options()
    {
        using var temp = new TempFolder();

        var world = GameLauncher.BuildWorld(new LaunchOptions
        {
            Headless = true,
            PrefsPath = temp.PrefsFile,
            Level = 7,
            Autoplay = true,
            Seed = 5,
        });

        Assert.Equal(temp.PrefsFile, world.Prefs.FilePath);
        // The autoplayer plays through the headless input, in the level asked for.
        // It is recorded like a person's play, below the bindings.
        var recorder = Assert.IsType<Curbside.Game.Replays.ReplayRecorder>(world.Input.Source);
        // The recorder wraps the autoplayer, so the autoplayer is reached through Inner.
        Assert.IsType<Curbside.Game.Autoplay.Autoplayer>(recorder.Inner);
        Assert.Equal("Gameplay", world.Scenes.ActiveName);
        Assert.Equal(7, Curbside.Game.Progression.LevelSelection.Level_No);
        // Seed arrives as RunSeed, and the replay folder is filled in with its default although
        // the options above never set it.
        Assert.Equal(new GameLaunchOptions { Level = 7, Autoplay = true, RunSeed = 5, ReplayFolder = Curbside.Game.Replays.ReplayFolder.Default() }, world.GetService<GameLaunchOptions>());
    }

    [Fact]
    public void The_game_refuses_a_level_that_does_not_exist()
    {
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });

        // One above the highest level, 40. The options go straight to Install, so the command
        // line's own range check plays no part.
        Assert.Throws<ArgumentOutOfRangeException>(() => CurbsideGame.Install(world, new GameLaunchOptions { Level = 41 }));
    }
}
