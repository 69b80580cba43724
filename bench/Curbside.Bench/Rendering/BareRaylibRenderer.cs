using System.Numerics;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The yardstick: the same visible primitives drawn the plain raylib way, with raylib's own shape calls
/// under each object's matrix, all batched inside one BeginMode3D and the default shader: no sky, light,
/// shadows, reflection or particles. Custom meshes go through DrawMesh.
/// </summary>
internal sealed unsafe class BareRaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly Dictionary<Curbside.Platform.Rendering.Mesh, Raylib_cs.Mesh> _custom = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material _material;
    private bool _ready;
    private bool _disposed;

    /// <summary>Objects drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Render(World world)
    {
        if (!_ready)
        {
            _material = Raylib_cs.Raylib.LoadMaterialDefault();
            _ready = true;
        }
        var cam = Camera.Main(world);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
        if (cam is null) return;
        var aspect = (float)Raylib_cs.Raylib.GetScreenWidth() / Raylib_cs.Raylib.GetScreenHeight();
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix(aspect));
        var view = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginMode3D(view);
        var renderers = RenderRegistry.Of(world).Renderers;
        Drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var m = r.Transform.LocalToWorld;
            if (!frustum.Intersects(r.Mesh.LocalBounds.Transformed(m))) continue;
            var c = r.Material.Color;
            var color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            Draw(r.Mesh, m, color);
            Drawn++;
        }
        Raylib_cs.Raylib.EndMode3D();
    }

    /// <summary>The unit primitive, tessellated as the game's own, under the object's matrix (rlgl transforms it into the batch).</summary>
    private void Draw(Curbside.Platform.Rendering.Mesh mesh, Matrix4x4 m, Raylib_cs.Color color)
    {
        if (mesh.Shape == PrimitiveShape.Custom)
        {
            PlainMeshes.SetAlbedo(ref _material, new Curbside.Platform.Rendering.Color(color.R / 255f, color.G / 255f, color.B / 255f));
            Raylib_cs.Raylib.DrawMesh(CustomMesh(mesh), _material, Matrix4x4.Transpose(m));
            return;
        }
        Rlgl.PushMatrix();
        // A row-vector matrix laid out row by row is the column-major array rlgl wants.
        Rlgl.MultMatrixf((float*)&m);
        switch (mesh.Shape)
        {
            case PrimitiveShape.Cube: Raylib_cs.Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color); break;
            case PrimitiveShape.Sphere: Raylib_cs.Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 6, 10, color); break;
            case PrimitiveShape.Cylinder: Raylib_cs.Raylib.DrawCylinderEx(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, 0.5f, 12, color); break;
            case PrimitiveShape.Capsule: Raylib_cs.Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 10, 2, color); break;
            case PrimitiveShape.Plane: Raylib_cs.Raylib.DrawPlane(Vector3.Zero, Vector2.One, color); break;
            case PrimitiveShape.Cone: Raylib_cs.Raylib.DrawCylinderEx(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 0f, 12, color); break;
        }
        Rlgl.PopMatrix();
    }

    private Raylib_cs.Mesh CustomMesh(Curbside.Platform.Rendering.Mesh mesh)
    {
        if (!_custom.TryGetValue(mesh, out var m)) _custom[mesh] = m = PlainMeshes.Upload(mesh);
        return m;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // After the window has closed the GL context has taken the meshes with it.
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            foreach (var m in _custom.Values) Raylib_cs.Raylib.UnloadMesh(m);
        }
        _custom.Clear();
    }
}
