using System.Diagnostics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Diagnostics;

/// <summary>The stages of a frame that are not one system's: the components' steps, routines, drawing and clean-up.</summary>
public enum FrameStage
{
    Input,
    FixedUpdate,
    Update,
    Routines,
    LateUpdate,
    Render,
    Cleanup,
}

/// <summary>
/// How long each stage of the last frame took: the components' steps, routines, drawing, and every system
/// summed over its four places in the frame (before physics, each physics step, after update, after late
/// update). The world fills it as it steps; readers average it themselves (<see cref="FrameTimingAverage"/>).
/// Recording is a couple of clock reads per stage, and allocates only when the set of systems changes.
/// </summary>
public sealed class FrameTimings
{
    public static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly long[] _stages = new long[StageCount];
    private long[] _systems = [];
    private long _frame;
    private long _frameStart;

    /// <summary>The systems of the last frame, in frame order; system i's time is <see cref="SystemMs"/>(i).</summary>
    public IReadOnlyList<IWorldSystem> Systems { get; private set; } = [];

    public double StageMs(FrameStage stage) => Ms(_stages[(int)stage]);
    public double SystemMs(int index) => Ms(_systems[index]);

    /// <summary>The whole of the last frame's step, drawing included.</summary>
    public double FrameMs => Ms(_frame);

    internal void BeginFrame(IReadOnlyList<IWorldSystem> systems)
    {
        if (!ReferenceEquals(systems, Systems) || _systems.Length != systems.Count)
        {
            Systems = systems;
            _systems = new long[systems.Count];
        }
        Array.Clear(_stages);
        Array.Clear(_systems);
        _frameStart = Stopwatch.GetTimestamp();
    }

    internal void EndFrame() => _frame = Stopwatch.GetTimestamp() - _frameStart;

    internal void AddStage(FrameStage stage, long since) => _stages[(int)stage] += Stopwatch.GetTimestamp() - since;

    internal void AddSystem(int index, long since)
    {
        if (index < _systems.Length) _systems[index] += Stopwatch.GetTimestamp() - since;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
