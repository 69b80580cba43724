/*
 * Chooses the form a Sprite takes; an unset Sprite.Shape is RoundedRect, not the zero member Rect.
 */
namespace Curbside.Platform.UI;

public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Icon,
}
