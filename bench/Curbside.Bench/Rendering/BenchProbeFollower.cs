using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Rendering;

/// <summary>Keeps the reflection probe mirrored below the main camera and refreshes it every frame.</summary>
public sealed class BenchProbeFollower : Component
{
    private ReflectionProbe? _probe;

    protected internal override void Awake() => _probe = GetComponent<ReflectionProbe>();

    protected internal override void Update()
    {
        var cam = Camera.Main(World);
        if (cam is null || _probe is null) return;
        var p = cam.Transform.Position;
        Transform.Position = p with { Y = -p.Y };
        _probe.RenderProbe();
    }
}
