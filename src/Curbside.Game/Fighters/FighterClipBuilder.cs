using System.Numerics;
using Curbside.Platform.Animation;

namespace Curbside.Game.Fighters;

/// <summary>
/// Writes a clip as a list of key poses: every bone that any pose moves gets a key at every pose time, so
/// poses can leave bones at rest without the curves drifting between keys.
/// </summary>
internal sealed class FighterClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly CurveInterpolation _interpolation;
    private readonly List<(float Time, FighterPose Pose)> _poses = new();
    private readonly List<PositionKey> _hips = new();
    private readonly List<AnimationEvent> _events = new();
    private RootMotionCurve? _root;

    public FighterClipBuilder(string name, float length, bool loop = false, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        _name = name;
        _length = length;
        _loop = loop;
        _interpolation = interpolation;
    }

    /// <summary>A key pose, with the hips raised (+) or lowered (−) and pushed forward by metres of a 1.8 m body.</summary>
    public FighterClipBuilder Key(float time, FighterPose pose, float hipsDown = 0f, float hipsForward = 0f)
    {
        _poses.Add((time, pose));
        _hips.Add(new PositionKey(time, new Vector3(0, hipsDown, hipsForward)));
        return this;
    }

    public FighterClipBuilder Event(float time, string operation)
    {
        _events.Add(new AnimationEvent(time, operation));
        return this;
    }

    public FighterClipBuilder Root(RootMotionCurve root)
    {
        _root = root;
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length, _loop) { RootMotion = _root };
        var bones = new List<string>();
        foreach (var (_, pose) in _poses)
        {
            foreach (var bone in pose.Angles.Keys) if (!bones.Contains(bone)) bones.Add(bone);
        }
        var hipsName = FighterBones.NameOf(FighterBones.Hips);
        if (!bones.Contains(hipsName)) bones.Add(hipsName);
        foreach (var bone in bones)
        {
            var keys = new RotationKey[_poses.Count];
            for (var i = 0; i < keys.Length; i++)
            {
                var a = _poses[i].Pose[bone];
                keys[i] = RotationKey.Euler(_poses[i].Time, a.X, a.Y, a.Z);
            }
            var isHips = bone == hipsName;
            clip.Add(new BoneCurve(PathOf(bone), keys, isHips ? _hips : null, _interpolation, positionsAreOffsets: isHips));
        }
        foreach (var e in _events) clip.Add(e);
        return clip;
    }

    private static string PathOf(string bone)
    {
        foreach (var path in FighterBones.All)
        {
            if (FighterBones.NameOf(path) == bone) return path;
        }
        throw new ArgumentException($"No fighter bone is named \"{bone}\".");
    }
}
