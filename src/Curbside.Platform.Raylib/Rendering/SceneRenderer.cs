using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world through its main camera into the current frame (the host brackets it with
/// BeginDrawing/EndDrawing and may draw the UI on top), in passes: opaque objects, the mirror below the
/// wet road, the sky (mirrored below the horizon where there is wet road), the road blended over them,
/// what stands in front of a kept object see-through, blob shadows, then particles; below full render
/// scale into a smaller texture stretched over the window. Objects outside the view are culled. The
/// world is left-handed; the projection puts +X on the right of the picture, so front faces wind
/// clockwise on screen and the cull face is flipped to match.
/// </summary>
public sealed class SceneRenderer : IFillsWindow, IDisposable
{
    private readonly FrameView _frame = new();
    private readonly MeshLibrary _meshes = new();
    private readonly OpaquePass _opaque = new();
    private readonly MirrorPass _mirror = new();
    private readonly SkyPass _sky;
    private readonly ShadowPass _shadows = new();
    private readonly ParticlePass _particles = new();
    private readonly SpriteDrawer _sprites = new();
    private readonly ScaledTarget _scaled;
    private LitPrograms? _lit;
    private PatternTextures? _patterns;
    private RenderStats _stats;
    private long _frameNumber;
    private int _sinceRedraw;
    private bool _disposed;

    private readonly RenderChoices _choices;

    /// <summary>Made before the window opens: the textures start painting while it does.</summary>
    public SceneRenderer() : this(RenderChoices.Default) { }

    internal SceneRenderer(RenderChoices choices)
    {
        _choices = choices;
        _scaled = new ScaledTarget { Blit = choices.BlitPicture };
        _sky = new SkyPass(choices.PlacedSkyRows);
        PatternImages.StartPainting();
    }

    public RenderStats Stats => _stats;

    /// <summary>
    /// Compiles the programs and uploads the textures and primitive meshes now (the window must be open),
    /// so the first frame of a level does not pay for them. Drawing does it on first use otherwise.
    /// </summary>
    public void WarmUp()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _sky.Load();
        _sprites.Load();
        EnsureLit();
    }

    private void EnsureLit()
    {
        if (_lit is not null) return;
        _lit = new LitPrograms();
        _patterns = new PatternTextures(_choices.NearestPatterns);
        // Paint every pattern now rather than mid-game on first sight.
        foreach (var p in Enum.GetValues<TexturePattern>())
        {
            if (p != TexturePattern.None) _patterns.Get(p);
        }
        _meshes.Preload();
    }

    public void Render(World world)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rlgl.DrawRenderBatchActive();
        // What a frame needs is made on first use: a start-up screen of sky alone comes up without
        // waiting for the lit programs, which the host warms up once that first frame is shown.
        _sky.Load();
        _stats = default;
        _frameNumber++;
        var cam = Camera.Main(world);
        if (cam is null)
        {
            GlClear.All(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        var scale = RenderOptions.Of(world).ScaleInForce;
        var every = _anew ? 1 : RenderSettings.Of(world).RedrawEvery;
        // A backdrop redrawn every few frames: in between, the last picture is shown again.
        if (every > 1 && ++_sinceRedraw < every && _scaled.HasPicture(scale))
        {
            _scaled.Show();
            return;
        }
        _sinceRedraw = 0;
        var scaled = _scaled.Begin(scale, keep: every > 1);
        try { Draw(world, cam); }
        finally { if (scaled) _scaled.End(); }
    }

    /// <summary>
    /// Renders the frame, but a backdrop drawn anew (at full scale) is left as the drawing target for the
    /// interface to go into the kept picture too; true then, and <see cref="ShowHeld"/> puts it on screen.
    /// </summary>
    internal bool RenderHeld(World world)
    {
        _scaled.Hold = true;
        try { Render(world); }
        finally { _scaled.Hold = false; }
        return _scaled.Held;
    }

    internal void ShowHeld() => _scaled.Release();

    /// <summary>Draws the frame anew and straight into the window, whatever the backdrop's redraw rate.</summary>
    internal void RenderAnew(World world)
    {
        _anew = true;
        try { Render(world); }
        finally { _anew = false; }
    }

    private bool _anew;

    /// <summary>The next frame draws the backdrop anew rather than showing its kept picture.</summary>
    internal void RedrawNext() => _sinceRedraw = RenderSettings.MaxRedrawEvery;

    private void Draw(World world, Camera cam)
    {
        var f = Frame(world, cam);
        if (f.Registry.Renderers.Count > 0) EnsureLit();
        _opaque.Collect(f, _meshes);
        _mirror.Refresh(f, _meshes, _frameNumber, _choices.MirrorFarDistance);
        _shadows.Collect(f, _opaque.Ground, _opaque.Footprints);
        _particles.Collect(f, _opaque.Kept);
        if (_shadows.Count + _particles.Count > 0) _sprites.Load();

        // Opaque first, so the mirror and the sky only shade what is still uncovered. Over a wet road the
        // sky comes between the mirrored scene and the road, mirrored below the horizon: where nothing is
        // mirrored the road lets the sky's gradient and the sun's glint through, its sheen.
        var mirrored = f.Probe is not null;
        var sheen = mirrored && _choices.SkySheen;
        // Without the sheen the sky is drawn after the road and shades only the real sky; the road then
        // lets the clear colour through, so that is the sky a little below its top.
        var clear = mirrored && !sheen && f.Sky is { } sky ? Color.Lerp(sky.HorizonColor, sky.TopColor, 0.75f) : cam.ClearColor;
        var clearTo = new Raylib_cs.Color(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), (byte)255);
        if (_choices.ClearStencil) GlClear.All(clearTo);
        else Raylib_cs.Raylib.ClearBackground(clearTo);
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConst.CullFront);
        var lit = _lit;
        var patterns = _patterns;
        var anyLit = lit is not null && patterns is not null;
        if (anyLit)
        {
            lit!.SetFrame(f);
            _stats.DrawCalls += _opaque.Draw(DrawPass.Opaque, lit, _meshes, patterns!);
            if (_choices.FlushAfterOpaque) GlFlush.Now();
            if (mirrored && Drawn(LeftOut.Mirror))
            {
                _stats.DrawCalls += _mirror.Draw(lit, _meshes, patterns!);
                _stats.Mirrored = _mirror.Count;
            }
        }
        if ((sheen || !mirrored) && Drawn(LeftOut.Sky)) DrawSky(f, sheen);
        if (anyLit)
        {
            if (Drawn(LeftOut.Road)) _stats.DrawCalls += _opaque.Draw(DrawPass.Mirror, lit!, _meshes, patterns!);
            _stats.DrawCalls += _opaque.Draw(DrawPass.BelowMirror, lit!, _meshes, patterns!);
        }
        if (mirrored && !sheen && Drawn(LeftOut.Sky)) DrawSky(f, false);
        if (anyLit)
        {
            // What stands in front of the fighter, over everything solid; it hides nothing behind it.
            Rlgl.DisableDepthMask();
            _stats.DrawCalls += _opaque.Draw(DrawPass.SeeThrough, lit!, _meshes, patterns!);
            Rlgl.EnableDepthMask();
        }

        if (_shadows.Count + _particles.Count > 0 && Drawn(LeftOut.Sprites))
        {
            _sprites.Begin(f);
            _stats.DrawCalls += _shadows.Draw(_sprites);
            _stats.DrawCalls += _particles.Draw(_sprites);
        }
        _stats.Objects = _opaque.Count;
        _stats.Culled = _opaque.Culled;
        _stats.FarDetail = _opaque.FarDetail;
        _stats.Shadows = _shadows.Count;
        _stats.Particles = _particles.Count;
        _stats.Triangles = _lit?.Triangles ?? 0;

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

    // Not Enum.HasFlag: until the JIT has optimised this method, that boxes both values, every frame.
    private bool Drawn(LeftOut pass) => (_choices.LeftOut & pass) == 0;

    private void DrawSky(FrameView f, bool mirrorBelow)
    {
        _stats.DrawCalls += _sky.Draw(f, mirrorBelow);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private FrameView Frame(World world, Camera cam)
    {
        var f = _frame;
        var width = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        f.World = world;
        f.Camera = cam;
        f.Aspect = (float)width / height;
        f.ViewProj = cam.ViewMatrix * cam.ProjectionMatrix(f.Aspect);
        f.Frustum = Frustum.FromViewProjection(f.ViewProj);
        f.Eye = cam.Transform.Position;
        f.Settings = RenderSettings.Of(world);
        f.Sky = f.Settings.Skybox;
        f.Registry = RenderRegistry.Of(world);
        f.Quality = RenderOptions.Of(world).Quality;
        // Low quality keeps the road matte: no mirror at all.
        var probe = f.Quality == RenderQuality.Low ? null : ReflectionProbe.Nearest(world, f.Eye);
        f.Probe = probe is not null && probe.Intensity > 0f && probe.RenderCount > 0 ? probe : null;
        f.MirrorPlane = f.Probe?.PlaneHeight ?? probe?.PlaneHeight ?? 0f;
        return f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Frees the GPU side. Safe to call twice, and after the window has closed: the GL context went with
    /// the window and took our objects along, so there is nothing left to free then.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        _meshes.Dispose();
        _opaque.Dispose();
        _mirror.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _sprites.Dispose();
        _scaled.Dispose();
        _lit?.Dispose();
        _patterns?.Dispose();
        _lit = null;
        _patterns = null;
    }
}
