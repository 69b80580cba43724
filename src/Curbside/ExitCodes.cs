/*
 * Names the process exit codes; GameLauncher.Run returns Ok after a normal run.
 */
namespace Curbside;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;
}
