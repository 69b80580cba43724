using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// Makes glossy ground (flat renderers whose material has gloss) mirror the objects near the probe.
/// The backend draws the objects within <see cref="Radius"/> of the probe mirrored below
/// <see cref="PlaneHeight"/> and blends glossy ground over them; the mirrored set and poses are taken
/// when <see cref="RenderProbe"/> is called, so a probe that is never rendered reflects only the sky and
/// one rendered once keeps showing that moment. The mirror is planar: glossy surfaces off the plane
/// (a car's roof) get highlights but no mirrored objects.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>How strongly glossy ground mirrors, 0..1.</summary>
    public float Intensity = 1f;

    /// <summary>Objects farther than this from the probe (on the ground plane) are left out.</summary>
    public float Radius = 60f;

    /// <summary>Height of the mirror plane.</summary>
    public float PlaneHeight;

    [NonCloned] internal int RegistryIndex = -1;

    /// <summary>Bumped by every <see cref="RenderProbe"/>; the backend refreshes when it changes.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Refresh the reflection with the scene as it is at the next drawn frame.</summary>
    public void RenderProbe() => RenderCount++;

    /// <summary>The enabled probe nearest to the point, or null.</summary>
    public static ReflectionProbe? Nearest(World world, System.Numerics.Vector3 point)
    {
        var probes = RenderRegistry.Of(world).Probes;
        ReflectionProbe? best = null;
        var bestD = float.MaxValue;
        for (var i = 0; i < probes.Count; i++)
        {
            var p = probes[i];
            if (!p.IsActiveAndEnabled) continue;
            var d = System.Numerics.Vector3.DistanceSquared(p.Transform.Position, point);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
