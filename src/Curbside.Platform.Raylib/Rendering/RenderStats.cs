namespace Curbside.Platform.Raylib.Rendering;

/// <summary>What the last frame drew; for the benchmark and the debug overlay.</summary>
public struct RenderStats
{
    public int DrawCalls { get; set; }
    public int Objects { get; set; }
    public int Culled { get; set; }

    /// <summary>Objects drawn with the far, fewer-sided meshes.</summary>
    public int FarDetail { get; set; }
    public int Mirrored { get; set; }
    public int Shadows { get; set; }
    public int Particles { get; set; }

    /// <summary>Triangles sent to be drawn by the lit passes (before culling of back faces).</summary>
    public int Triangles { get; set; }
}
