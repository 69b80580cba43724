namespace Curbside.Game.State;

/// <summary>How a run of a level ended; None while it is still going.</summary>
public enum RunOutcome
{
    None,
    Complete,
    Failed,
    TimesUp,
}

public static class RunOutcomes
{
    /// <summary>The word the run summary uses.</summary>
    public static string Name(this RunOutcome outcome) => outcome switch
    {
        RunOutcome.Complete => "complete",
        RunOutcome.Failed => "failed",
        RunOutcome.TimesUp => "timesUp",
        _ => "none",
    };
}
