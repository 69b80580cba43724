using Curbside.Game.Level;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// When a run ends: writes its summary where the launch asked, keeps its replay, prints the summary for a
/// replay being watched, and quits the game when the launch only came for this one run.
/// </summary>
public sealed class RunReporter : Component
{
    public RunStats stats { get; set; } = null!;

    /// <summary>Where the last replay of this scene was kept; null until a run has ended and been saved.</summary>
    public string? savedReplay { get; set; }

    protected override void Start() => stats.Ended += OnEnded;

    private void OnEnded(RunStats run)
    {
        var options = World.GetService<GameLaunchOptions>() ?? GameLaunchOptions.Default;
        var summary = run.Summary();
        summary.Add("stateHash", RunStateHash.Of(World));
        var json = summary.ToJson();
        if (options.SummaryPath is { } path)
        {
            try { summary.WriteTo(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Could not write the run summary to {path}: {e.Message}", e);
            }
        }
        if (World.GetService<ReplayRecorder>()?.Finish(json) is { } replay && options.ReplayFolder is { } folder)
        {
            // A replay that cannot be kept costs the player nothing; say so and go on.
            try { savedReplay = ReplayFolder.Save(folder, replay, DateTime.Now); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not keep the replay in {folder}: {e.Message}"); }
        }
        options.SummaryOut?.Write(json + "\n");
        options.RunEnded?.Invoke(summary);
        if (options.QuitWhenRunEnds) World.Quit();
    }
}
