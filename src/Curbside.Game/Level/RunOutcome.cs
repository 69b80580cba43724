namespace Curbside.Game.Level;

/// <summary>How a run ended; decided once, by whichever end comes first.</summary>
public enum RunOutcome
{
    Running,
    Complete,
    Failed,
    TimesUp,
}
