using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Curbside.Game;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;

namespace Curbside;

/// <summary>
/// What a player can send when the game stops on an error in the program: the version, the command line,
/// the last lines of the log and the stack, in a file of its own in the data folder.
/// </summary>
public static class CrashReport
{
    public const int LogLines = 200;

    /// <summary>The log of the run under way, for the report's last lines; set as the world is built.</summary>
    internal static Log? RunLog { get; set; }

    public static string Version { get; } =
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The folder reports go in: "crashes" in the game's data folder, or the temporary folder when there is none.</summary>
    public static string Folder() =>
        Path.Combine(UserFolders.AppData(CurbsideGame.AppFolder) ?? Path.Combine(Path.GetTempPath(), CurbsideGame.AppFolder), "crashes");

    /// <summary>Writes the report; its path, or null when even that failed (the caller still has the stack to show).</summary>
    public static string? Write(Exception error, IReadOnlyList<string> args, Log? log, DateTime now)
    {
        try
        {
            var folder = Folder();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"crash-{now.ToUniversalTime():yyyyMMdd-HHmmss-fff}.txt");
            File.WriteAllText(path, Text(error, args, log, now));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string Text(Exception error, IReadOnlyList<string> args, Log? log, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine("Curbside Brawl crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {now.ToUniversalTime():yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Command line: {string.Join(' ', args.Select(Quoted))}");
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        var lines = log?.Recent.TakeLast(LogLines).ToList() ?? [];
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {lines.Count} log lines:");
        foreach (var e in lines) text.AppendLine(CultureInfo.InvariantCulture, $"[{e.Level.ToString().ToLowerInvariant()}] {e.Source}: {e.Message}");
        return text.ToString();
    }

    private static string Quoted(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) ? arg : $"\"{arg}\"";
}
