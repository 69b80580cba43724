using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>A run of instances sharing pass, shader variant, mesh and pattern: one draw call.</summary>
internal readonly record struct DrawGroup(DrawPass Pass, ShadeVariant Variant, int Mesh, TexturePattern Pattern, int First, int Count);
