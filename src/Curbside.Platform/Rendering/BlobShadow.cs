using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object: the shadow of a fighter or a car. It lies on the
/// highest flat surface below the object and fades as the object rises above it.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.55f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity = 0.5f;

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight = 4f;

    /// <summary>Offset from the object's position, in world space.</summary>
    public Vector3 Offset;

    [NonCloned] internal int RegistryIndex = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
