using System.Numerics;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Draws the world's current debug lines over the scene, through the main camera's own view and projection
/// (so X comes out mirrored exactly as the scene's objects do) and against the scene's depth, so crates hide
/// the lines behind them.
/// </summary>
public sealed class DebugLinesView : IFrameRenderer
{
    public void Render(World world)
    {
        var debug = DebugLines.Of(world);
        if (debug.Current.Count == 0 || Camera.Main(world) is not { } cam) return;
        var width = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        var viewProj = cam.ViewMatrix * cam.ProjectionMatrix((float)width / height);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProj));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.SetLineWidth(2f);
        Rlgl.Begin(DrawMode.Lines);
        foreach (var line in debug.Current)
        {
            var c = line.Color;
            Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Rlgl.Vertex3f(line.From.X, line.From.Y, line.From.Z);
            Rlgl.Vertex3f(line.To.X, line.To.Y, line.To.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
