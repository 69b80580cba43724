using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>What every pass needs to know about the frame being drawn; filled once per frame, reused.</summary>
internal sealed class FrameView
{
    public World World = null!;
    public Camera Camera = null!;
    public RenderSettings Settings = null!;
    public RenderRegistry Registry = null!;
    public SkyMaterial? Sky;
    public RenderQuality Quality;
    public float Aspect;
    public Matrix4x4 ViewProj;
    public Frustum Frustum;
    public Vector3 Eye;

    /// <summary>The probe whose mirror shows this frame, or null when the ground mirrors nothing.</summary>
    public ReflectionProbe? Probe;
    public float MirrorPlane;

    public float MirrorStrength => Probe?.Intensity ?? 0f;
}
