namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Clears colour, depth and stencil in one go. Raylib's clear leaves the stencil out, and the depth and
/// stencil share one buffer: software GL then rewrites the depth of every pixel around the kept stencil
/// bits one by one, a tenth of a frame's rasteriser time, where a clear of the whole buffer is a fill.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBufferBit = 0x00004000;
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;

    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlFlush.Entry("glClear");
    private static readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)GlFlush.Entry("glClearColor");

    /// <summary>The whole framebuffer to this opaque colour, the far depth and no stencil.</summary>
    public static void All(Raylib_cs.Color c)
    {
        if (Clear == null || ClearColor == null)
        {
            Raylib_cs.Raylib.ClearBackground(c);
            return;
        }
        ClearColor(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
