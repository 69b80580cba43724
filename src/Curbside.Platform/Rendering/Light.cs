using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>A directional light, like the sun: it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.FromHex(0xFFF4E0);
    public float Intensity = 1f;

    [NonCloned] internal int RegistryIndex = -1;

    /// <summary>The direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light of the scene, or null (the sky's sun lights it then).</summary>
    public static Light? Main(World world)
    {
        var lights = RenderRegistry.Of(world).Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].IsActiveAndEnabled) return lights[i];
        }
        return null;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
