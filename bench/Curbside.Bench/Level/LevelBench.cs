using System.Diagnostics;
using Curbside.Platform.Diagnostics;
using Curbside.Bench.Rendering;

namespace Curbside.Bench.Level;

/// <summary>
/// Quick figures for the busiest level without BenchmarkDotNet:
/// <c>dotnet run -c Release -- level [--frames N] [--loads N]</c> (add <c>--window</c> for the drawn figures, <c>--cold</c> for a fresh process's). Prints the time to build the level
/// scene, then mean and 95th-percentile milliseconds and bytes allocated per logic frame.
/// </summary>
public static class LevelBench
{
    public static void Run(string[] args)
    {
        var frames = IntArg(args, "--frames", 1000);
        var loads = IntArg(args, "--loads", 5);
        if (args.Contains("--cold"))
        {
            ColdStartBench.Run(!args.Contains("--no-warm-up"), IntArg(args, "--frames", 3000));
            return;
        }
        if (args.Contains("--window"))
        {
            LevelWindowBench.Run(frames, IntArg(args, "--warmup", 120), IntArg(args, "--rounds", 5), args.Contains("--auto"), args.Contains("--parts"), StringArg(args, "--shots"));
            return;
        }

        MachineLoad.Report("at start");
        // The first build pays for JIT and content reads; later ones are what a scene change costs.
        var loadMs = new double[loads];
        for (var i = 0; i < loads; i++)
        {
            using var fresh = new BusiestLevel();
            loadMs[i] = fresh.LoadMilliseconds;
        }
        Console.WriteLine($"scene load (Gameplay level {BusiestLevel.LevelNumber}): first {loadMs[0]:F1} ms" +
                          (loads > 1 ? $", later median {Median(loadMs[1..]):F1} ms, max {loadMs[1..].Max():F1} ms" : ""));

        using var level = new BusiestLevel().Engage();
        var world = level.World;
        var ms = new double[frames];
        long bytes = 0, worst = 0;
        var allocatingFrames = 0;
        var stages = new FrameTimingAverage();
        for (var i = 0; i < frames; i++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            world.Step(BusiestLevel.FrameLength);
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            bytes += used;
            worst = Math.Max(worst, used);
            if (used > 0) allocatingFrames++;
            stages.Add(world.Timings);
        }
        Array.Sort(ms);
        Console.WriteLine($"{frames} frames, {level.AlertEnemies} enemies alert, {world.Objects.Count} objects");
        Console.WriteLine($"logic frame: mean {ms.Average():F3} ms, p95 {ms[(int)(frames * 0.95)]:F3} ms, max {ms[^1]:F3} ms");
        Console.WriteLine($"allocated: {(double)bytes / frames:F1} bytes/frame mean, {worst} bytes worst frame, {allocatingFrames} frames allocated");
        Console.WriteLine($"by stage (ms per frame, mean): {stages.Summary(format: "F3")}");
        MachineLoad.Report("at end");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
