/*
 * Blends one piece between two local poses, both relative to its parent; the caller supplies the
 * blend and its easing.
 */
using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>One moving piece of an exploded view: its assembled and exploded poses.</summary>
public sealed class ExplodePart : Component
{
    public PartPose InitialTransform = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
    public PartPose FinalTransform = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void ApplyExplodeOffset(float offset)
    {
        // Offsets outside 0–1 stop at the end poses, so a piece never overshoots; 0.5 puts
        // position and scale halfway.
        var t = Math.Clamp(offset, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(InitialTransform.Position, FinalTransform.Position, t);
        Transform.LocalRotation = Quaternion.Slerp(InitialTransform.Rotation, FinalTransform.Rotation, t);
        Transform.LocalScale = Vector3.Lerp(InitialTransform.Scale, FinalTransform.Scale, t);
    }
}
