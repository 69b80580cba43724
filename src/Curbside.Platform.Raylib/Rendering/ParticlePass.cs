/*
 * Gathers live particles into one instance buffer and draws it as two ranges. Collect writes the
 * alpha-blended sprites first and the additive ones after them, then uploads; Draw relies on that
 * order, using the first count as the start of the second range. Collect must therefore run before
 * Draw in a frame.
 */
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// Every live particle as a camera-facing sprite: alpha-blended systems, then additive ones. On Low
/// quality every other particle is drawn, a little larger, so a burst keeps its look at half the cost.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private const float ThinnedGrowth = 1.3f;

    private readonly InstanceStream _sprites = new(SpriteDrawer.Vec4PerSprite);
    private int _alpha;
    private int _additive;

    public int Count => _sprites.Count;

    public void Collect(FrameView f)
    {
        _sprites.Clear();
        var systems = ParticleSystemManager.Of(f.World).Systems;
        var stride = f.Quality == RenderQuality.Low ? 2 : 1;
        _alpha = Collect(systems, additive: false, stride);
        _additive = Collect(systems, additive: true, stride);
        // With no sprites the upload is skipped, and both counts are 0 for Draw.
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

    public int Draw(SpriteDrawer sprites)
    {
        var buffer = _sprites.CurrentBuffer;
        return sprites.Draw(buffer, 0, _alpha, flat: false, additive: false)
               + sprites.Draw(buffer, _alpha, _additive, flat: false, additive: true);
    }

    public void Dispose() => _sprites.Dispose();
}
