using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Level;

/// <summary>Where a world point shows on the HUD canvas, for markers that follow things in the street.</summary>
public static class HudProjection
{
    /// <summary>The HUD's canvas, which every screen is scaled to.</summary>
    public static readonly Vector2 Canvas = new(1280f, 720f);

    /// <summary>
    /// The point in normalised screen units (-1..1 across, +1 at the top); false when it lies behind the
    /// camera, in which case <paramref name="screen"/> points the way it lies.
    /// </summary>
    public static bool ToScreen(Camera camera, Vector3 world, out Vector2 screen)
    {
        var viewProj = camera.ViewMatrix * camera.ProjectionMatrix(Canvas.X / Canvas.Y);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
        var w = MathF.Abs(clip.W) < 1e-5f ? 1e-5f : clip.W;
        screen = new Vector2(clip.X / w, clip.Y / w);
        if (clip.W > 0f) return true;
        screen = -screen;
        return false;
    }

    /// <summary>Normalised screen units as a centre-anchored canvas position (+y up).</summary>
    public static Vector2 ToCanvas(Vector2 screen) => screen * (Canvas / 2f);

    public static bool OnScreen(Vector2 screen) => MathF.Abs(screen.X) <= 1f && MathF.Abs(screen.Y) <= 1f;
}
