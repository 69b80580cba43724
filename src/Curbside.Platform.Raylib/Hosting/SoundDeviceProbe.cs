namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Whether this machine has anything to play sound on. Opening the device where there is none (servers,
/// CI, Xvfb) makes the sound library fill stderr with errors, so ask before opening it.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool AnyPresent() => AnyPresent(
        Environment.GetEnvironmentVariable,
        File.Exists,
        path => File.Exists(path) ? File.ReadAllText(path) : null);

    internal static bool AnyPresent(Func<string, string?> env, Func<string, bool> exists, Func<string, string?> read)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        var runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        // Lists one line per card starting with its index, or "--- no soundcards ---".
        var cards = read("/proc/asound/cards");
        if (cards is null) return !OperatingSystem.IsLinux(); // other systems: let the library decide
        foreach (var line in cards.Split('\n'))
        {
            var t = line.TrimStart();
            if (t.Length > 0 && char.IsAsciiDigit(t[0])) return true;
        }
        return false;
    }
}
