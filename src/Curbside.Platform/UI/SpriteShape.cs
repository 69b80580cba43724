namespace Curbside.Platform;

public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Icon,
}
