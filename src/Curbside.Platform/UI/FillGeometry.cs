namespace Curbside.Platform.UI;

/// <summary>Which part of an image a fill amount shows; kept here so the backend only draws.</summary>
public static class FillGeometry
{
    /// <summary>
    /// The visible part of a horizontally or vertically filled image. Horizontal origin 0 is the left
    /// edge, 1 the right; vertical origin 0 is the bottom, 1 the top.
    /// </summary>
    public static ScreenRect Linear(in ScreenRect r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return origin == 1 ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        if (method == FillMethod.Vertical)
        {
            var h = r.Height * amount;
            return origin == 1 ? new ScreenRect(r.X, r.Y, r.Width, h) : new ScreenRect(r.X, r.Bottom - h, r.Width, h);
        }
        return r;
    }

    /// <summary>
    /// Start and end of a radial fill in screen degrees (0 = right, growing clockwise on screen, Y down).
    /// Origin 0 is the bottom, 1 the right, 2 the top, 3 the left; the filled arc grows from it.
    /// </summary>
    public static (float Start, float End) Radial(int origin, bool clockwise, float amount)
    {
        var from = origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (from, from + sweep) : (from - sweep, from);
    }
}
