using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Camera-facing particles and flat ground discs: one quad drawn instanced from a sprite stream of three
/// vec4 per sprite (position and size, colour, extra).
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    public const int Vec4PerSprite = 3;

    private ShaderProgram? _program;
    private GpuMesh? _quad;

    public void Load()
    {
        if (_program is not null) return;
        _program = new ShaderProgram(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        _quad = new GpuMesh(PrimitiveGeometry.Quad());
    }

    /// <summary>Sets the frame's view and the blended, depth-read-only state sprites draw in.</summary>
    public void Begin(FrameView f)
    {
        var s = _program!;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        s.Use();
        s.Set(s["uViewProj"], f.ViewProj);
        s.Set(s["uRight"], f.Camera.Transform.Right);
        s.Set(s["uUp"], f.Camera.Transform.Up);
        s.Set(s["uCamPos"], f.Eye);
        s.Set(s["uFogColor"], f.Settings.EffectiveFogColor);
        s.Set(s["uFogDensity"], f.Settings.Fog ? f.Settings.FogDensity : 0f);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    public int Draw(uint buffer, int first, int count, bool flat, bool additive)
    {
        if (count == 0) return 0;
        var s = _program!;
        // Changing raylib's blend mode may flush its batch and unbind our program.
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        s.Use();
        s.Set(s["uFlat"], flat ? 1f : 0f);
        _quad!.BindInstances(buffer, 8, Vec4PerSprite, first);
        _quad.DrawInstanced(count);
        return 1;
    }

    public void Dispose()
    {
        _program?.Dispose();
        _program = null;
        _quad?.Dispose();
        _quad = null;
    }
}
