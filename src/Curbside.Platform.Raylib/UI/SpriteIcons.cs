/*
 * Draws each icon from a few filled primitives, scaled to whatever area the caller gives. Draw
 * fits a centred square into the area, wraps it in a Box and picks the shapes by icon; the larger
 * icons have a helper of their own. Box turns fractions of the square into pixels and makes the
 * raylib calls, so the icon code never handles pixel positions, apart from the gear's rotated
 * bars. Nothing is kept between calls, and later shapes cover earlier ones, so the order of calls
 * within an icon is part of its design.
 */
using System.Numerics;
using Curbside.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// Draws the pictograms with plain shapes inside a square fitted to the given area. Coordinates below
/// are fractions of that square, Y down.
/// </summary>
public static class SpriteIcons
{
    /// <summary>
    /// Fixed red for the strike-through, whatever main and accent colours the caller passes.
    /// </summary>
    private static readonly Rl.Color Slash = new(229, 57, 53, 255);

    public static void Draw(SpriteIcon icon, ScreenRect area, Rl.Color main, Rl.Color accent)
    {
        // The shorter side decides the size, so icons are never stretched: an area of 100 by 60
        // gives a square of 60 with 20 left free on either side.
        var side = MathF.Min(area.Width, area.Height);
        var box = new Box(area.Center.X - side * 0.5f, area.Center.Y - side * 0.5f, side);
        // An icon without a case here draws nothing and raises no error, so a new enum value needs
        // its own case.
        switch (icon)
        {
            case SpriteIcon.Play:
                box.Tri(0.32f, 0.2f, 0.32f, 0.8f, 0.82f, 0.5f, main);
                break;
            case SpriteIcon.Pause:
                box.Rounded(0.26f, 0.2f, 0.17f, 0.6f, 0.5f, main);
                box.Rounded(0.57f, 0.2f, 0.17f, 0.6f, 0.5f, main);
                break;
            case SpriteIcon.Restart:
                Restart(box, main);
                break;
            case SpriteIcon.Home:
                box.Rect(0.64f, 0.18f, 0.09f, 0.2f, main);
                box.Tri(0.5f, 0.12f, 0.1f, 0.5f, 0.9f, 0.5f, main);
                box.Rect(0.23f, 0.46f, 0.54f, 0.4f, main);
                // The door goes last because it is painted over the wall in the accent colour, not
                // cut out of it.
                box.Rounded(0.42f, 0.6f, 0.16f, 0.26f, 0.3f, accent);
                break;
            case SpriteIcon.Next:
                box.Tri(0.22f, 0.2f, 0.22f, 0.8f, 0.66f, 0.5f, main);
                box.Rounded(0.66f, 0.2f, 0.12f, 0.6f, 0.4f, main);
                break;
            case SpriteIcon.Lock:
                Lock(box, main, accent);
                break;
            case SpriteIcon.Coin:
                box.Circle(0.5f, 0.5f, 0.45f, accent);
                // The main disc is smaller and sits 0.03 higher than the accent disc, so the rim
                // is 0.04 thick at the top and 0.10 at the bottom, which reads as the coin's edge.
                box.Circle(0.5f, 0.47f, 0.38f, main);
                box.Ring(0.5f, 0.47f, 0.28f, 0.31f, 0, 360, accent);
                box.Rounded(0.445f, 0.3f, 0.11f, 0.34f, 1f, accent);
                break;
            case SpriteIcon.Star:
                Star(box, 0.5f, 0.53f, 0.47f, 0.2f, main);
                break;
            case SpriteIcon.Heart:
                box.Circle(0.33f, 0.38f, 0.19f, main);
                box.Circle(0.67f, 0.38f, 0.19f, main);
                // The triangle's top corners, at 0.145 and 0.855, lie almost at the outer edges of
                // the two circles (0.14 and 0.86), so the sides run on without a step.
                box.Tri(0.145f, 0.44f, 0.855f, 0.44f, 0.5f, 0.88f, main);
                break;
            case SpriteIcon.Fist:
                Fist(box, main, accent);
                break;
            case SpriteIcon.Kick:
                Kick(box, main, accent);
                break;
            case SpriteIcon.Jump:
                box.Tri(0.5f, 0.1f, 0.18f, 0.44f, 0.82f, 0.44f, main);
                box.Rect(0.39f, 0.42f, 0.22f, 0.3f, main);
                box.Rounded(0.16f, 0.8f, 0.68f, 0.09f, 1f, main);
                break;
            case SpriteIcon.Special:
                box.Tri(0.64f, 0.04f, 0.18f, 0.58f, 0.58f, 0.5f, main);
                box.Tri(0.42f, 0.5f, 0.82f, 0.42f, 0.34f, 0.96f, main);
                // A small triangle over the middle, where the two long ones meet, so that the bolt
                // looks like one piece.
                box.Tri(0.4f, 0.5f, 0.6f, 0.5f, 0.5f, 0.58f, main);
                break;
            case SpriteIcon.Gear:
                Gear(box, main, accent);
                break;
            case SpriteIcon.MusicOn:
                Note(box, main);
                break;
            case SpriteIcon.MusicOff:
                Note(box, main);
                // A wider stroke in the main colour goes under the red one and leaves a border of
                // 0.03 on each side, which separates the slash from the note.
                box.Line(0.14f, 0.14f, 0.86f, 0.86f, 0.14f, main);
                box.Line(0.14f, 0.14f, 0.86f, 0.86f, 0.08f, Slash);
                break;
            case SpriteIcon.Cart:
                Cart(box, main);
                break;
            case SpriteIcon.Close:
                box.Line(0.26f, 0.26f, 0.74f, 0.74f, 0.15f, main, caps: true);
                box.Line(0.74f, 0.26f, 0.26f, 0.74f, 0.15f, main, caps: true);
                break;
            case SpriteIcon.Check:
                box.Line(0.18f, 0.52f, 0.42f, 0.76f, 0.15f, main, caps: true);
                // Both strokes share the point (0.42, 0.76); their round caps fill the notch that
                // flat ends would leave at the corner.
                box.Line(0.42f, 0.76f, 0.84f, 0.28f, 0.15f, main, caps: true);
                break;
            case SpriteIcon.ArrowLeft:
                box.Tri(0.12f, 0.5f, 0.5f, 0.14f, 0.5f, 0.86f, main);
                // The shaft starts at 0.46, inside the head, whose base is at 0.5, so no seam
                // shows between them.
                box.Rect(0.46f, 0.38f, 0.4f, 0.24f, main);
                break;
            case SpriteIcon.ArrowRight:
                box.Tri(0.88f, 0.5f, 0.5f, 0.14f, 0.5f, 0.86f, main);
                box.Rect(0.14f, 0.38f, 0.4f, 0.24f, main);
                break;
            case SpriteIcon.Gamepad:
                Gamepad(box, main, accent);
                break;
        }
    }

    private static void Restart(Box b, Rl.Color c)
    {
        // Angles are in degrees and, with Y down, grow clockwise on the screen. From -35 to 250
        // the arc covers 285 degrees and leaves a gap of 75 at the top for the arrowhead.
        const float inner = 0.2f, outer = 0.32f, end = 250f;
        b.Ring(0.5f, 0.53f, inner, outer, -35f, end, c);
        // Arrowhead at the open end, pointing on round the circle.
        var a = end * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial turned a quarter towards growing angles. At 250 degrees the radial is about
        // (-0.34, -0.94) and the tangent (0.94, -0.34), so the arrow points right and slightly up,
        // into the gap.
        var tangent = new Vector2(-radial.Y, radial.X);
        var mid = new Vector2(0.5f, 0.53f) + radial * ((inner + outer) * 0.5f);
        var tip = mid + tangent * 0.17f;
        // The head's base reaches 0.16 to each side of the band's middle, while the band itself
        // reaches only 0.06, so the head stands out from the arc.
        var l = mid + radial * 0.16f;
        var r = mid - radial * 0.16f;
        b.Tri(tip.X, tip.Y, l.X, l.Y, r.X, r.Y, c);
    }

    private static void Lock(Box b, Rl.Color main, Rl.Color accent)
    {
        // With Y down, 180 to 360 degrees is the upper half of the ring.
        b.Ring(0.5f, 0.44f, 0.13f, 0.215f, 180f, 360f, main);
        // The legs carry the shackle down into the body. Their edges match the ring's: 0.5 - 0.215
        // = 0.285 outside and 0.5 - 0.13 = 0.37 inside, so a change to the ring's radii must be
        // repeated here.
        b.Rect(0.285f, 0.43f, 0.085f, 0.08f, main);
        b.Rect(0.63f, 0.43f, 0.085f, 0.08f, main);
        b.Rounded(0.19f, 0.47f, 0.62f, 0.43f, 0.3f, main);
        b.Circle(0.5f, 0.63f, 0.065f, accent);
        b.Rect(0.47f, 0.64f, 0.06f, 0.13f, accent);
    }

    private static void Star(Box b, float cx, float cy, float outer, float inner, Rl.Color c)
    {
        var center = new Vector2(cx, cy);
        // Ten triangles fan out from the centre, 36 degrees each, starting straight up at -90.
        // Even steps run from a tip to a notch and odd ones from a notch to a tip, so neighbours
        // share an edge.
        for (var i = 0; i < 10; i++)
        {
            var a0 = (-90f + i * 36f) * MathF.PI / 180f;
            var a1 = (-90f + (i + 1) * 36f) * MathF.PI / 180f;
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            var p0 = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
            var p1 = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
            b.Tri(cx, cy, p0.X, p0.Y, p1.X, p1.Y, c);
        }
    }

    private static void Fist(Box b, Rl.Color main, Rl.Color accent)
    {
        b.Rounded(0.22f, 0.34f, 0.56f, 0.46f, 0.4f, main);
        // Four fingers of 0.14 fill the palm's width of 0.56 exactly. The accent lines below start
        // at index 1 because only the three joints between fingers need one.
        for (var i = 0; i < 4; i++) b.Rounded(0.22f + i * 0.14f, 0.2f, 0.14f, 0.28f, 0.9f, main);
        for (var i = 1; i < 4; i++) b.Line(0.22f + i * 0.14f, 0.24f, 0.22f + i * 0.14f, 0.44f, 0.022f, accent);
        b.Rounded(0.16f, 0.5f, 0.46f, 0.15f, 1f, main);
        b.Line(0.24f, 0.5f, 0.58f, 0.5f, 0.022f, accent);
        b.Rounded(0.3f, 0.8f, 0.4f, 0.1f, 0.6f, accent);
    }

    // A shin and boot swinging out to the right, with an impact burst at the toe.
    private static void Kick(Box b, Rl.Color main, Rl.Color accent)
    {
        b.Line(0.2f, 0.16f, 0.5f, 0.58f, 0.2f, main, caps: true);
        b.Rounded(0.4f, 0.5f, 0.4f, 0.22f, 0.8f, main);
        // Drawn inside the boot's lower edge: the stroke ends at 0.7175 and the boot at 0.72.
        b.Line(0.44f, 0.7f, 0.78f, 0.7f, 0.035f, accent);
        b.Line(0.86f, 0.44f, 0.95f, 0.34f, 0.05f, main, caps: true);
        b.Line(0.88f, 0.6f, 0.98f, 0.6f, 0.05f, main, caps: true);
        b.Line(0.86f, 0.76f, 0.94f, 0.85f, 0.05f, main, caps: true);
    }

    private static void Gear(Box b, Rl.Color main, Rl.Color accent)
    {
        var c = b.P(0.5f, 0.5f);
        var tooth = b.L(0.17f);
        var span = b.L(0.9f);
        for (var i = 0; i < 4; i++)
        {
            // The rectangle's position is its pivot, because the origin is set to its own middle.
            // Four bars through the centre, 45 degrees apart, make eight teeth; each reaches 0.45
            // out and so shows 0.12 beyond the body of radius 0.33.
            DrawRectanglePro(new Rl.Rectangle(c.X, c.Y, tooth, span), new Vector2(tooth * 0.5f, span * 0.5f), i * 45f, main);
        }
        b.Circle(0.5f, 0.5f, 0.33f, main);
        b.Circle(0.5f, 0.5f, 0.14f, accent);
    }

    private static void Gamepad(Box b, Rl.Color main, Rl.Color accent)
    {
        b.Rounded(0.06f, 0.3f, 0.88f, 0.42f, 0.8f, main);
        b.Circle(0.2f, 0.66f, 0.14f, main);
        b.Circle(0.8f, 0.66f, 0.14f, main);
        // A cross on the left, two buttons on the right.
        b.Rect(0.19f, 0.44f, 0.16f, 0.05f, accent);
        // Both bars of the cross are centred on (0.27, 0.465), so they have to move together.
        b.Rect(0.245f, 0.385f, 0.05f, 0.16f, accent);
        b.Circle(0.66f, 0.48f, 0.045f, accent);
        b.Circle(0.76f, 0.42f, 0.045f, accent);
    }

    private static void Note(Box b, Rl.Color c)
    {
        b.Circle(0.31f, 0.73f, 0.12f, c);
        b.Circle(0.69f, 0.65f, 0.12f, c);
        b.Rect(0.37f, 0.22f, 0.07f, 0.52f, c);
        b.Rect(0.75f, 0.14f, 0.07f, 0.52f, c);
        // The right note sits 0.08 higher than the left one, and the beam falls by the same 0.08
        // from right to left to meet both stems.
        b.Line(0.37f, 0.26f, 0.82f, 0.18f, 0.11f, c);
    }

    private static void Cart(Box b, Rl.Color c)
    {
        // The basket is a four-cornered shape split along the diagonal from (0.24, 0.3) to (0.8,
        // 0.6); both triangles must keep those two corners or a gap opens.
        b.Tri(0.24f, 0.3f, 0.9f, 0.3f, 0.8f, 0.6f, c);
        b.Tri(0.24f, 0.3f, 0.8f, 0.6f, 0.32f, 0.6f, c);
        b.Line(0.06f, 0.18f, 0.2f, 0.22f, 0.06f, c, caps: true);
        b.Line(0.2f, 0.22f, 0.34f, 0.72f, 0.06f, c, caps: true);
        b.Line(0.34f, 0.72f, 0.8f, 0.72f, 0.06f, c, caps: true);
        b.Circle(0.38f, 0.84f, 0.075f, c);
        b.Circle(0.74f, 0.84f, 0.075f, c);
    }

    /// <summary>The icon's square; maps fractions to pixels.</summary>
    private readonly record struct Box(float X, float Y, float Side)
    {
        public Vector2 P(float u, float v) => new(X + u * Side, Y + v * Side);
        /// <summary>
        /// For lengths only: it scales without adding the square's corner, which P does for
        /// positions.
        /// </summary>
        public float L(float f) => f * Side;

        public void Rect(float u, float v, float w, float h, Rl.Color c) =>
            DrawRectangleRec(new Rl.Rectangle(X + u * Side, Y + v * Side, w * Side, h * Side), c);

        /// <summary>
        /// Roundness is relative to the shorter side: 0 gives square corners and 1 fully round
        /// ends.
        /// </summary>
        public void Rounded(float u, float v, float w, float h, float roundness, Rl.Color c) =>
            DrawRectangleRounded(new Rl.Rectangle(X + u * Side, Y + v * Side, w * Side, h * Side), roundness, 8, c);

        public void Circle(float u, float v, float r, Rl.Color c) => DrawCircleV(P(u, v), r * Side, c);

        public void Ring(float u, float v, float inner, float outer, float from, float to, Rl.Color c) =>
            DrawRing(P(u, v), inner * Side, outer * Side, from, to, 36, c);

        public void Line(float u0, float v0, float u1, float v1, float thick, Rl.Color c, bool caps = false)
        {
            DrawLineEx(P(u0, v0), P(u1, v1), thick * Side, c);
            if (!caps) return;
            // Each cap is a disc as wide as the stroke, so a capped line reaches half its
            // thickness past both end points.
            DrawCircleV(P(u0, v0), thick * Side * 0.5f, c);
            DrawCircleV(P(u1, v1), thick * Side * 0.5f, c);
        }

        // The backend wants triangles wound one way; accept either.
        public void Tri(float u0, float v0, float u1, float v1, float u2, float v2, Rl.Color c)
        {
            var a = P(u0, v0);
            var b = P(u1, v1);
            var d = P(u2, v2);
            // With Y down, a positive cross product means clockwise on the screen, and raylib
            // wants counter-clockwise, so the last two corners are swapped. The play triangle
            // gives 0 * 0.3 - 0.6 * 0.5 = -0.3 and keeps its order; the left arrow's head comes
            // out positive and is swapped.
            var cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            if (cross > 0) DrawTriangle(a, d, b, c);
            else DrawTriangle(a, b, d, c);
        }
    }
}
