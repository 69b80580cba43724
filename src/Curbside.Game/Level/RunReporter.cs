
namespace Curbside.Game.Level;

/// <summary>
/// When a run ends: writes its summary where the launch asked, prints it for a replay, and quits the game
/// when the launch only came for this one run.
/// </summary>
public sealed class RunReporter : Component
{
    public RunStats stats = null!;

    protected override void Start() => stats.Ended += OnEnded;

    private void OnEnded(RunStats run)
    {
        var options = World.GetService<GameLaunchOptions>() ?? GameLaunchOptions.Default;
        var summary = run.Summary();
        if (options.SummaryPath is { } path)
        {
            try { summary.WriteTo(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Could not write the run summary to {path}: {e.Message}", e);
            }
        }
        options.SummaryOut?.Write(summary.ToJson() + "\n");
        if (options.QuitWhenRunEnds) World.Quit();
    }
}
