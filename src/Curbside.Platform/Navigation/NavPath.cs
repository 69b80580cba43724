using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>
/// Corners of a walk over the navigation mesh, the start first. Reused from plan to plan so following a
/// moving target allocates nothing once the buffers have grown to fit.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];
    // Walked distance from the first corner to each corner.
    private float[] _along = new float[16];

    public int Count { get; private set; }
    public Vector3 this[int index] => index < Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Length of the whole walk, corner to corner.</summary>
    public float Length => Count == 0 ? 0f : _along[Count - 1];

    public Vector3 End => Count == 0 ? throw new InvalidOperationException("The path is empty.") : _corners[Count - 1];

    public void Clear() => Count = 0;

    public void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, Count * 2);
            Array.Resize(ref _along, Count * 2);
        }
        _corners[Count] = corner;
        _along[Count] = Count == 0 ? 0f : _along[Count - 1] + Flat(corner - _corners[Count - 1]);
        Count++;
    }

    /// <summary>Moves the last corner, keeping the distances right.</summary>
    public void SetEnd(Vector3 corner)
    {
        if (Count == 0) throw new InvalidOperationException("The path is empty.");
        var i = Count - 1;
        _corners[i] = corner;
        _along[i] = i == 0 ? 0f : _along[i - 1] + Flat(corner - _corners[i - 1]);
    }

    /// <summary>Distance along the walk from corner <paramref name="index"/> to the end.</summary>
    public float DistanceFrom(int index) => index >= Count ? 0f : _along[Count - 1] - _along[index];

    internal static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
