using System.Numerics;
using Curbside.Platform.Maps;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;
using Raylib_cs;
using PlatformColor = Curbside.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Curbside.Platform.Raylib.Maps;

/// <summary>
/// Draws the minimap over the finished 3D frame: a dark square in its HUD corner, the player as an arrow
/// pointing where it faces, everything else as dots. Call inside the frame, after the 3D pass.
/// </summary>
public sealed class MinimapView : IFrameRenderer
{
    private static readonly RlColor Backdrop = new(18, 21, 28, 255);
    private static readonly RlColor Border = new(230, 230, 230, 200);

    public void Render(World world)
    {
        var map = Minimap.Of(world);
        if (!map.Shown) return;
        // The map is laid out on the HUD canvas; the window may be any size.
        var scale = new Vector2(Raylib_cs.Raylib.GetScreenWidth() / map.CanvasSize.X, Raylib_cs.Raylib.GetScreenHeight() / map.CanvasSize.Y);
        var origin = map.Origin * scale;
        var size = new Vector2(map.SizePixels) * scale;
        var area = new Rectangle(origin.X, origin.Y, size.X, size.Y);
        Raylib_cs.Raylib.DrawRectangleRec(area, Backdrop);

        var radius = map.IconRadius * MathF.Min(scale.X, scale.Y);
        var blips = map.Blips();
        // A scissor ends the draw batch twice: set only when an icon reaches past the map's edge.
        var clip = false;
        foreach (var blip in blips) clip |= !Inside(area, blip.Position * scale, radius * 1.6f);
        if (clip) Raylib_cs.Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        foreach (var blip in blips)
        {
            var p = blip.Position * scale;
            var colour = ToRaylib(blip.Colour);
            if (blip.Kind == MinimapIconKind.Player) DrawArrow(p, blip.Heading, radius * 1.6f, colour);
            else Raylib_cs.Raylib.DrawCircleV(p, radius, colour);
        }
        if (clip) Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.DrawRectangleLinesEx(area, 2f, Border);
    }

    // Whether a disc of this radius lies wholly within the whole pixels the scissor would keep.
    private static bool Inside(in Rectangle area, Vector2 p, float radius) =>
        p.X - radius >= (int)area.X && p.Y - radius >= (int)area.Y &&
        p.X + radius <= (int)area.X + (int)area.Width && p.Y + radius <= (int)area.Y + (int)area.Height;

    private static void DrawArrow(Vector2 centre, float headingDegrees, float size, RlColor colour)
    {
        // Heading 0 points up the screen and turns clockwise; screen y grows downwards.
        var (sin, cos) = MathF.SinCos(headingDegrees * Rotations.Deg2Rad);
        var forward = new Vector2(sin, -cos);
        var right = new Vector2(cos, sin);
        var tip = centre + forward * size;
        var left = centre - forward * (size * 0.6f) - right * (size * 0.7f);
        var rightBack = centre - forward * (size * 0.6f) + right * (size * 0.7f);
        // Raylib wants counter-clockwise vertices as seen on screen.
        Raylib_cs.Raylib.DrawTriangle(tip, left, rightBack, colour);
    }

    private static RlColor ToRaylib(PlatformColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
