using Curbside.Platform.Rendering;

namespace Curbside.Platform.UI;

/// <summary>
/// A picture drawn by code: a shape or an icon with its colours. Nothing is loaded from disk; the
/// image that shows it multiplies these colours by its own.
/// </summary>
public sealed record Sprite
{
    public string Name { get; init; } = "";
    public SpriteShape Shape { get; init; } = SpriteShape.RoundedRect;
    public SpriteIcon Icon { get; init; }
    public Color Fill { get; init; } = Color.White;

    /// <summary>Second colour: icon details (door, keyhole, slash) or the bottom of a gradient rect.</summary>
    public Color Accent { get; init; } = Color.Black;

    /// <summary>A plain rect fades from <see cref="Fill"/> at the top to <see cref="Accent"/> at the bottom.</summary>
    public bool Gradient { get; init; }

    public Color Outline { get; init; } = Color.Clear;

    /// <summary>Outline width in reference pixels.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Corner rounding of rounded rects, 0 (square) … 1 (pill).</summary>
    public float Roundness { get; init; } = 0.35f;

    /// <summary>Ring thickness as a fraction of its radius.</summary>
    public float Thickness { get; init; } = 0.2f;

    /// <summary>A soft drop shadow under the shape.</summary>
    public bool Shadow { get; init; }

    /// <summary>A light band over the top half, the glossy look of game buttons.</summary>
    public bool Gloss { get; init; }

    public static Sprite Rounded(Color fill, float roundness = 0.35f, bool gloss = true, bool shadow = true) =>
        new() { Shape = SpriteShape.RoundedRect, Fill = fill, Roundness = roundness, Gloss = gloss, Shadow = shadow };

    public static Sprite CircleOf(Color fill, bool gloss = true, bool shadow = true) =>
        new() { Shape = SpriteShape.Circle, Fill = fill, Gloss = gloss, Shadow = shadow };

    public static Sprite RingOf(Color fill, float thickness = 0.2f) =>
        new() { Shape = SpriteShape.Ring, Fill = fill, Thickness = thickness };

    public static Sprite IconOf(SpriteIcon icon, Color fill, Color? accent = null) =>
        new() { Shape = SpriteShape.Icon, Icon = icon, Fill = fill, Accent = accent ?? Color.FromHex(0x1B1E2B), Name = icon.ToString() };

    public static Sprite VerticalGradient(Color top, Color bottom) =>
        new() { Shape = SpriteShape.Rect, Fill = top, Accent = bottom, Gradient = true };
}
