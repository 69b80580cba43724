namespace Curbside.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits the window: scale = min(width ratio, height ratio).</summary>
    Fit,

    /// <summary>Blend of the width and height ratios (in log space) by <see cref="Canvas.Match"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,
}
