using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Every live particle as a camera-facing sprite: alpha-blended systems, then additive ones. On Low
/// quality every other particle is drawn, a little larger, so a burst keeps its look at half the cost.
/// However thick a cloud (the special's burst, a fire at the lens), the sprites together cover at most a
/// quarter of the picture: when their summed area would be more, every sprite is drawn smaller, so the
/// fight behind stays readable; and a sprite in front of the fighter is drawn faint, so his outline
/// shows through the cloud.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private const float ThinnedGrowth = 1.3f;

    /// <summary>The share of the picture the sprites may cover together.</summary>
    public const float MostCover = 0.25f;

    /// <summary>How much of its colour a sprite in front of the fighter keeps.</summary>
    public const float InFrontOfFighter = 0.25f;

    private readonly InstanceStream _sprites = new(SpriteDrawer.Vec4PerSprite);
    private int _alpha;
    private int _additive;

    public int Count => _sprites.Count;

    /// <summary>The share of the picture this frame's sprites cover (summed, so overlaps count twice), after the cap.</summary>
    public float Cover { get; private set; }

    public void Collect(FrameView f, Bounds? kept = null)
    {
        _sprites.Clear();
        var systems = ParticleSystemManager.Of(f.World).Systems;
        var stride = f.Quality == RenderQuality.Low ? 2 : 1;
        _alpha = Collect(systems, additive: false, stride);
        _additive = Collect(systems, additive: true, stride);
        Cap(f);
        if (kept is { } k) Clear(f, k);
        if (_sprites.Count > 0) _sprites.Upload();
    }

    private int Collect(IReadOnlyList<ParticleSystem> systems, bool additive, int stride)
    {
        var n = 0;
        // At stride 2, five particles leave three sprites (0, 2 and 4), each with 1.3 × 1.3 = 1.69
        // times the area.
        var grow = stride > 1 ? ThinnedGrowth : 1f;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Additive != additive || s.ParticleCount == 0) continue;
            var ps = s.Particles;
            for (var k = 0; k < ps.Length; k += stride)
            {
                var life = ps[k].LifeFraction;
                var c = s.ColorAt(life);
                var d = _sprites.Append();
                var p = ps[k].Position;
                d[0] = p.X; d[1] = p.Y; d[2] = p.Z; d[3] = s.SizeAt(life) * grow;
                d[4] = c.R; d[5] = c.G; d[6] = c.B; d[7] = c.A;
                // Append hands back reused floats without clearing them, so unused ones are zeroed
                // here.
                d[8] = 0; d[9] = 0; d[10] = 0; d[11] = 0;
                n++;
            }
        }
        return n;
    }

    // A sprite of size s at distance d covers (s / d)² / (4 tan²(fov / 2) · aspect) of the picture.
    private void Cap(FrameView f)
    {
        Cover = 0f;
        var n = _sprites.Count;
        if (n == 0) return;
        var tan = MathF.Tan(f.Camera.FieldOfView * MathF.PI / 360f);
        var perUnit = 1f / (4f * tan * tan * MathF.Max(f.Aspect, 1e-3f));
        var eye = f.Eye;
        var cover = 0f;
        for (var i = 0; i < n; i++)
        {
            var d = _sprites.At(i);
            var distance = MathF.Max(Vector3.Distance(new Vector3(d[0], d[1], d[2]), eye), f.Camera.Near);
            var size = d[3] / distance;
            cover += size * size * perUnit;
        }
        if (cover <= MostCover)
        {
            Cover = cover;
            return;
        }
        var shrink = MathF.Sqrt(MostCover / cover);
        for (var i = 0; i < n; i++) _sprites.At(i)[3] *= shrink;
        Cover = MostCover;
    }

    // The fighter's box on screen, in normalised device coordinates; sprites inside it and nearer the eye fade.
    private void Clear(FrameView f, Bounds kept)
    {
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var min = kept.Min;
        var max = kept.Max;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), f.ViewProj);
            if (clip.W <= 1e-4f) return;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            lo = Vector2.Min(lo, ndc);
            hi = Vector2.Max(hi, ndc);
        }
        var behind = Vector3.Distance(kept.Center, f.Eye) + kept.Extents.Length();
        for (var i = 0; i < _sprites.Count; i++)
        {
            var d = _sprites.At(i);
            var at = new Vector3(d[0], d[1], d[2]);
            var clip = Vector4.Transform(new Vector4(at, 1f), f.ViewProj);
            if (clip.W <= 1e-4f || Vector3.Distance(at, f.Eye) > behind) continue;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            // The sprite's half size on screen, so one that only reaches over the fighter counts too.
            var reach = d[3] * 0.5f / clip.W * 2f;
            if (ndc.X + reach < lo.X || ndc.X - reach > hi.X || ndc.Y + reach < lo.Y || ndc.Y - reach > hi.Y) continue;
            d[7] *= InFrontOfFighter;
        }
    }

    public int Draw(SpriteDrawer sprites)
    {
        var buffer = _sprites.CurrentBuffer;
        return sprites.Draw(buffer, 0, _alpha, flat: false, additive: false)
               + sprites.Draw(buffer, _alpha, _additive, flat: false, additive: true);
    }

    public void Dispose() => _sprites.Dispose();
}
