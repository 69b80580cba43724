using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Where a UI object sits inside its parent. Anchors and pivot are fractions of the parent with (0, 0)
/// at the bottom left and Y up; <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> are in
/// reference pixels. Size = (AnchorMax − AnchorMin) × parent size + SizeDelta; the pivot sits at
/// AnchoredPosition from the anchor point. The object's transform scale scales it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Fixed-size placement at an anchor point, e.g. <c>Place(UiAnchor.TopRight, new(-24, -24), new(96, 96))</c>.</summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var p = AnchorPoint(anchor);
        AnchorMin = AnchorMax = Pivot = p;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> reference pixels on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle in window pixels for a window of <paramref name="screen"/> pixels, scale included.</summary>
    public ScreenRect ComputeScreenRect(Vector2 screen) => UiLayout.Resolve(SceneObject, screen, out _);

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0, 1),
        UiAnchor.Top => new(0.5f, 1),
        UiAnchor.TopRight => new(1, 1),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 0),
        UiAnchor.Bottom => new(0.5f, 0),
        _ => new(1, 0),
    };
}
