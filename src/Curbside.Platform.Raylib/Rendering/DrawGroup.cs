namespace Curbside.Platform.Raylib.Rendering;

/// <summary>A run of instances sharing mesh, pattern and blending: one draw call.</summary>
internal readonly record struct DrawGroup(int Mesh, TexturePattern Pattern, bool Blend, int First, int Count);
