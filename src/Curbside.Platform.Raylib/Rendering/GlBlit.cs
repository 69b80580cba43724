namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// glBlitFramebuffer, which rlgl wraps only for its own window: copies a framebuffer's colour into the
/// window. Software GL copies a same-size picture row by row instead of shading a quad over it.
/// </summary>
internal static unsafe class GlBlit
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x00004000;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;

    private static readonly delegate* unmanaged<int, uint, void> Bind = (delegate* unmanaged<int, uint, void>)GlFlush.Entry("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlFlush.Entry("glBlitFramebuffer");

    /// <summary>Copies the framebuffer's picture over the whole window; false when GL offers no blit.</summary>
    public static bool ToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        if (Bind == null || Blit == null) return false;
        Bind(ReadFramebuffer, framebuffer);
        Bind(DrawFramebuffer, 0);
        var same = width == windowWidth && height == windowHeight;
        Blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, same ? Nearest : Linear);
        Bind(ReadFramebuffer, 0);
        return true;
    }
}
