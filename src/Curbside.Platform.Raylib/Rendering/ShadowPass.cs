/*
 * Collects a frame's ground shadows as flat sprites and draws them in one instanced call. Collect
 * rebuilds the shared stream from nothing and uploads it, so it must run before Draw, which only
 * submits what was uploaded. Both shadow sources find their height through GroundBelow and pass
 * through Add, which drops discs outside the frustum.
 */
using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Soft blob shadows on the ground below each shadow component and each footprint caster.</summary>
internal sealed class ShadowPass : IDisposable
{
    private readonly InstanceStream _sprites = new(SpriteDrawer.Vec4PerSprite);

    public int Count => _sprites.Count;

    public void Collect(FrameView f, IReadOnlyList<Bounds> ground, IReadOnlyList<Bounds> footprints)
    {
        _sprites.Clear();
        var shadows = f.Registry.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActiveAndEnabled) continue;
            var p = s.Transform.Position + s.Offset;
            var below = GroundBelow(ground, p);
            var rise = MathF.Max(0f, p.Y - below);
            // Higher casters give fainter, wider shadows: with FadeHeight 4 and a rise of 1, fade
            // is 0.75 and the radius grows by 8.75%. A FadeHeight of zero or less turns fading
            // off.
            var fade = s.FadeHeight > 0f ? 1f - rise / s.FadeHeight : 1f;
            if (fade <= 0f) continue;
            var radius = s.Radius * (1f + 0.35f * (1f - fade));
            Add(f.Frustum, new Vector3(p.X, below, p.Z), radius, radius, s.Opacity * fade);
        }
        for (var i = 0; i < footprints.Count; i++)
        {
            var b = footprints[i];
            var below = GroundBelow(ground, b.Center with { Y = b.Min.Y + 0.05f });
            Add(f.Frustum, new Vector3(b.Center.X, below, b.Center.Z), b.Extents.X * 1.2f, b.Extents.Z * 1.2f, 0.45f);
        }
        if (_sprites.Count > 0) _sprites.Upload();
    }

    private void Add(in Frustum frustum, Vector3 at, float rx, float rz, float opacity)
    {
        if (!frustum.Intersects(new Bounds(at, new Vector3(rx, 0.1f, rz)))) return;
        var d = _sprites.Append();
        // The disc is lifted 0.03 so that it does not fight the ground for depth.
        d[0] = at.X; d[1] = at.Y + 0.03f; d[2] = at.Z; d[3] = rx;
        d[4] = 0.02f; d[5] = 0.03f; d[6] = 0.06f; d[7] = opacity;
        d[8] = rz; d[9] = 0; d[10] = 0; d[11] = 0;
    }

    /// <summary>Top of the highest flat surface under the point, or 0 when there is none.</summary>
    public static float GroundBelow(IReadOnlyList<Bounds> ground, Vector3 p)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < ground.Count; i++)
        {
            var b = ground[i];
            var top = b.Max.Y;
            // The 0.1 tolerance keeps a surface eligible when the point has sunk slightly into it.
            if (top > best && top <= p.Y + 0.1f && b.ContainsXZ(p)) best = top;
        }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    public int Draw(SpriteDrawer sprites) => sprites.Draw(_sprites.CurrentBuffer, 0, _sprites.Count, flat: true, additive: false);

    public void Dispose() => _sprites.Dispose();
}
