using System.Numerics;
using Curbside.Platform;
using Curbside.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The yardstick: the same visible primitives drawn the plain raylib way, one DrawMesh per object with
/// the default material and shader, no sky, light, shadows, reflection or particles.
/// </summary>
internal sealed class BareRaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly Dictionary<Curbside.Platform.Rendering.Mesh, Raylib_cs.Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material _material;
    private bool _ready;

    public int Drawn { get; private set; }

    public void Render(World world)
    {
        if (!_ready)
        {
            _material = Raylib_cs.Raylib.LoadMaterialDefault();
            _ready = true;
        }
        var cam = Camera.Main(world)!;
        var aspect = (float)Raylib_cs.Raylib.GetScreenWidth() / Raylib_cs.Raylib.GetScreenHeight();
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix(aspect));
        var view = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
        Raylib_cs.Raylib.BeginMode3D(view);
        var renderers = RenderRegistry.Of(world).Renderers;
        Drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Transform.LocalToWorld;
            if (!frustum.Intersects(r.Mesh.LocalBounds.Transformed(m))) continue;
            var c = r.Material.Color;
            PlainMeshes.SetAlbedo(ref _material, c);
            Raylib_cs.Raylib.DrawMesh(MeshFor(r.Mesh), _material, Matrix4x4.Transpose(m));
            Drawn++;
        }
        Raylib_cs.Raylib.EndMode3D();
    }

    private Raylib_cs.Mesh MeshFor(Curbside.Platform.Rendering.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var m)) _meshes[mesh] = m = PlainMeshes.Upload(mesh);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib_cs.Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
