namespace Curbside.Platform.Preferences;

/// <summary>
/// One copy of the game per preferences file: two copies would each read the file at start and each write
/// back only its own progress, so one run's rewards would be lost. The lock is the operating system's, on a
/// file beside the preferences (<c>prefs.json.lock</c>): a file opened without sharing, which .NET takes as
/// flock on Linux and macOS and Windows as a share lock. The system drops it when the process ends, however
/// it ends, so a killed copy leaves nothing stale. The lock file itself stays: removing it on exit could let
/// a third copy lock a new file while a second still holds the old one.
/// </summary>
public sealed class PreferencesLock : IDisposable
{
    private readonly FileStream _file;

    private PreferencesLock(FileStream file) => _file = file;

    public static string PathFor(string prefsPath) => prefsPath + ".lock";

    /// <summary>Takes the lock for <paramref name="prefsPath"/>; null (with why in <paramref name="problem"/>) when the lock file can't be made at all.</summary>
    /// <exception cref="PreferencesInUseException">Another process holds it.</exception>
    public static PreferencesLock? Take(string prefsPath, out string? problem)
    {
        problem = null;
        var path = PathFor(prefsPath);
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            return new PreferencesLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new PreferencesInUseException(prefsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a lock file the preferences can't be written either; the store says so itself.
            problem = $"Could not lock {path}: {e.Message}";
            return null;
        }
    }

    // Windows reports a sharing violation; elsewhere the error number of a lock that would block comes through.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult == unchecked((int)0x80070020) : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file.Dispose();
}

/// <summary>Another running copy of the game has the preferences file.</summary>
public sealed class PreferencesInUseException(string prefsPath)
    : Exception($"Another copy of the game is running with the preferences file {prefsPath}. Close it first, or start this one with --prefs and another file.")
{
    public string PrefsPath { get; } = prefsPath;
}
