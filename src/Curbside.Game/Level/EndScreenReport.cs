using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// Fills the end screens from the run's figures when the run ends, and writes the run's one log line.
/// </summary>
public sealed class EndScreenReport : Component
{
    public RunStats stats = null!;
    public Hudscript hud = null!;
    public Text completeStars = null!;
    public Text completeDetails = null!;
    public Text failedDetails = null!;
    public Text timesUpDetails = null!;

    protected override void Start() => stats.Ended += OnEnded;

    protected override void OnDestroy() => stats.Ended -= OnEnded;

    private void OnEnded(RunStats run)
    {
        Log.Info(RunReport.LogLine(run));
        switch (run.Outcome)
        {
            case RunOutcome.Complete:
                completeStars.Value = RunReport.StarText(RunReport.Stars(RunReport.TimeLeft(run), run.Timer, run.HealthLeft, run.HealthStart));
                completeDetails.Value = RunReport.Complete(run);
                break;
            case RunOutcome.TimesUp:
                timesUpDetails.Value = RunReport.Defeat(run);
                break;
            case RunOutcome.Failed:
                // A level that could not load explains itself instead.
                failedDetails.SceneObject.SetActive(hud.contentFault is null);
                failedDetails.Value = RunReport.Defeat(run);
                break;
        }
    }
}
