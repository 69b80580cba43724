namespace Curbside.Platform.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines (slerp for rotations): sharp, punchy changes.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through the keys: no kinks at the keys, so cycles flow.</summary>
    Smooth,
}
