using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>
/// Where the character's root is at a time of its clip, relative to where the clip started: a planar
/// offset (X right, Y forward on the ground) in the starting heading, and the yaw turned so far in degrees.
/// </summary>
public readonly record struct RootMotionKey(float Time, Vector2 Offset, float Yaw);
