/*
 * Blends the weighted clips of an animator into one local pose per bone and writes it to the
 * scene. Bind must run first: it gives each distinct curve path a bone index, which the clip
 * bindings, the rest pose, the sums and the caller's pose arrays share. A blend then goes through
 * Begin, any number of AddClip and AddPose calls, and End, which turns the sums into a pose in the
 * caller's arrays. Only Write changes the transforms, so a pose can be stored and fed back through
 * AddPose.
 */
using System.Numerics;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Animation;

/// <summary>
/// The bones one animator drives, found by path under its object once, their rest pose, and the buffers
/// that clips are blended in. Everything is allocated when the animator binds; evaluation allocates nothing.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new();
    private Vector4[] _rotSum = [];
    private Vector3[] _posSum = [];
    private float[] _rotWeight = [];
    private float[] _posWeight = [];
    /// <summary>
    /// Weight of everything added since Begin, whether or not it touched a given bone. What a
    /// bone's own weight lacks of this total goes to its rest pose in End.
    /// </summary>
    private float _total;

    public Transform[] Bones { get; private set; } = [];
    public Quaternion[] RestRotation { get; private set; } = [];
    public Vector3[] RestPosition { get; private set; } = [];
    /// <summary>
    /// True where at least one bound clip has position keys for the bone; elsewhere Write leaves
    /// the position alone.
    /// </summary>
    public bool[] AnimatesPosition { get; private set; } = [];
    public int Count => Bones.Length;

    /// <summary>Finds every bone the controller's clips name and binds every clip's events.</summary>
    public void Bind(AnimatorController controller, SceneObject owner, Log? log)
    {
        _clips.Clear();
        var clips = new List<AnimationClip>();
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Motion is AnimationClip clip && !clips.Contains(clip)) clips.Add(clip);
                else if (state.Motion is BlendTree tree)
                {
                    foreach (var child in tree.Children) if (!clips.Contains(child.Clip)) clips.Add(child.Clip);
                }
            }
        }

        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var bones = new List<Transform>();
        var positions = new List<bool>();
        var missing = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            var map = new int[clip.Curves.Count];
            for (var i = 0; i < map.Length; i++)
            {
                var curve = clip.Curves[i];
                if (!index.TryGetValue(curve.Path, out var b))
                {
                    var t = owner.Transform.Find(curve.Path);
                    if (t is null)
                    {
                        // The set keeps a path that several clips name from being logged more than
                        // once.
                        if (missing.Add(curve.Path)) log?.RuntimeWarning($"Animator on \"{owner.Name}\": no bone \"{curve.Path}\" for clip \"{clip.Name}\".");
                        // AddClip skips curves marked -1, so the rest of the clip still plays.
                        map[i] = -1;
                        continue;
                    }
                    b = bones.Count;
                    index[curve.Path] = b;
                    bones.Add(t);
                    positions.Add(false);
                }
                if (curve.HasPosition) positions[b] = true;
                map[i] = b;
            }
            var events = new BoundEvent[clip.Events.Count];
            for (var e = 0; e < events.Length; e++) events[e] = EventBinder.Bind(clip.Events[e], clip, owner);
            _clips[clip] = new ClipBinding(clip, map, events);
        }

        Bones = bones.ToArray();
        AnimatesPosition = positions.ToArray();
        RestRotation = new Quaternion[Bones.Length];
        RestPosition = new Vector3[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
        {
            // Rest is whatever local pose the bones hold at this moment, so binding after a Write
            // would take the animated pose as rest.
            RestRotation[i] = Bones[i].LocalRotation;
            RestPosition[i] = Bones[i].LocalPosition;
        }
        _rotSum = new Vector4[Bones.Length];
        _posSum = new Vector3[Bones.Length];
        _rotWeight = new float[Bones.Length];
        _posWeight = new float[Bones.Length];
    }

    /// <summary>
    /// Throws for a clip that the controller did not hold when Bind ran.
    /// </summary>
    public ClipBinding Binding(AnimationClip clip) => _clips[clip];

    public void Begin()
    {
        Array.Clear(_rotSum);
        Array.Clear(_posSum);
        Array.Clear(_rotWeight);
        Array.Clear(_posWeight);
        _total = 0f;
    }

    public void AddClip(AnimationClip clip, double normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        // Counted before any curve is looked at, so bones this clip lacks are pulled towards rest
        // by its weight.
        _total += weight;
        var binding = _clips[clip];
        var t = clip.TimeAt(normalizedTime);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var b = binding.CurveBones[i];
            if (b < 0) continue;
            var curve = curves[i];
            if (curve.HasRotation)
            {
                AddRotation(b, curve.SampleRotation(t, clip.Loop), weight);
            }
            if (curve.HasPosition)
            {
                var p = curve.SamplePosition(t, clip.Loop);
                // Offsets are relative to the rest position, so they are made absolute before they
                // mix with other clips' positions.
                if (curve.PositionsAreOffsets) p += RestPosition[b];
                _posSum[b] += p * weight;
                _posWeight[b] += weight;
            }
        }
    }

    /// <summary>A stored pose (a frozen cross-fade source) joins the blend for the bones it touched.</summary>
    public void AddPose(Quaternion[] rotations, Vector3[] positions, bool[] touched, float weight)
    {
        if (weight <= 0f) return;
        _total += weight;
        for (var b = 0; b < Bones.Length; b++)
        {
            // A bone the stored pose did not touch adds no sum, yet the total has grown, so End
            // fills that share with rest.
            if (!touched[b]) continue;
            AddRotation(b, rotations[b], weight);
            if (AnimatesPosition[b])
            {
                _posSum[b] += positions[b] * weight;
                _posWeight[b] += weight;
            }
        }
    }

    /// <summary>Normalises the blend into a pose; bones no clip touched keep their rest pose.</summary>
    public void End(Quaternion[] rotations, Vector3[] positions, bool[] touched)
    {
        for (var b = 0; b < Bones.Length; b++)
        {
            touched[b] = _rotWeight[b] > 0f || _posWeight[b] > 0f;
            if (_total <= 0f)
            {
                rotations[b] = RestRotation[b];
                positions[b] = RestPosition[b];
                continue;
            }
            var rest = RestRotation[b];
            // Rest takes the unclaimed weight: with clips at 0.25 and 0.75 where only the first
            // moves this bone, the total is 1 and rest gets 0.75. Rotation needs no division by
            // the total because normalizing removes the scale.
            var sum = _rotSum[b] + ToVector(rest) * (_total - _rotWeight[b]);
            var q = new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
            // Rotations that cancel out leave a sum too short to normalize, so the bone falls back
            // to rest.
            rotations[b] = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : rest;
            positions[b] = (_posSum[b] + RestPosition[b] * (_total - _posWeight[b])) / _total;
        }
    }

    public void Write(Quaternion[] rotations, Vector3[] positions)
    {
        for (var b = 0; b < Bones.Length; b++)
        {
            var bone = Bones[b];
            // A bone can be destroyed after Bind; its slot stays, so the other indices remain
            // valid.
            if (bone.SceneObject.IsDestroyed) continue;
            bone.LocalRotation = rotations[b];
            if (AnimatesPosition[b]) bone.LocalPosition = positions[b];
        }
    }

    private void AddRotation(int b, Quaternion q, float weight)
    {
        // Sum on the rest pose's side of the sphere so opposite signs don't cancel.
        var v = ToVector(q);
        // A quaternion and its negation are the same rotation. Comparing with the fixed rest pose,
        // not the running sum, keeps the choice of sign independent of the order clips are added
        // in.
        if (Vector4.Dot(v, ToVector(RestRotation[b])) < 0f) v = -v;
        _rotSum[b] += v * weight;
        _rotWeight[b] += weight;
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
