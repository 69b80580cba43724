namespace Curbside.Platform.Raylib.Rendering;

/// <summary>What the last frame drew; for the benchmark and the debug overlay.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Objects;
    public int Culled;

    /// <summary>Objects drawn with the far, fewer-sided meshes.</summary>
    public int FarDetail;
    public int Mirrored;
    public int Shadows;
    public int Particles;
}
