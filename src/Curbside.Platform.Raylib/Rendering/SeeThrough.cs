using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Finds what stands between the camera and the objects kept in view, and eases each such renderer
/// toward see-through while it is in the way and back to solid once it is not. The lines of sight run
/// from the eye to the kept objects' middle, head and feet, and stop a little short of them, so what
/// stands beside or behind the fighter stays solid.
/// </summary>
internal sealed class SeeThrough
{
    /// <summary>The least opacity of something in the way: enough to see what it is.</summary>
    public const float LeastOpacity = 0.3f;
    private const float FadeRate = 6f;
    private const float ShortOf = 0.35f;

    private readonly Vector3[] _targets = new Vector3[3];
    private int _targetCount;

    /// <summary>The box around everything kept in view this frame, when there is any.</summary>
    public Bounds? Kept { get; private set; }
    private Vector3 _eye;
    private float _step;

    /// <summary>Looks for the kept objects of the frame; false when there are none.</summary>
    public bool Begin(FrameView f)
    {
        _eye = f.Eye;
        _step = Math.Clamp(f.World.Time.UnscaledDeltaTime, 0f, 0.1f) * FadeRate;
        var renderers = f.Registry.Renderers;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.KeepInView || !r.IsActiveAndEnabled) continue;
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        _targetCount = 0;
        Kept = null;
        if (min.X > max.X) return false;
        Kept = Bounds.FromMinMax(min, max);
        var centre = (min + max) * 0.5f;
        _targets[0] = centre;
        _targets[1] = centre with { Y = max.Y - 0.15f };
        _targets[2] = centre with { Y = min.Y + 0.25f };
        _targetCount = 3;
        return true;
    }

    /// <summary>How opaque to draw a renderer with these bounds: 1 when nothing is kept in view behind it.</summary>
    public float Opacity(MeshRenderer r, in Bounds bounds)
    {
        var inWay = _targetCount > 0 && !r.KeepInView && InTheWay(bounds);
        var fade = inWay ? MathF.Min(1f, r.SeeThrough + _step) : MathF.Max(0f, r.SeeThrough - _step);
        if (fade != r.SeeThrough) r.SeeThrough = fade;
        return 1f - (1f - LeastOpacity) * fade;
    }

    private bool InTheWay(in Bounds b)
    {
        for (var i = 0; i < _targetCount; i++)
        {
            var to = _targets[i] - _eye;
            var length = to.Length();
            if (length <= ShortOf) continue;
            if (Crosses(b, _eye, to / length, length - ShortOf)) return true;
        }
        return false;
    }

    /// <summary>Whether the segment from <paramref name="from"/> along <paramref name="dir"/> for <paramref name="length"/> passes through the box.</summary>
    internal static bool Crosses(in Bounds b, Vector3 from, Vector3 dir, float length)
    {
        var near = 0f;
        var far = length;
        var min = b.Min;
        var max = b.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            var d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
