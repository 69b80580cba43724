using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Navigation;

/// <summary>
/// Marks its scene object as a static obstacle for the navigation mesh: a box or a circle on the ground
/// under the object, turned and scaled with it. The mesh is baked again when one appears, goes or moves.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavigationSystem? _system;

    public NavFootprintShape Shape { get; set; } = NavFootprintShape.Box;

    /// <summary>Box width (X) and depth (Z) in the object's own axes, before scaling.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Circle radius before scaling.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre of the footprint in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The footprint where the object stands now.</summary>
    public NavFootprint Footprint
    {
        get
        {
            var t = Transform;
            var centre = t.TransformPoint(Center);
            var scale = t.LossyScale;
            if (Shape == NavFootprintShape.Circle)
            {
                return NavFootprint.Circle(centre, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
            }
            var forward = t.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
            return NavFootprint.Box(centre, new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Z)), yaw);
        }
    }

    internal int SeenVersion { get; set; } = -1;

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Of(World);
        _system.AddObstacle(this);
    }

    protected internal override void OnDisable() => _system?.RemoveObstacle(this);
}
