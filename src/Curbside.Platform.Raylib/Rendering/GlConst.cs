namespace Curbside.Platform.Raylib.Rendering;

/// <summary>The few OpenGL enums rlgl calls take as plain integers.</summary>
internal static class GlConst
{
    public const int Float = 0x1406;
    public const int CullFront = 0;
    public const int CullBack = 1;
}
