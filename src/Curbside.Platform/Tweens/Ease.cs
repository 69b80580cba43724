/*
 * Selects the curve Easing.Evaluate applies; Linear is the zero value.
 */
namespace Curbside.Platform.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}
