using System.Numerics;
using Curbside.Platform.Rendering;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The scene mirrored below the wet road, drawn before the road blends over it. It is a blur under the
/// road's sheen, so it gets a reduced set: no small details, no small things far down the street, the
/// far meshes throughout, flat or matte shading, and a refresh every other frame.
/// </summary>
internal sealed class MirrorPass : IDisposable
{
    /// <summary>Parts smaller than this (eyes, buttons, hair tufts) are left out.</summary>
    public const float DetailSize = 0.09f;

    /// <summary>
    /// Beyond this from the eye only big things (cars, lamp posts, buildings) are mirrored: a fighter 15 m
    /// ahead of the player, with the camera some 7 m behind and above the player, still shows in the road.
    /// </summary>
    public const float FarDistance = 24f;
    public const float FarMinimumSize = 0.6f;

    private const int RefreshEvery = 2;
    private static readonly ShadeVariant[] MirrorVariants = [ShadeVariant.Flat, ShadeVariant.Matte];

    private readonly MeshBatch _batch = new();
    private ReflectionProbe? _probe;
    private int _version = -1;
    private long _capturedFrame = long.MinValue;

    public int Count => _batch.Count;

    /// <summary>Takes the objects near the probe as they are now; they stay in the mirror until the probe is rendered again.</summary>
    public void Refresh(FrameView f, MeshLibrary meshes, long frame, float farDistance)
    {
        var probe = f.Probe;
        if (probe is null)
        {
            _probe = null;
            return;
        }
        if (probe == _probe && probe.RenderCount == _version) return;
        if (probe == _probe && frame - _capturedFrame < RefreshEvery) return;
        Capture(f, meshes, probe, farDistance);
        _capturedFrame = frame;
    }

    private void Capture(FrameView f, MeshLibrary meshes, ReflectionProbe probe, float farDistance)
    {
        var centre = probe.Transform.Position;
        var plane = probe.PlaneHeight;
        var eye = f.Eye;
        _batch.Clear(eye with { Y = 2f * plane - eye.Y });
        var radius = probe.Radius;
        var renderers = f.Registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            var b = r.Mesh.LocalBounds.Transformed(world);
            if (!Keeps(b, eye, centre, radius, plane, farDistance)) continue;
            var mirrored = b with { Center = b.Center with { Y = 2f * plane - b.Center.Y } };
            if (!f.Frustum.Intersects(mirrored) || OpaquePass.TooSmallToSee(mirrored, eye)) continue;
            _batch.Add(DrawItems.Of(r, world, meshes.Id(r.Mesh, far: true), ShadeChoice.Matte(r.Material), 0f));
        }
        _batch.Build();
        _probe = probe;
        _version = probe.RenderCount;
    }

    /// <summary>Whether an object with these world bounds shows in the mirror.</summary>
    public static bool Keeps(in Bounds b, Vector3 eye, Vector3 probeCentre, float radius, float plane, float farDistance = FarDistance)
    {
        // Flat things are the mirror itself; things reaching below it would poke up through it.
        if (OpaquePass.IsFlat(b) || b.Min.Y < plane - 0.05f) return false;
        var size = MathF.Max(b.Extents.X, MathF.Max(b.Extents.Y, b.Extents.Z));
        if (size < DetailSize) return false;
        if (size < FarMinimumSize && Vector3.DistanceSquared(b.Center, eye) > farDistance * farDistance) return false;
        var dx = MathF.Max(0f, MathF.Abs(b.Center.X - probeCentre.X) - b.Extents.X);
        var dz = MathF.Max(0f, MathF.Abs(b.Center.Z - probeCentre.Z) - b.Extents.Z);
        return dx * dx + dz * dz <= radius * radius;
    }

    /// <summary>Mirrored below the ground plane: only the glossy ground, drawn next, lets it through.</summary>
    public int Draw(LitPrograms lit, MeshLibrary meshes, PatternTextures patterns)
    {
        if (_batch.Count == 0) return 0;
        SetMirrored(lit, 1f);
        Rlgl.SetCullFace(GlConst.CullBack);
        var calls = lit.Draw(_batch, DrawPass.Opaque, meshes, patterns);
        Rlgl.SetCullFace(GlConst.CullFront);
        SetMirrored(lit, 0f);
        return calls;
    }

    private static void SetMirrored(LitPrograms lit, float on)
    {
        foreach (var v in MirrorVariants)
        {
            var p = lit[v];
            p.Use();
            p.Set(p["uMirror"], on);
        }
    }

    public void Dispose() => _batch.Dispose();
}
