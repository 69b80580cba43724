/*
 * Sums stage, system and whole-frame milliseconds, and divides by the frame count only when a mean
 * is read. Add takes one finished frame at a time, and Clear starts a new span. Stages are summed
 * by enum index and systems by short name; Means merges both into one sorted list, which Summary
 * turns into text.
 */
using System.Globalization;
using System.Text;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Diagnostics;

/// <summary>Frame stage times added up over several frames, for a readout, a log line or a benchmark.</summary>
public sealed class FrameTimingAverage
{
    private readonly double[] _stages = new double[FrameTimings.StageCount];
    private readonly Dictionary<string, double> _systems = new();
    /// <summary>
    /// Refilled by each Means call and handed out itself, so a caller that keeps the result sees it
    /// change on the next Means or Summary.
    /// </summary>
    private readonly List<(string Name, double Ms)> _sorted = new();
    /// <summary>
    /// Short names by system type, so Name's string work runs once per type; Clear keeps them
    /// because a type's name doesn't change.
    /// </summary>
    private readonly Dictionary<Type, string> _names = new();
    private double _frame;

    public int Frames { get; private set; }

    /// <summary>Adds the last frame of <paramref name="timings"/>.</summary>
    public void Add(FrameTimings timings)
    {
        for (var i = 0; i < _stages.Length; i++) _stages[i] += timings.StageMs((FrameStage)i);
        var systems = timings.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            var type = systems[i].GetType();
            if (!_names.TryGetValue(type, out var name)) _names[type] = name = Name(systems[i]);
            // Systems with the same short name share one total: two instances of a type are
            // summed, not listed apart.
            _systems[name] = _systems.GetValueOrDefault(name) + timings.SystemMs(i);
        }
        _frame += timings.FrameMs;
        Frames++;
    }

    public void Clear()
    {
        Array.Clear(_stages);
        _systems.Clear();
        _frame = 0;
        Frames = 0;
    }

    public double MeanFrameMs => Frames == 0 ? 0 : _frame / Frames;

    /// <summary>Every stage and system with its mean milliseconds per frame, slowest first.</summary>
    public IReadOnlyList<(string Name, double Ms)> Means()
    {
        _sorted.Clear();
        if (Frames == 0) return _sorted;
        for (var i = 0; i < _stages.Length; i++) _sorted.Add((StageName((FrameStage)i), _stages[i] / Frames));
        foreach (var (name, ms) in _systems) _sorted.Add((name, ms / Frames));
        _sorted.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        return _sorted;
    }

    /// <summary>"render 9.10, physics 1.20, …": the <paramref name="count"/> slowest, in milliseconds per frame.</summary>
    public string Summary(int count = int.MaxValue, string format = "F2")
    {
        var b = new StringBuilder();
        var shown = 0;
        foreach (var (name, ms) in Means())
        {
            // Tested before appending, so a count of 0 gives an empty string; a negative count
            // never matches and lists everything.
            if (shown == count) break;
            if (shown++ > 0) b.Append(", ");
            b.Append(name).Append(' ').Append(ms.ToString(format, CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    /// <summary>A system's short name: "PhysicsWorld" is physics, "UiSystem" ui.</summary>
    public static string Name(IWorldSystem system) => system.GetType().Name switch
    {
        "PhysicsWorld" => "physics",
        "ParticleSystemManager" => "particles",
        "HostWindow" => "window",
        "DebugLines" => "debug lines",
        "RenderSettings" => "render settings",
        var n when n.EndsWith("System", StringComparison.Ordinal) && n.Length > 6 => Lower(n[..^6]),
        var n => Lower(n),
    };

    /// <summary>
    /// Lower changes only the first letter, so without its own entry FixedUpdate would read
    /// "fixedUpdate".
    /// </summary>
    public static string StageName(FrameStage stage) => stage switch
    {
        FrameStage.FixedUpdate => "fixed update",
        FrameStage.LateUpdate => "late update",
        _ => Lower(stage.ToString()),
    };

    private static string Lower(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];
}
