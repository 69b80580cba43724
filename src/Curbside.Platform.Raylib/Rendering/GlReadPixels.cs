namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Reads a rectangle of the bound framebuffer back as RGBA bytes, bottom row first.</summary>
internal static unsafe class GlReadPixels
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlFlush.Entry("glReadPixels");

    public static bool Available => ReadPixels != null;

    /// <summary>Reads <paramref name="w"/>×<paramref name="h"/> pixels at (x, y), bottom row 0; false where the driver has no such call.</summary>
    public static bool Rgba8(int x, int y, int w, int h, void* into)
    {
        if (ReadPixels == null) return false;
        ReadPixels(x, y, w, h, Rgba, UnsignedByte, into);
        return true;
    }
}
