namespace Curbside.Platform.Raylib.Rendering;

/// <summary>The few OpenGL enums rlgl calls take as plain integers.</summary>
internal static class GlConst
{
    public const int Float = 0x1406;
    public const int CullFront = 0;
    public const int CullBack = 1;

    // Blend factors and equations.
    public const int Zero = 0;
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;
}
