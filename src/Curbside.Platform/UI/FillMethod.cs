/*
 * Picks the axis FillGeometry.Linear cuts along; None and Radial360 leave its rect whole.
 */
namespace Curbside.Platform;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
