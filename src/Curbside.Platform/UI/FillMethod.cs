/*
 * Selects the fill axis or sweep; None, the zero value, is an Image's default.
 */
namespace Curbside.Platform.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
