using System.Globalization;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The machine's load average, so a figure taken on a busy machine says so. Software GL rasterises on as
/// many threads as there are cores, so once other work holds more than a third of them a frame's time
/// says more about the neighbours than about the frame, and even interleaved ratios drift: every ratio a
/// bench prints goes through <see cref="Mark"/>, which flags it as unreliable past that point.
/// </summary>
internal static class MachineLoad
{
    private static double _peak;

    public static int Cores => Environment.ProcessorCount;

    /// <summary>The load above which a figure is not one to quote.</summary>
    public static double Limit => Cores / 3.0;

    /// <summary>The highest load seen by <see cref="Sample"/> and <see cref="Report"/> in this process.</summary>
    public static double Peak => _peak;

    /// <summary>One-minute load average, or null where the system does not say.</summary>
    public static double? OneMinute()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ', 2)[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Notes the load now, for the verdict on the run's ratios; benches call it between rounds.</summary>
    public static void Sample()
    {
        if (OneMinute() is { } load) _peak = Math.Max(_peak, load);
    }

    /// <summary>Prints the load and the cores, with a warning when other work is likely to skew the figures.</summary>
    public static void Report(string when)
    {
        Sample();
        var load = OneMinute();
        var line = $"load average {when}: {(load is { } l ? l.ToString("F2", CultureInfo.InvariantCulture) : "unknown")} on {Cores} cores";
        if (load > Limit) line += $" - UNRELIABLE: above a third of the cores ({Limit:F1}); quote no figure from this run";
        Console.WriteLine(line);
    }

    /// <summary>A ratio's line, marked when the load rose above a third of the cores at any point of the run.</summary>
    public static string Mark(string ratio)
    {
        Sample();
        return _peak > Limit
            ? $"{ratio}  [UNRELIABLE: load reached {_peak:F1} on {Cores} cores, above {Limit:F1}]"
            : $"{ratio}  [load at most {_peak:F1} on {Cores} cores]";
    }
}
