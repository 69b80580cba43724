namespace Curbside.Bench.Rendering;

/// <summary>The machine's load average, so a figure taken on a busy machine says so.</summary>
internal static class MachineLoad
{
    /// <summary>One-minute load average, or null where the system does not say.</summary>
    public static double? OneMinute()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            var first = text.Split(' ', 2)[0];
            return double.TryParse(first, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Prints the load, with a warning when other work is likely to skew the figures.</summary>
    public static void Report(string when)
    {
        if (OneMinute() is not { } load) return;
        var cores = Environment.ProcessorCount;
        var line = $"load average {when}: {load:F2} on {cores} cores";
        // Software GL spreads over the cores; beyond about half of them busy, frame times wander.
        if (load > cores / 2.0) line += " - WARNING: the machine is busy, compare only ratios from this run";
        Console.WriteLine(line);
    }
}
