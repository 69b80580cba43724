using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Diagnostics;

/// <summary>Lines drawn in the world for a while, for debug scenes; the backend draws what is current.</summary>
public sealed class DebugLines : IWorldSystem
{
    /// <summary>The world's DebugLines.</summary>
    public static DebugLines Of(World world) => world.RequireService<DebugLines>();

    public int Order => SystemOrder.DebugLines;

    private readonly List<Line> _lines = new();

    public readonly record struct Line(Vector3 From, Vector3 To, Color Color, double Until);

    public IReadOnlyList<Line> Current => _lines;

    /// <summary>Keeps at most this many lines; the oldest go first, so a probe drawing every frame stays bounded.</summary>
    public int Capacity { get; set; } = 4096;

    private double _now;
    private readonly Predicate<Line> _expired;

    public DebugLines() => _expired = l => l.Until < _now;

    public void Add(Vector3 from, Vector3 to, Color color, float seconds)
    {
        if (_lines.Count >= Capacity) _lines.RemoveAt(0);
        _lines.Add(new Line(from, to, color, _now + seconds));
    }

    public void AfterLateUpdate(World world)
    {
        _now = world.Time.TimeAsDouble;
        _lines.RemoveAll(_expired);
    }

    public void SceneUnloading(World world) => _lines.Clear();
}
