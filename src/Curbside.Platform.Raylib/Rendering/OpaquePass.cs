using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The lit objects in view, batched: opaque ones first, then glossy ground blended over the mirror,
/// then what lies below the mirror plane. On the way it notes the flat ground and the shadow casters.
/// </summary>
internal sealed class OpaquePass : IDisposable
{
    private const float FlatHeight = 0.2f;

    // Radius over distance below which a part covers about a pixel at 720 lines: a far fighter's eyes and
    // buttons. Each costs a draw under software GL and nobody can see it.
    private const float DetailCull = 0.0025f;

    private readonly MeshBatch _batch = new();
    private readonly SeeThrough _seeThrough = new();
    // Sized for a busy street up front: growing mid-fight would allocate.
    private readonly List<Bounds> _ground = new(1024);
    private readonly List<Bounds> _footprints = new(1024);

    public int Count => _batch.Count;

    /// <summary>The box around what is kept in view this frame (the fighter), if anything is.</summary>
    public Bounds? Kept => _seeThrough.Kept;
    public int Culled { get; private set; }
    public int FarDetail { get; private set; }

    /// <summary>Flat surfaces in the scene, seen or not: where blob shadows land.</summary>
    public IReadOnlyList<Bounds> Ground => _ground;

    /// <summary>Boxes of the objects that cast a footprint shadow.</summary>
    public IReadOnlyList<Bounds> Footprints => _footprints;

    public static bool IsFlat(in Bounds b) => b.Extents.Y * 2f <= FlatHeight;

    public void Collect(FrameView f, MeshLibrary meshes)
    {
        var eye = f.Eye;
        var mirrorStrength = f.MirrorStrength;
        var plane = f.MirrorPlane;
        _batch.Clear(eye);
        _ground.Clear();
        _footprints.Clear();
        Culled = 0;
        FarDetail = 0;
        var renderers = f.Registry.Renderers;
        var keeping = _seeThrough.Begin(f);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh.LocalBounds.Transformed(world);
            var flat = IsFlat(bounds);
            if (flat) _ground.Add(bounds);
            if (r.CastsShadow) _footprints.Add(bounds);
            if (!f.Frustum.Intersects(bounds) || TooSmallToSee(bounds, eye))
            {
                Culled++;
                continue;
            }
            var mat = r.Material;
            var mirror = mirrorStrength > 0f && mat.Gloss > 0f && flat && MathF.Abs(bounds.Max.Y - plane) < 0.25f;
            var far = ShadeChoice.UseFarDetail(bounds, eye);
            if (far) FarDetail++;
            var item = DrawItems.Of(r, world, meshes.Id(r.Mesh, far), ShadeChoice.For(mat, f.Quality, mirror),
                mirror ? Math.Clamp(mat.Gloss * mirrorStrength, 0f, 1f) : 0f);
            item.Pass = mirror ? DrawPass.Mirror : mirrorStrength > 0f && bounds.Max.Y < plane - 0.005f ? DrawPass.BelowMirror : DrawPass.Opaque;
            // The ground is never in the way: the fighter stands on it.
            if (keeping && !flat && item.Pass == DrawPass.Opaque && _seeThrough.Opacity(r, bounds) is var opacity && opacity < 0.999f)
            {
                item.Pass = DrawPass.SeeThrough;
                item.Color = item.Color with { A = opacity };
            }
            _batch.Add(item);
        }
        _batch.Build();
    }

    public static bool TooSmallToSee(in Bounds b, Vector3 eye)
    {
        var radius = b.Extents.Length();
        var distanceSquared = Vector3.DistanceSquared(b.Center, eye);
        return radius * radius < DetailCull * DetailCull * distanceSquared;
    }

    public int Draw(DrawPass pass, LitPrograms lit, MeshLibrary meshes, PatternTextures patterns) =>
        lit.Draw(_batch, pass, meshes, patterns);

    public void Dispose() => _batch.Dispose();
}
