/*
 * Tints, shades and fades colours channel by channel, and converts float colours to the bytes
 * raylib draws with.
 */
using Rl = Raylib_cs;
using UiColor = Curbside.Platform.Rendering.Color;

namespace Curbside.Platform.Raylib.UI;

/// <summary>Colour arithmetic for UI drawing, in the runtime's float colours until the last step.</summary>
internal static class UiColors
{
    /// <summary>
    /// Clamps first, so a channel above 1 cannot wrap round in the byte cast; adding 0.5 rounds to
    /// nearest, so 0.5 becomes 128.
    /// </summary>
    public static Rl.Color ToRl(UiColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static UiColor Multiply(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor Shade(UiColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Rl.Color Alpha(Rl.Color c, float a) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(a, 0f, 1f)));
}
