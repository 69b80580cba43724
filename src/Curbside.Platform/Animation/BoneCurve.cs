/*
 * Checks and copies one bone's keys once, then answers pose queries at a time in the clip. The
 * constructor splits keys into parallel time and value arrays, and both sample methods use
 * KeyTimes.Segment to find the two keys around a time and the fraction u between them. Linear
 * curves blend just that pair, while Smooth ones also read the key on either side. Rotations and
 * positions have separate time lines, so their key counts may differ.
 */
using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>
/// The keyed local rotation and, optionally, position of one bone, found by its path under the animated
/// object ("Hips/Spine/Chest"). Positions can be absolute or offsets from the bone's rest position, so a
/// clip can bob the hips of fighters of any height.
/// </summary>
public sealed class BoneCurve
{
    private readonly float[] _rotationTimes;
    private readonly Quaternion[] _rotations;
    private readonly float[] _positionTimes;
    private readonly Vector3[] _positions;

    public BoneCurve(string path, IReadOnlyList<RotationKey> rotations, IReadOnlyList<PositionKey>? positions = null,
        CurveInterpolation interpolation = CurveInterpolation.Linear, bool positionsAreOffsets = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        positions ??= [];
        if (rotations.Count == 0 && positions.Count == 0) throw new ArgumentException($"Curve \"{path}\" has no keys.");
        Path = path;
        Interpolation = interpolation;
        PositionsAreOffsets = positionsAreOffsets;

        _rotationTimes = new float[rotations.Count];
        _rotations = new Quaternion[rotations.Count];
        for (var i = 0; i < rotations.Count; i++)
        {
            _rotationTimes[i] = rotations[i].Time;
            var q = Quaternion.Normalize(rotations[i].Rotation);
            // Keep neighbours in one hemisphere so blending takes the short way round.
            if (i > 0 && Quaternion.Dot(q, _rotations[i - 1]) < 0f) q = -q;
            _rotations[i] = q;
        }
        _positionTimes = new float[positions.Count];
        _positions = new Vector3[positions.Count];
        for (var i = 0; i < positions.Count; i++)
        {
            _positionTimes[i] = positions[i].Time;
            _positions[i] = positions[i].Position;
        }
        // Segment searches by halving, so times that ran backwards would give wrong pairs. Equal
        // neighbouring times pass the check and act as a jump.
        KeyTimes.CheckAscending(_rotationTimes, $"Rotation curve \"{path}\"");
        KeyTimes.CheckAscending(_positionTimes, $"Position curve \"{path}\"");
    }

    public string Path { get; }
    public CurveInterpolation Interpolation { get; }
    public bool PositionsAreOffsets { get; }
    public bool HasRotation => _rotations.Length > 0;
    public bool HasPosition => _positions.Length > 0;
    /// <summary>
    /// An absent track counts as 0, so the later of the two tracks decides.
    /// </summary>
    public float LastKeyTime => MathF.Max(_rotationTimes.Length > 0 ? _rotationTimes[^1] : 0f, _positionTimes.Length > 0 ? _positionTimes[^1] : 0f);

    /// <summary>
    /// Needs HasRotation to be true, since Segment reads the first time without checking for an
    /// empty array.
    /// </summary>
    public Quaternion SampleRotation(float time, bool loop = false)
    {
        var i = KeyTimes.Segment(_rotationTimes, time, out var u);
        var n = _rotations.Length;
        // Segment returns index 0 for a single key, so reading i + 1 below would run off the
        // array.
        if (n == 1) return _rotations[0];
        var a = _rotations[i];
        var b = _rotations[i + 1];
        if (Interpolation == CurveInterpolation.Linear) return Quaternion.Slerp(a, b, u);
        // The constructor aligns keys only with the one before, so a neighbour wrapped round the
        // loop may have the opposite sign. With 4 looping keys and i = 0, Neighbour(-1) gives key
        // 2, because key 3 is the same instant as key 0.
        var p0 = Align(_rotations[KeyTimes.Neighbour(i - 1, n, loop)], a);
        var p3 = Align(_rotations[KeyTimes.Neighbour(i + 2, n, loop)], b);
        var q = new Quaternion(
            KeyTimes.CatmullRom(p0.X, a.X, b.X, p3.X, u),
            KeyTimes.CatmullRom(p0.Y, a.Y, b.Y, p3.Y, u),
            KeyTimes.CatmullRom(p0.Z, a.Z, b.Z, p3.Z, u),
            KeyTimes.CatmullRom(p0.W, a.W, b.W, p3.W, u));
        // Splining the four components separately does not keep unit length.
        return Quaternion.Normalize(q);
    }

    public Vector3 SamplePosition(float time, bool loop = false)
    {
        var n = _positions.Length;
        // Zero is also a neutral offset, so a curve with only rotations can be sampled here.
        if (n == 0) return Vector3.Zero;
        var i = KeyTimes.Segment(_positionTimes, time, out var u);
        if (n == 1) return _positions[0];
        var a = _positions[i];
        var b = _positions[i + 1];
        if (Interpolation == CurveInterpolation.Linear) return Vector3.Lerp(a, b, u);
        var p0 = _positions[KeyTimes.Neighbour(i - 1, n, loop)];
        var p3 = _positions[KeyTimes.Neighbour(i + 2, n, loop)];
        return new Vector3(
            KeyTimes.CatmullRom(p0.X, a.X, b.X, p3.X, u),
            KeyTimes.CatmullRom(p0.Y, a.Y, b.Y, p3.Y, u),
            KeyTimes.CatmullRom(p0.Z, a.Z, b.Z, p3.Z, u));
    }

    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;

    public override string ToString() => Path;
}
