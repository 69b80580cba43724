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

    private static readonly delegate* unmanaged<int> Error = (delegate* unmanaged<int>)GlFlush.Entry("glGetError");

    // Whether the first blit went through: a window the driver made multisampled refuses them, and then
    // the picture is drawn as a quad from there on.
    private static int _works = -1;

    /// <summary>Copies the framebuffer's picture over the whole window (its size in pixels); false when GL offers no blit.</summary>
    public static bool ToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        if (Bind == null || Blit == null || _works == 0) return false;
        var check = _works < 0 && Error != null;
        if (check)
        {
            // Earlier errors are not ours.
            while (Error() != 0) { }
        }
        Bind(ReadFramebuffer, framebuffer);
        Bind(DrawFramebuffer, 0);
        var same = width == windowWidth && height == windowHeight;
        Blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, same ? Nearest : Linear);
        Bind(ReadFramebuffer, 0);
        if (_works < 0) _works = !check || Error() == 0 ? 1 : 0;
        return _works == 1;
    }

    /// <summary>Copies one rectangle (framebuffer pixels, bottom row 0) between framebuffers of one size; 0 is the window.</summary>
    public static bool Rect(uint from, uint to, int x, int y, int width, int height)
    {
        if (Bind == null || Blit == null || _works == 0) return false;
        Bind(ReadFramebuffer, from);
        Bind(DrawFramebuffer, to);
        Blit(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit, Nearest);
        Bind(ReadFramebuffer, 0);
        Bind(DrawFramebuffer, 0);
        return true;
    }
}
