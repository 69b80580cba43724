namespace Curbside;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    /// <summary>Another copy of the game is running with the same preferences file.</summary>
    public const int AlreadyRunning = 3;
}
