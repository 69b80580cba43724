using System.Runtime.CompilerServices;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// Some tests build the game's world inside this process; its log, replays and settings must land in a
/// folder of the run's own, never in the user's real data and config folders.
/// </summary>
internal static class PrivateUserFolders
{
    public static string Root { get; } = Path.Combine(Path.GetTempPath(), $"curbside-game-tests-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Redirect()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(Root, "data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(Root, "config"));
        Environment.SetEnvironmentVariable("CURBSIDE_PREFS", null);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
