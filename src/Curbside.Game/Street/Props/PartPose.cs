using System.Numerics;

namespace Curbside.Game.Street.Props;

/// <summary>A local pose of one piece of an exploded-view assembly.</summary>
public struct PartPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public PartPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }
}
