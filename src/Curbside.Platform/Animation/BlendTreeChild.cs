using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>A clip of a blend tree at its place in parameter space (1D trees use X only).</summary>
public sealed record BlendTreeChild(AnimationClip Clip, Vector2 Position);
