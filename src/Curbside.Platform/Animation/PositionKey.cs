using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>A bone's local position (or offset from its rest position) at a time of its clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Position);
