using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Platform.Physics;

/// <summary>Layers can rule pairs of solids out of the solver. The engine's hook lives here, off every public type.</summary>
internal sealed class ColliderLayerFilter(ColliderRegistry registry, CollisionLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!layers.AnyIgnored) return true;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (!registry.TryGetSolid(sa, out var pa) || !registry.TryGetSolid(sb, out var pb)) return true;
        return layers.Collide(pa.Layer, pb.Layer);
    }
}
