using System.Numerics;

namespace Curbside.Platform.UI;

/// <summary>A rectangle in window pixels, origin at the top left, Y down (the pointer's space).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>True when this rectangle lies wholly inside <paramref name="outer"/>.</summary>
    public bool IsInside(ScreenRect outer, float tolerance = 0.01f) =>
        X >= outer.X - tolerance && Y >= outer.Y - tolerance &&
        Right <= outer.Right + tolerance && Bottom <= outer.Bottom + tolerance;

    public ScreenRect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public ScreenRect Grow(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>The smallest rectangle holding this one and <paramref name="other"/>.</summary>
    public ScreenRect Union(in ScreenRect other)
    {
        var x = MathF.Min(X, other.X);
        var y = MathF.Min(Y, other.Y);
        return new ScreenRect(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Bottom, other.Bottom) - y);
    }
}
