using System.Numerics;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world through its main camera into the current frame (the host brackets it with
/// BeginDrawing/EndDrawing and may draw the UI on top): gradient sky, mirrored pass for glossy ground,
/// lit and fogged objects batched into instanced draws, blob shadows, then particles. Objects outside
/// the view are culled. The world is left-handed; the projection puts +X on the right of the picture,
/// so front faces wind clockwise on screen and the cull face is flipped to match.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    private const int SpriteVec4 = 3;
    private const float FlatHeight = 0.2f;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> _meshTable = new();
    private readonly MeshBatch _main = new();
    private readonly MeshBatch _mirror = new();
    private readonly InstanceStream _sprites = new(SpriteVec4);
    private readonly List<Bounds> _ground = new();
    private readonly List<Bounds> _footprints = new();
    private ShaderProgram? _lit;
    private ShaderProgram? _sky;
    private ShaderProgram? _sprite;
    private PatternTextures? _patterns;
    private GpuMesh? _quad;
    private uint _emptyVao;
    private ReflectionProbe? _mirrorProbe;
    private int _mirrorVersion = -1;
    private RenderStats _stats;

    /// <summary>Made before the window opens: the textures start painting while it does.</summary>
    public SceneRenderer() => PatternImages.StartPainting();

    public RenderStats Stats => _stats;

    public void Render(World world)
    {
        Rlgl.DrawRenderBatchActive();
        EnsureGpu();
        _stats = default;
        var cam = Camera.Main(world);
        if (cam is null)
        {
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }

        var width = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        var aspect = (float)width / height;
        var view = cam.ViewMatrix;
        var viewProj = view * cam.ProjectionMatrix(aspect);
        var frustum = Frustum.FromViewProjection(viewProj);
        var camPos = cam.Transform.Position;
        var settings = RenderSettings.Of(world);
        var sky = settings.Skybox;
        var registry = RenderRegistry.Of(world);

        var probe = ReflectionProbe.Nearest(world, camPos);
        var reflect = probe is not null && probe.Intensity > 0f && probe.RenderCount > 0;
        var plane = probe?.PlaneHeight ?? 0f;

        CollectMain(registry, frustum, camPos, reflect ? probe!.Intensity : 0f, plane);
        if (reflect && (probe != _mirrorProbe || probe!.RenderCount != _mirrorVersion)) CaptureMirror(registry, frustum, camPos, probe!);
        if (!reflect) _mirrorProbe = null;
        var spriteRanges = CollectSprites(world, registry, frustum);

        // Opaque first, so the mirror and the sky only shade what is still uncovered.
        var clear = cam.ClearColor;
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), (byte)255));
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetLitUniforms(viewProj, camPos, settings, sky, world, plane);
        var lit = _lit!;
        Rlgl.SetCullFace(GlConst.CullFront);
        lit.Set(lit["uMirror"], 0f);
        DrawGroups(_main, DrawPass.Opaque);
        if (reflect && _mirror.Count > 0)
        {
            // Mirrored below the ground plane: only the glossy ground, drawn next, lets it through.
            Rlgl.SetCullFace(GlConst.CullBack);
            lit.Set(lit["uMirror"], 1f);
            DrawGroups(_mirror, DrawPass.Opaque);
            _stats.Mirrored = _mirror.Count;
            Rlgl.SetCullFace(GlConst.CullFront);
            lit.Set(lit["uMirror"], 0f);
        }
        if (sky is not null) DrawSky(cam, aspect, sky, reflect);
        lit.Use();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawGroups(_main, DrawPass.Mirror);
        DrawGroups(_main, DrawPass.BelowMirror);

        DrawSprites(viewProj, cam, camPos, settings, spriteRanges);

        // Hand the GL state back as raylib keeps it for 2D drawing.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetCullFace(GlConst.CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    private void CollectMain(RenderRegistry registry, in Frustum frustum, Vector3 eye, float mirrorStrength, float plane)
    {
        _main.Clear(eye);
        _ground.Clear();
        _footprints.Clear();
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh.LocalBounds.Transformed(world);
            var flat = bounds.Extents.Y * 2f <= FlatHeight;
            if (flat) _ground.Add(bounds);
            if (r.CastsShadow) _footprints.Add(bounds);
            if (!frustum.Intersects(bounds) || TooSmallToSee(bounds, eye))
            {
                _stats.Culled++;
                continue;
            }
            var mat = r.Material;
            var mirror = mirrorStrength > 0f && mat.Gloss > 0f && flat && MathF.Abs(bounds.Max.Y - plane) < 0.25f;
            var item = Item(r, world, mirror ? Math.Clamp(mat.Gloss * mirrorStrength, 0f, 1f) : 0f);
            item.Pass = mirror ? DrawPass.Mirror : mirrorStrength > 0f && bounds.Max.Y < plane - 0.005f ? DrawPass.BelowMirror : DrawPass.Opaque;
            _main.Add(item);
        }
        _main.Build();
        _stats.Objects = _main.Count;
    }

    /// <summary>Takes the objects near the probe as they are now; they stay in the mirror until the next render of the probe.</summary>
    private const float MirrorDetailSize = 0.09f;

    // Radius over distance below which a part covers about a pixel at 720 lines: a far fighter's eyes and
    // buttons. Each costs a draw under software GL and nobody can see it.
    private const float DetailCull = 0.0025f;

    private static bool TooSmallToSee(in Bounds b, Vector3 eye)
    {
        var radius = b.Extents.Length();
        var distanceSquared = Vector3.DistanceSquared(b.Center, eye);
        return radius * radius < DetailCull * DetailCull * distanceSquared;
    }

    private void CaptureMirror(RenderRegistry registry, in Frustum frustum, Vector3 eye, ReflectionProbe probe)
    {
        var centre = probe.Transform.Position;
        var plane = probe.PlaneHeight;
        _mirror.Clear(eye with { Y = 2f * plane - eye.Y });
        var radius = probe.Radius;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            var b = r.Mesh.LocalBounds.Transformed(world);
            // Flat things are the mirror itself; things reaching below it would poke up through it.
            if (b.Extents.Y * 2f <= FlatHeight || b.Min.Y < plane - 0.05f) continue;
            // Small details (eyes, buttons, hair tufts) cost a draw each and vanish in a wet-road blur.
            if (MathF.Max(b.Extents.X, MathF.Max(b.Extents.Y, b.Extents.Z)) < MirrorDetailSize) continue;
            var dx = MathF.Max(0f, MathF.Abs(b.Center.X - centre.X) - b.Extents.X);
            var dz = MathF.Max(0f, MathF.Abs(b.Center.Z - centre.Z) - b.Extents.Z);
            if (dx * dx + dz * dz > radius * radius) continue;
            var mirrored = b with { Center = b.Center with { Y = 2f * plane - b.Center.Y } };
            if (!frustum.Intersects(mirrored)) continue;
            _mirror.Add(Item(r, world, 0f));
        }
        _mirror.Build();
        _mirrorProbe = probe;
        _mirrorVersion = probe.RenderCount;
    }

    private DrawItem Item(MeshRenderer r, in Matrix4x4 world, float blend)
    {
        var mat = r.Material;
        return new DrawItem
        {
            World = world,
            Color = mat.Color,
            PatternColor = mat.PatternColor,
            Params = new Vector4(mat.Gloss, mat.Unlit ? 1f : 0f, mat.PatternScale, blend),
            Mesh = MeshId(r.Mesh),
            Pattern = mat.Pattern,
        };
    }

    private (int Shadows, int Alpha, int Additive) CollectSprites(World world, RenderRegistry registry, in Frustum frustum)
    {
        _sprites.Clear();
        var shadows = registry.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActiveAndEnabled) continue;
            var p = s.Transform.Position + s.Offset;
            var ground = GroundBelow(p);
            var rise = MathF.Max(0f, p.Y - ground);
            var fade = s.FadeHeight > 0f ? 1f - rise / s.FadeHeight : 1f;
            if (fade <= 0f) continue;
            var radius = s.Radius * (1f + 0.35f * (1f - fade));
            Shadow(frustum, new Vector3(p.X, ground, p.Z), radius, radius, s.Opacity * fade);
        }
        for (var i = 0; i < _footprints.Count; i++)
        {
            var b = _footprints[i];
            var ground = GroundBelow(b.Center with { Y = b.Min.Y + 0.05f });
            Shadow(frustum, new Vector3(b.Center.X, ground, b.Center.Z), b.Extents.X * 1.2f, b.Extents.Z * 1.2f, 0.45f);
        }
        var shadowCount = _sprites.Count;
        _stats.Shadows = shadowCount;

        var systems = ParticleSystemManager.Of(world).Systems;
        var alpha = Particles(systems, additive: false);
        var additive = Particles(systems, additive: true);
        _stats.Particles = alpha + additive;
        _sprites.Upload();
        return (shadowCount, alpha, additive);
    }

    private void Shadow(in Frustum frustum, Vector3 at, float rx, float rz, float opacity)
    {
        if (!frustum.Intersects(new Bounds(at, new Vector3(rx, 0.1f, rz)))) return;
        var d = _sprites.Append();
        d[0] = at.X; d[1] = at.Y + 0.03f; d[2] = at.Z; d[3] = rx;
        d[4] = 0.02f; d[5] = 0.03f; d[6] = 0.06f; d[7] = opacity;
        d[8] = rz; d[9] = 0; d[10] = 0; d[11] = 0;
    }

    private int Particles(IReadOnlyList<ParticleSystem> systems, bool additive)
    {
        var n = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Additive != additive || s.ParticleCount == 0) continue;
            var ps = s.Particles;
            for (var k = 0; k < ps.Length; k++)
            {
                var life = ps[k].LifeFraction;
                var c = s.ColorAt(life);
                var d = _sprites.Append();
                var p = ps[k].Position;
                d[0] = p.X; d[1] = p.Y; d[2] = p.Z; d[3] = s.SizeAt(life);
                d[4] = c.R; d[5] = c.G; d[6] = c.B; d[7] = c.A;
                d[8] = 0; d[9] = 0; d[10] = 0; d[11] = 0;
                n++;
            }
        }
        return n;
    }

    /// <summary>Top of the highest flat surface under the point, or 0 when there is none.</summary>
    private float GroundBelow(Vector3 p)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < _ground.Count; i++)
        {
            var b = _ground[i];
            var top = b.Max.Y;
            if (top > best && top <= p.Y + 0.1f && b.ContainsXZ(p)) best = top;
        }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    private void DrawSky(Camera cam, float aspect, SkyMaterial sky, bool mirrorBelow)
    {
        var s = _sky!;
        s.Use();
        var t = MathF.Tan(cam.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var tr = cam.Transform;
        s.Set(s["uRight"], tr.Right * (t * aspect));
        s.Set(s["uUp"], tr.Up * t);
        s.Set(s["uForward"], tr.Forward);
        s.Set(s["uTop"], sky.TopColor);
        s.Set(s["uHorizon"], sky.HorizonColor);
        s.Set(s["uGround"], sky.GroundColor);
        var sunDir = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : Vector3.UnitY;
        s.Set(s["uSunDir"], sunDir);
        s.Set(s["uSunColor"], sky.SunSize > 0f ? sky.SunColor : Color.Black);
        s.Set(s["uSunCos"], MathF.Cos(MathF.Max(sky.SunSize, 0.05f) * Rotations.Deg2Rad));
        s.Set(s["uMirrorBelow"], mirrorBelow ? 1f : 0f);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        _stats.DrawCalls++;
    }

    private void SetLitUniforms(in Matrix4x4 viewProj, Vector3 camPos, RenderSettings settings, SkyMaterial? sky, World world, float plane)
    {
        var s = _lit!;
        s.Use();
        s.Set(s["uViewProj"], viewProj);
        s.Set(s["uCamPos"], camPos);
        s.Set(s["uPlane"], plane);
        var light = Light.Main(world);
        Vector3 toLight;
        Color lightColor;
        if (light is not null)
        {
            toLight = -Vector3.Normalize(light.Direction);
            lightColor = light.Color.Scaled(light.Intensity);
        }
        else
        {
            toLight = sky is not null && sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : Vector3.Normalize(new Vector3(0.3f, 1f, 0.4f));
            lightColor = sky?.SunColor ?? Color.White;
        }
        s.Set(s["uLightDir"], toLight);
        s.Set(s["uLightColor"], lightColor);
        s.Set(s["uAmbSky"], settings.AmbientColor.Scaled(settings.AmbientIntensity));
        s.Set(s["uAmbGround"], settings.AmbientGroundColor.Scaled(settings.AmbientIntensity));
        s.Set(s["uSkyTop"], sky?.TopColor ?? settings.AmbientColor);
        s.Set(s["uSkyHorizon"], sky?.HorizonColor ?? settings.AmbientColor);
        s.Set(s["uFogColor"], settings.EffectiveFogColor);
        s.Set(s["uFogDensity"], settings.Fog ? settings.FogDensity : 0f);
        s.SetSampler(s["uPattern"], 0);
    }

    private void DrawGroups(MeshBatch batch, DrawPass pass)
    {
        var blended = pass == DrawPass.Mirror;
        var s = _lit!;
        var groups = batch.Groups;
        var blending = false;
        var boundPattern = (TexturePattern)(-1);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (g.Pass != pass) continue;
            if (blended != blending)
            {
                blending = blended;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                    // Changing raylib's blend mode may flush its batch and unbind our program.
                    Rlgl.SetBlendMode(BlendMode.Alpha);
                    s.Use();
                }
                else Rlgl.DisableColorBlend();
            }
            if (g.Pattern != boundPattern)
            {
                boundPattern = g.Pattern;
                var has = g.Pattern != TexturePattern.None;
                s.Set(s["uHasPattern"], has ? 1f : 0f);
                if (has) Rlgl.EnableTexture(_patterns!.Get(g.Pattern));
            }
            var mesh = _meshTable[g.Mesh];
            mesh.BindInstances(batch.Buffer, 8, MeshBatch.Vec4PerInstance, g.First);
            mesh.DrawInstanced(g.Count);
            _stats.DrawCalls++;
        }
        if (blending) Rlgl.DisableColorBlend();
    }

    private void DrawSprites(in Matrix4x4 viewProj, Camera cam, Vector3 camPos, RenderSettings settings, (int Shadows, int Alpha, int Additive) ranges)
    {
        if (_sprites.Count == 0) return;
        var s = _sprite!;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        s.Use();
        s.Set(s["uViewProj"], viewProj);
        s.Set(s["uRight"], cam.Transform.Right);
        s.Set(s["uUp"], cam.Transform.Up);
        s.Set(s["uCamPos"], camPos);
        s.Set(s["uFogColor"], settings.EffectiveFogColor);
        s.Set(s["uFogDensity"], settings.Fog ? settings.FogDensity : 0f);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        var quad = _quad!;
        var first = 0;
        if (ranges.Shadows > 0)
        {
            s.Set(s["uFlat"], 1f);
            quad.BindInstances(_sprites.CurrentBuffer, 8, SpriteVec4, first);
            quad.DrawInstanced(ranges.Shadows);
            _stats.DrawCalls++;
        }
        first += ranges.Shadows;
        s.Set(s["uFlat"], 0f);
        if (ranges.Alpha > 0)
        {
            quad.BindInstances(_sprites.CurrentBuffer, 8, SpriteVec4, first);
            quad.DrawInstanced(ranges.Alpha);
            _stats.DrawCalls++;
        }
        first += ranges.Alpha;
        if (ranges.Additive > 0)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            s.Use();
            quad.BindInstances(_sprites.CurrentBuffer, 8, SpriteVec4, first);
            quad.DrawInstanced(ranges.Additive);
            _stats.DrawCalls++;
        }
    }

    private int MeshId(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && (mesh.Shape != PrimitiveShape.Custom || gpu.Version == mesh.Version)) return gpu.Id;
        var fresh = new GpuMesh(PrimitiveGeometry.For(mesh), mesh.Version);
        if (gpu is not null)
        {
            fresh.Id = gpu.Id;
            _meshTable[gpu.Id] = fresh;
            gpu.Dispose();
        }
        else
        {
            fresh.Id = _meshTable.Count;
            _meshTable.Add(fresh);
        }
        _meshes[mesh] = fresh;
        return fresh.Id;
    }

    private void EnsureGpu()
    {
        if (_lit is not null) return;
        _lit = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _sky = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _sprite = new ShaderProgram(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        _patterns = new PatternTextures();
        _quad = new GpuMesh(PrimitiveGeometry.Quad());
        _emptyVao = Rlgl.LoadVertexArray();
        // Paint every pattern now rather than mid-game on first sight.
        foreach (var p in Enum.GetValues<TexturePattern>())
        {
            if (p != TexturePattern.None) _patterns.Get(p);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        foreach (var m in _meshTable) m.Dispose();
        _meshTable.Clear();
        _meshes.Clear();
        _main.Dispose();
        _mirror.Dispose();
        _sprites.Dispose();
        _lit?.Dispose();
        _sky?.Dispose();
        _sprite?.Dispose();
        _patterns?.Dispose();
        _quad?.Dispose();
        if (_emptyVao != 0) Rlgl.UnloadVertexArray(_emptyVao);
        _lit = null;
    }
}
