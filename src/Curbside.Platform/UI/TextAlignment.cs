/*
 * Order matters: UiFitCheck reads value % 3 as column, value / 3 as row.
 */
namespace Curbside.Platform;

public enum TextAlignment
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
