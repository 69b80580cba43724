using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// The end screens' "Watch replay": asks the launch to show the run just kept in the game's window, in
/// front of the level, which waits as it ended until the viewer is left.
/// </summary>
public sealed class ReplayWatch : Component
{
    public RunReporter Reporter { get; set; } = null!;

    /// <summary>Shows a replay file; true when it will. Tests put their own here.</summary>
    public Func<string, bool>? Launch { get; set; }

    public void WatchReplay()
    {
        if (Reporter.savedReplay is not { } path || !File.Exists(path))
        {
            Log.Warning("No replay of this run was kept.");
            return;
        }
        var show = Launch ?? World.GetService<GameLaunchOptions>()?.WatchReplay;
        if (show is null || !show(path)) Log.Warning("The replay can be watched only in the game's window.");
    }
}
