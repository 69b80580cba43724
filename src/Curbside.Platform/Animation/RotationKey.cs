using System.Numerics;
using Curbside.Platform.MathUtil;

namespace Curbside.Platform.Animation;

/// <summary>A bone's local rotation at a time of its clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation)
{
    /// <summary>From Euler angles in degrees (roll, then pitch, then yaw, as everywhere in the world).</summary>
    public static RotationKey Euler(float time, float x, float y, float z) => new(time, Rotations.Euler(x, y, z));
}
