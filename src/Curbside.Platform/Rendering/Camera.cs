using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>A perspective view of the scene from its object's pose, looking along its forward axis.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;

    /// <summary>Shown where no sky is set.</summary>
    public Color ClearColor = Color.FromHex(0x31456B);

    /// <summary>Among several candidates for the main camera, the highest depth wins.</summary>
    public float Depth;

    [NonCloned] internal int RegistryIndex = -1;

    /// <summary>
    /// The camera the scene is seen through: the enabled camera on an object tagged "MainCamera", else the
    /// first enabled camera; null when the scene has none.
    /// </summary>
    public static Camera? Main(World world)
    {
        var cams = RenderRegistry.Of(world).Cameras;
        Camera? tagged = null, any = null;
        for (var i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.SceneObject.CompareTag(MainCameraTag))
            {
                if (tagged is null || c.Depth > tagged.Depth) tagged = c;
            }
            else if (any is null || c.Depth > any.Depth) any = c;
        }
        return tagged ?? any;
    }

    /// <summary>World to view space: X right, Y up, Z forward; scale of the object is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>View to clip space for OpenGL (z from −w to w) with +X to the right of the picture.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var near = MathF.Max(Near, 1e-4f);
        var far = MathF.Max(Far, near + 1e-3f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>A world point on the picture: x and y 0..1 from the bottom left, z its distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(aspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
