namespace Curbside.Platform.UI;

/// <summary>Common anchor points for <see cref="UiRect.Place"/>; the pivot goes to the same point.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
