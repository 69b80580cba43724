/*
 * Paints one UI image in window pixels from its sprite, tint and fill settings. Draw first settles
 * how much of the image shows, then takes one of three ways: a partial radial fill goes to Radial,
 * a partly filled flat rectangle is drawn directly, and everything else goes through Shape, under
 * a scissor when a linear fill cuts it. Shape runs once for the shadow, if there is one, and once
 * for the image itself, where it adds Gloss and Outline on top.
 */
using System.Numerics;
using Curbside.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;
using UiColor = Curbside.Platform.Rendering.Color;

namespace Curbside.Platform.Raylib.UI;

/// <summary>Draws an image: its sprite's shape or icon, tinted, with shadow, gloss, outline and fill.</summary>
internal static class SpritePainter
{
    private static readonly UiColor ShadowColor = new(0, 0, 0, 0.32f);

    /// <param name="unit">Window pixels per reference pixel.</param>
    public static void Draw(Image image, Sprite? sprite, in ScreenRect rect, UiColor tint, float unit, bool sunk)
    {
        // FillAmount counts only when a fill method is set; otherwise the image is drawn whole.
        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f || tint.A <= 0f) return;
        sprite ??= Plain;
        var fill = UiColors.Multiply(sprite.Fill, tint);

        // A full radial fill falls through to the ordinary path, so shadow, gloss and outline
        // appear only at an amount of 1.
        if (image.FillMethod == FillMethod.Radial360 && amount < 1f)
        {
            Radial(sprite, rect, fill, image, amount);
            return;
        }

        var clipped = image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && amount < 1f;
        var visible = clipped ? FillGeometry.Linear(rect, image.FillMethod, image.FillOrigin, amount) : rect;
        // What remains of a flat rectangle is again a rectangle, so no scissor is needed. A
        // gradient does need one, since drawing it smaller would squeeze its colours.
        if (clipped && sprite.Shape == SpriteShape.Rect && !sprite.Gradient)
        {
            DrawRectangleRec(Rec(visible), UiColors.ToRl(fill));
            return;
        }
        // Drawn first so that it lies under the image, 4 reference pixels down (6 window pixels at
        // a unit of 1.5). It takes only the tint's alpha, so it fades with the image but stays
        // dark.
        if (sprite.Shadow && !sunk && !clipped) Shape(sprite, rect.Offset(0, 4f * unit), UiColors.Multiply(ShadowColor, new UiColor(1, 1, 1, tint.A)), unit, false);
        if (clipped) BeginScissorMode((int)MathF.Floor(visible.X), (int)MathF.Floor(visible.Y), (int)MathF.Ceiling(visible.Width), (int)MathF.Ceiling(visible.Height));
        // Drawn at full size even when clipped, so the scissor cuts the shape and its corners keep
        // their form.
        Shape(sprite, rect, fill, unit, true, tint);
        if (clipped) EndScissorMode();
    }

    private static readonly Sprite Plain = new() { Shape = SpriteShape.Rect };

    /// <summary>
    /// Without details, as for the shadow, only the silhouette is drawn. The tint is read only for
    /// details, so the shadow call can leave it out.
    /// </summary>
    private static void Shape(Sprite s, in ScreenRect r, UiColor fill, float unit, bool details, UiColor tint = default)
    {
        var c = UiColors.ToRl(fill);
        var rec = Rec(r);
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (s.Shape)
        {
            // Must stay ahead of the plain Rect case, which also catches a gradient's shadow.
            case SpriteShape.Rect when s.Gradient && details:
                DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), c,
                    UiColors.ToRl(UiColors.Multiply(s.Accent, tint)));
                break;
            case SpriteShape.Rect:
                DrawRectangleRec(rec, c);
                break;
            case SpriteShape.RoundedRect:
                DrawRectangleRounded(rec, s.Roundness, 10, c);
                break;
            case SpriteShape.Circle:
                DrawCircleV(center, radius, c);
                break;
            case SpriteShape.Ring:
                // Thickness is a share of the radius: 0.25 of a radius of 40 gives an inner radius
                // of 30.
                DrawRing(center, radius * (1f - s.Thickness), radius, 0, 360, 48, c);
                break;
            // With details off no case matches an icon, so icons cast no shadow.
            case SpriteShape.Icon when details:
                SpriteIcons.Draw(s.Icon, r, c, UiColors.ToRl(UiColors.Multiply(s.Accent, tint)));
                break;
        }
        if (!details) return;
        if (s.Gloss) Gloss(s, r, fill);
        if (s.OutlineWidth > 0 && s.Outline.A > 0) Outline(s, r, UiColors.ToRl(UiColors.Multiply(s.Outline, tint)), s.OutlineWidth * unit);
    }

    // The shine follows the fill's brightness, so a dimmed button does not keep a bright band.
    private static void Gloss(Sprite s, in ScreenRect r, UiColor fill)
    {
        var light = MathF.Max(fill.R, MathF.Max(fill.G, fill.B));
        // Squaring the brightest channel dims the shine faster than the fill: at 0.5 its alpha is
        // 0.05, against 0.2 at full brightness.
        var shine = UiColors.ToRl(new UiColor(1, 1, 1, 0.2f * fill.A * light * light));
        var inset = MathF.Min(r.Width, r.Height) * 0.07f;
        switch (s.Shape)
        {
            case SpriteShape.RoundedRect:
                var band = new Rl.Rectangle(r.X + inset, r.Y + inset * 0.7f, r.Width - 2 * inset, r.Height * 0.4f);
                // The band's corners follow the button's, less the inset, and are then turned back
                // into a share of the band's own shorter side. A 200 by 100 button with roundness
                // 0.4 has a corner of 20 - 4.9 = 15.1, which on a band 40 high is 0.755.
                var corner = MathF.Max(0f, s.Roundness * MathF.Min(r.Width, r.Height) * 0.5f - inset * 0.7f);
                DrawRectangleRounded(band, Math.Clamp(2f * corner / MathF.Min(band.Width, band.Height), 0f, 1f), 10, shine);
                break;
            case SpriteShape.Circle:
                var c = r.Center;
                var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                DrawEllipse((int)c.X, (int)(c.Y - radius * 0.38f), radius * 0.72f, radius * 0.45f, shine);
                break;
            case SpriteShape.Rect:
                DrawRectangleRec(new Rl.Rectangle(r.X, r.Y, r.Width, r.Height * 0.45f), shine);
                break;
        }
    }

    private static void Outline(Sprite s, in ScreenRect r, Rl.Color c, float width)
    {
        switch (s.Shape)
        {
            case SpriteShape.RoundedRect:
                DrawRectangleRoundedLinesEx(Rec(r.Grow(-width * 0.5f)), s.Roundness, 10, width, c);
                break;
            case SpriteShape.Circle:
            case SpriteShape.Ring:
                var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                // The stroke lies wholly inside the radius, so an outline does not enlarge the
                // circle.
                DrawRing(r.Center, radius - width, radius, 0, 360, 48, c);
                break;
            case SpriteShape.Rect:
                DrawRectangleLinesEx(Rec(r), width, c);
                break;
        }
    }

    // A cooldown sweep: the filled sector of the shape, growing from the fill origin.
    private static void Radial(Sprite s, in ScreenRect r, UiColor fill, Image image, float amount)
    {
        var (start, end) = FillGeometry.Radial(image.FillOrigin, image.FillClockwise, amount);
        var c = UiColors.ToRl(fill);
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (s.Shape)
        {
            case SpriteShape.Circle:
                DrawCircleSector(center, radius, start, end, 48, c);
                break;
            case SpriteShape.Ring:
                DrawRing(center, radius * (1f - s.Thickness), radius, start, end, 48, c);
                break;
            default:
                BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                // Other shapes sweep as a rectangle. The sector must reach the corners, so its
                // radius is half the diagonal plus 1 (51 for 60 by 80), and the scissor trims the
                // rest.
                DrawCircleSector(center, new Vector2(r.Width, r.Height).Length() * 0.5f + 1f, start, end, 48, c);
                EndScissorMode();
                break;
        }
    }

    public static Rl.Rectangle Rec(in ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
