/*
 * Subscribes to the run stats' Ended event and, when it fires, logs the run and routes the rows,
 * note and stars that RunReport works out to the end screen matching the outcome.
 */
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Fills the end screens from the run's figures when the run ends, and writes the run's one log line.
/// </summary>
public sealed class EndScreenReport : Component
{
    public RunStats stats = null!;
    public Hudscript hud = null!;
    public StarRank completeStars = null!;
    public ReportTable completeDetails = null!;
    public ReportTable failedDetails = null!;
    public ReportTable timesUpDetails = null!;

    protected override void Start() => stats.Ended += OnEnded;

    /// <summary>
    /// Pairs with the subscription in Start, so stats that outlive this component stop calling it.
    /// </summary>
    protected override void OnDestroy() => stats.Ended -= OnEnded;

    private void OnEnded(RunStats run)
    {
        Log.Info(RunReport.LogLine(run));
        // The outcome must be decided before Ended fires; a value without a case here gets only
        // the log line.
        switch (run.Outcome)
        {
            case RunOutcome.Complete:
                completeStars.Show(RunReport.Stars(RunReport.TimeLeft(run), run.Timer, run.HealthLeft, run.HealthStart));
                Fill(completeDetails, RunReport.Complete(run));
                break;
            case RunOutcome.TimesUp:
                Fill(timesUpDetails, RunReport.Defeat(run));
                break;
            case RunOutcome.Failed:
                // A level that could not load explains itself instead.
                failedDetails.SceneObject.SetActive(hud.contentFault is null);
                // The note is switched separately from its table, so both need the same test: a
                // content fault hides both.
                failedDetails.note.SceneObject.SetActive(hud.contentFault is null);
                Fill(failedDetails, RunReport.Defeat(run));
                break;
        }
    }

    private static void Fill(ReportTable table, (List<ReportRow> Rows, string Note) report) => table.Show(report.Rows, report.Note);
}
