using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// The end screens' "Watch replay": asks the launch to show the run just kept in the game's window, in
/// front of the level, which waits as it ended until the viewer is left.
/// </summary>
public sealed class ReplayWatch : Component
{
    public RunReporter Reporter { get; set; } = null!;

    /// <summary>Shows a replay file: null when it will, else why not. Tests put their own here.</summary>
    public Func<string, string?>? Launch { get; set; }

    public void WatchReplay()
    {
        if (Reporter.savedReplay is not { } path || !File.Exists(path))
        {
            Log.Warning("No replay of this run was kept.");
            return;
        }
        var show = Launch ?? World.GetService<GameLaunchOptions>()?.WatchReplay;
        if (show is null) Log.Warning("The replay can be watched only in the game's window.");
        else if (show(path) is { } why) Log.Warning(why);
    }
}
