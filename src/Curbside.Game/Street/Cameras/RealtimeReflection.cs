using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>Keeps the wet-road reflection probe mirrored below the main camera and refreshed every frame.</summary>
public sealed class RealtimeReflection : Component
{
    public ReflectionProbe probe = null!;

    protected override void Awake() => probe = GetComponent<ReflectionProbe>()!;

    protected override void Update()
    {
        if (Camera.Main(World) is not { } camera) return;
        var p = camera.Transform.Position;
        probe.Transform.Position = new Vector3(p.X, -p.Y, p.Z);
        probe.RenderProbe();
    }
}
