using System.Diagnostics;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// The end screens' "Watch replay": plays the run just kept in a window of its own, so the level behind
/// stays as it ended. The replay is a file this game wrote; it is passed as one argument, never through a shell.
/// </summary>
public sealed class ReplayWatch : Component
{
    public RunReporter Reporter { get; set; } = null!;

    /// <summary>Starts the player for a replay file; true when it started. Tests put their own here.</summary>
    public Func<string, bool> Launch { get; set; } = StartGame;

    public void WatchReplay()
    {
        if (Reporter.savedReplay is not { } path || !File.Exists(path))
        {
            Log.Warning("No replay of this run was kept.");
            return;
        }
        if (!Launch(path)) Log.Warning("The replay could not be started.");
    }

    private static bool StartGame(string replay)
    {
        var self = Environment.ProcessPath;
        if (self is null) return false;
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // Run as "dotnet Curbside.dll", the game's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet" && System.Reflection.Assembly.GetEntryAssembly()?.Location is { Length: > 0 } dll) start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(replay);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
