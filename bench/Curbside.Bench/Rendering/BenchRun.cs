using System.Diagnostics;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Rendering;

/// <summary>One renderer on its own copy of the scene, timed in chunks of frames.</summary>
internal sealed class BenchRun
{
    private readonly string _name;
    private readonly World _world;
    private readonly RenderBench.TimedRenderer _timed;
    private readonly List<double> _frameMs = new();
    private readonly List<double> _drawMs = new();
    private readonly List<double> _logicMs = new();
    private readonly List<double> _cpuMs = new();
    private long _bytes;
    private int _frames;

    public BenchRun(string name, IFrameRenderer renderer, World world)
    {
        _name = name;
        _world = world;
        _timed = new RenderBench.TimedRenderer(renderer);
    }

    public string Name => _name;

    public World World => _world;

    /// <summary>Run before each turn of this run's frames: sets up what this run compares (a setting, a switch).</summary>
    public Action? Before { get; init; }

    /// <summary>Run after each frame with its length in seconds (the auto render scale listens here).</summary>
    public Action<double>? AfterFrame { get; init; }

    public double MedianFrameMs => Median(_frameMs);
    public double MedianDrawMs => Median(_drawMs);

    /// <summary>CPU time of every thread of the process per frame: the rasteriser's threads count too.</summary>
    public double MedianCpuMs => Median(_cpuMs);

    /// <summary>Draw time is the renderer's call plus the buffer swap, where software GL finishes the frame.</summary>
    public void Frames(int count, bool record)
    {
        // Runs may take turns on one world: each brings its own renderer.
        _world.Renderer = _timed;
        Before?.Invoke();
        _timed.Reset();
        long draw = 0, logic = 0;
        var cpu = ProcessCpu.Now();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            _world.Step(1.0 / 60.0);
            var t1 = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.EndDrawing();
            var t2 = Stopwatch.GetTimestamp();
            draw += _timed.Ticks + (t2 - t1);
            AfterFrame?.Invoke((t2 - t0) / (double)Stopwatch.Frequency);
            logic += t1 - t0 - _timed.Ticks;
            _timed.Ticks = 0;
        }
        if (!record) return;
        var ms = 1000.0 / Stopwatch.Frequency / count;
        _frameMs.Add((Stopwatch.GetTimestamp() - start) * ms);
        _cpuMs.Add((ProcessCpu.Now() - cpu).TotalMilliseconds / count);
        MachineLoad.Sample();
        _drawMs.Add(draw * ms);
        _logicMs.Add(logic * ms);
        _bytes += _timed.Bytes;
        _frames += count;
    }

    public double MedianFps => 1000.0 / MedianFrameMs;

    public void Report()
    {
        var frame = Median(_frameMs);
        // Spread: the slowest and fastest round around the median, as a share of it.
        var spread = _frameMs.Count == 0 ? 0 : (_frameMs.Max() - _frameMs.Min()) / frame * 100.0;
        Console.WriteLine($"{_name,-22} {1000.0 / frame,6:F1} fps  {frame,6:F2} ms/frame median, spread {spread:F0}% (draw {Median(_drawMs):F2} ms, logic {Median(_logicMs):F2} ms, CPU {Median(_cpuMs):F2} ms all threads; " +
                          $"rounds {string.Join(" ", _frameMs.Select(f => f.ToString("F1")))} ms)  renderer allocated {(double)_bytes / Math.Max(1, _frames):F1} B/frame");
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }
}
