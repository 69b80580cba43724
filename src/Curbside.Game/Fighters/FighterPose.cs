using System.Numerics;

namespace Curbside.Game.Fighters;

/// <summary>
/// Local Euler angles (degrees) of some bones, by bone name ("UpperArm.R"). A bone a pose leaves out is at
/// rest. With every bone at rest the fighter stands straight, arms hanging; a bone's X turns its limb's far
/// end backwards for positive angles, so raising an arm or a thigh forward is negative X.
/// </summary>
internal sealed class FighterPose
{
    private readonly Dictionary<string, Vector3> _angles = new(StringComparer.Ordinal);

    public static readonly FighterPose Rest = new();

    public IReadOnlyDictionary<string, Vector3> Angles => _angles;

    public static FighterPose Of(params (string Bone, float X, float Y, float Z)[] bones) => Rest.With(bones);

    /// <summary>This pose with some bones set anew.</summary>
    public FighterPose With(params (string Bone, float X, float Y, float Z)[] bones)
    {
        var p = new FighterPose();
        foreach (var (k, v) in _angles) p._angles[k] = v;
        foreach (var (bone, x, y, z) in bones) p._angles[bone] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>The same pose with left and right swapped, as if seen in a mirror.</summary>
    public FighterPose Mirrored()
    {
        var p = new FighterPose();
        foreach (var (bone, a) in _angles) p._angles[FighterBones.Mirror(bone)] = new Vector3(a.X, -a.Y, -a.Z);
        return p;
    }

    public Vector3 this[string bone] => _angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;
}
