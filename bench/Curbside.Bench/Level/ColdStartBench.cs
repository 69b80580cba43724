using System.Diagnostics;
using Curbside.Bench.Rendering;
using Curbside.Game;
using Curbside.Platform.Hosting;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Level;

/// <summary>
/// What a fresh process pays: <c>dotnet run -c Release -- level --cold [--no-warm-up] [--frames N]</c>
/// (run it on its own, first thing in the process). Starts the launch warm-up as the game does and gives
/// it the start-up screen's time, loads the busiest level, and compares the first thousand frames of the
/// fight with the last thousand. Then plays level 40 through with the autoplayer, kills and all, and
/// counts the bytes allocated on every frame after the first second.
/// </summary>
public static class ColdStartBench
{
    private const int Window = 1000;
    private const int FirstSecond = 60;

    private static string Slowest(double[] ms) =>
        string.Join(", ", ms.Select((v, i) => (v, i)).OrderByDescending(p => p.v).Take(5).Select(p => $"frame {p.i} {p.v:F1} ms"));

    public static void Run(bool warmUp, int frames)
    {
        MachineLoad.Report("at start");
        frames = Math.Max(frames, 3 * Window);
        if (warmUp)
        {
            var t = Stopwatch.GetTimestamp();
            CodeWarmUp.Start(typeof(CurbsideGame).Assembly, typeof(World).Assembly).Wait();
            Console.WriteLine($"launch warm-up: {CodeWarmUp.Prepared} methods and {CodeWarmUp.CollectionsWarmed} collections of structs compiled{(CodeWarmUp.CollisionsWarmed ? ", collisions run once" : ", collisions NOT warmed")} in {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F0} ms (the start-up screen shows for 5 s)");
        }
        else Console.WriteLine("no launch warm-up");

        using var jit = new JitWatch();
        using (var level = new BusiestLevel())
        {
            Console.WriteLine($"first level load (Gameplay level {BusiestLevel.LevelNumber}): {level.LoadMilliseconds:F1} ms");
            level.Record = new List<(double, long)>(frames);
            level.Events = new List<FrameEvents>(frames);
            level.Engage(settleFrames: 0);
            level.Step(FirstSecond - level.Record.Count);
            jit.Take();
            jit.Listening = true;
            level.Step(Window);
            jit.Listening = false;
            var compiledInFight = jit.Take();
            level.Step(frames - level.Record.Count);
            var ms = level.Record.Select(r => r.Ms).ToArray();
            var first = ms[..Window].Average();
            var last = ms[^Window..].Average();
            Console.WriteLine(MachineLoad.Mark($"busiest level, logic per frame: first {Window} frames {first:F3} ms, last {Window} {last:F3} ms, ratio {first / last:F2}x"));
            Console.WriteLine($"  slowest of the first {Window}: {Slowest(ms[..Window])}");
            // The fight proper, past its first second: the budget is a 1 ms mean and no frame over 3 ms.
            var fight = ms[FirstSecond..(FirstSecond + Window)];
            Console.WriteLine(MachineLoad.Mark($"fight frames {FirstSecond}-{FirstSecond + Window}: mean {fight.Average():F3} ms, max {fight.Max():F2} ms, {fight.Count(v => v > 3.0)} over 3 ms"));
            // What the slow ones had in them: a collection, compiling, or a thread off its core.
            for (var i = FirstSecond; i < FirstSecond + Window; i++)
            {
                if (ms[i] > 2.0) Console.WriteLine($"  frame {i} {ms[i]:F2} ms: {level.Events[i]}");
            }
            var events = level.Events.Skip(FirstSecond).Take(Window).ToArray();
            Console.WriteLine($"  in those frames: {events.Sum(e => e.Collections)} collections, {events.Sum(e => e.Compiled)} methods compiled ({events.Sum(e => e.JitMs):F1} ms of JIT on all threads)");
            foreach (var name in compiledInFight.Take(40)) Console.WriteLine($"    compiled: {name}");
        }

        using (var play = new BusiestLevel())
        {
            // No invincibility here: hits land, enemies die, effects and rewards fire.
            play.Record = new List<(double, long)>(frames);
            play.Step(frames);
            var after = play.Record.Skip(FirstSecond).ToArray();
            var total = after.Sum(r => r.Bytes);
            var allocating = after.Count(r => r.Bytes > 0);
            Console.WriteLine($"autoplay of level {BusiestLevel.LevelNumber}, {frames} frames, after the first second: {(double)total / after.Length:F1} B/frame mean, " +
                              $"{after.Max(r => r.Bytes)} B worst frame, {allocating} frames allocated; " +
                              $"{Curbside.Game.State.Constants.enemiesKilled} enemies killed");
            Console.WriteLine($"  (a second load in the same process: {play.LoadMilliseconds:F1} ms; slowest frames {Slowest(play.Record.Select(r => r.Ms).ToArray())})");
        }
        MachineLoad.Report("at end");
    }
}
