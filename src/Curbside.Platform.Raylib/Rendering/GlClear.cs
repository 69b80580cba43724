namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Software GL keeps depth and stencil in one word per pixel,
/// so clearing the depth alone (as raylib's ClearBackground does) reads and rewrites every pixel to keep
/// the stencil; clearing both only writes — about half the CPU of the clear.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorDepthStencil = 0x00004000 | 0x00000100 | 0x00000400;

    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlFlush.Entry("glClear");

    public static void All(Raylib_cs.Color color)
    {
        if (Clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorDepthStencil);
    }
}
