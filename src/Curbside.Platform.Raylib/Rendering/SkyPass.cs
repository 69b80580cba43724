using System.Numerics;
using Curbside.Platform.MathUtil;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>The gradient sky with its sun, as one full-screen triangle on the far plane.</summary>
internal sealed class SkyPass : IDisposable
{
    private ShaderProgram? _program;
    private uint _emptyVao;

    public void Load()
    {
        if (_program is not null) return;
        _program = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _emptyVao = Rlgl.LoadVertexArray();
    }

    /// <summary>Drawn after the opaque objects so it only shades what nothing covered.</summary>
    public int Draw(FrameView f)
    {
        if (f.Sky is not { } sky || _program is not { } s) return 0;
        s.Use();
        var cam = f.Camera;
        var t = MathF.Tan(cam.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var tr = cam.Transform;
        s.Set(s["uRight"], tr.Right * (t * f.Aspect));
        s.Set(s["uUp"], tr.Up * t);
        s.Set(s["uForward"], tr.Forward);
        s.Set(s["uTop"], sky.TopColor);
        s.Set(s["uHorizon"], sky.HorizonColor);
        s.Set(s["uGround"], sky.GroundColor);
        var sunDir = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : Vector3.UnitY;
        s.Set(s["uSunDir"], sunDir);
        s.Set(s["uSunColor"], sky.SunSize > 0f ? sky.SunColor : Color.Black);
        s.Set(s["uSunCos"], MathF.Cos(MathF.Max(sky.SunSize, 0.05f) * Rotations.Deg2Rad));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        return 1;
    }

    public void Dispose()
    {
        _program?.Dispose();
        _program = null;
        if (_emptyVao != 0) Rlgl.UnloadVertexArray(_emptyVao);
        _emptyVao = 0;
    }
}
