using System.Numerics;
using System.Runtime.CompilerServices;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Where the street's picture can differ from the one last drawn, for a backdrop whose camera stands still
/// (the fighter store, where only the turning fighter moves): the screen box around every object that moved
/// or changed, where it was and where it is, with its shadow. What it cannot bound asks for the whole
/// picture: a moved camera, another light or sky, a mirror, particles, a fighter kept in view, the window.
/// </summary>
internal sealed class StreetChanges
{
    // Past this share of the window a box is no cheaper than the whole picture.
    private const float MostOfTheWindow = 0.6f;
    // The shading's soft edges and the rounding of the box's corners.
    private const float Margin = 4f;
    // How far below its object a shadow may land.
    private const float ShadowDrop = 1f;

    // Each object as last drawn, with the walk that last met it.
    private readonly Dictionary<object, (ulong Look, Bounds Box, bool Seen, int Stamp)> _last = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = new();
    private ulong _scene;
    private bool _known;
    private int _stamp;

    /// <summary>Forgets what was drawn: the next call asks for the whole picture.</summary>
    public void Forget()
    {
        _known = false;
        _last.Clear();
    }

    /// <summary>
    /// Takes note of the street as it is now, about to be drawn; returns the box of the window where it can
    /// differ from the last one noted (empty when nothing moved), or null when only the whole picture will do.
    /// </summary>
    public ScreenRect? Since(World world, int width, int height)
    {
        var cam = Camera.Main(world);
        var known = _known;
        _known = false;
        if (cam is null || width <= 0 || height <= 0 || Unbounded(world, cam)) return Restart();
        var aspect = (float)width / height;
        var viewProj = cam.ViewMatrix * cam.ProjectionMatrix(aspect);
        var scene = SceneLook(world, cam, viewProj, width, height);
        if (!known || scene != _scene)
        {
            Note(world);
            _scene = scene;
            _known = true;
            return null;
        }

        var box = new Area(viewProj, width, height);
        Walk(world, ref box);
        // What has gone since leaves its old place to be drawn anew.
        _gone.Clear();
        foreach (var (key, last) in _last)
        {
            if (last.Stamp == _stamp) continue;
            _gone.Add(key);
            if (last.Seen) box.Add(last.Box);
        }
        foreach (var key in _gone) _last.Remove(key);
        _scene = scene;
        if (box.Unbounded) return Restart();
        var rect = box.Rect(Margin);
        if (rect.Width * rect.Height > MostOfTheWindow * width * height) return Restart();
        _known = true;
        return rect;
    }

    private ScreenRect? Restart()
    {
        Forget();
        return null;
    }

    private void Compare(object key, ulong look, in Bounds b, bool seen, ref Area box)
    {
        if (_last.TryGetValue(key, out var last))
        {
            if (last.Look == look)
            {
                _last[key] = last with { Stamp = _stamp };
                return;
            }
            if (last.Seen) box.Add(last.Box);
        }
        if (seen) box.Add(b);
        _last[key] = (look, b, seen, _stamp);
    }

    // All the world's objects as drawn now, as the start for the next comparison.
    private void Note(World world)
    {
        _last.Clear();
        var unused = new Area(Matrix4x4.Identity, 1, 1);
        Walk(world, ref unused);
    }

    // Compares every object with how it was last drawn, taking note of it as it is now.
    private void Walk(World world, ref Area box)
    {
        _stamp++;
        var registry = RenderRegistry.Of(world);
        foreach (var r in registry.Renderers)
        {
            var active = r.IsActiveAndEnabled;
            Compare(r, Look(r, active), active ? Footprint(r.WorldBounds, r.CastsShadow) : default, active, ref box);
        }
        foreach (var s in registry.Shadows)
        {
            var active = s.IsActiveAndEnabled;
            Compare(s, Look(s, active), active ? Blob(s) : default, active, ref box);
        }
    }

    // What no box holds: a mirror (its image lags behind the objects), particles, a fighter kept in view
    // (what stands in front of it turns see-through as it moves).
    private static bool Unbounded(World world, Camera cam)
    {
        var registry = RenderRegistry.Of(world);
        foreach (var p in registry.Probes)
        {
            if (p.IsActiveAndEnabled && p.Intensity > 0f) return true;
        }
        foreach (var system in ParticleSystemManager.Of(world).Systems)
        {
            if (!system.Particles.IsEmpty) return true;
        }
        foreach (var r in registry.Renderers)
        {
            if (r.KeepInView && r.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static ulong SceneLook(World world, Camera cam, in Matrix4x4 viewProj, int width, int height)
    {
        var s = new UiSignature();
        s.Add(width);
        s.Add(height);
        Add(ref s, viewProj);
        s.Add(cam.ClearColor);
        var settings = RenderSettings.Of(world);
        s.Add(RuntimeHelpers.GetHashCode(settings.Skybox ?? (object)settings));
        if (settings.Skybox is { } sky)
        {
            s.Add(sky.TopColor);
            s.Add(sky.HorizonColor);
            s.Add(sky.GroundColor);
            Add(ref s, sky.SunDirection);
            s.Add(sky.SunColor);
            s.Add(sky.SunSize);
        }
        s.Add(settings.AmbientColor);
        s.Add(settings.AmbientGroundColor);
        s.Add(settings.AmbientIntensity);
        s.Add(settings.Fog);
        s.Add(settings.FogFromSky);
        s.Add(settings.FogColor);
        s.Add(settings.FogDensity);
        if (Light.Main(world) is { } light)
        {
            s.Add(light.Color);
            s.Add(light.Intensity);
            Add(ref s, light.Direction);
        }
        var options = RenderOptions.Of(world);
        s.Add((int)options.Quality);
        s.Add(options.ScaleInForce);
        s.Add(RenderRegistry.Of(world).Renderers.Count);
        return s.Value;
    }

    private static ulong Look(MeshRenderer r, bool active)
    {
        var s = new UiSignature();
        s.Add(active);
        if (!active) return s.Value;
        Add(ref s, r.Transform.LocalToWorld);
        s.Add(RuntimeHelpers.GetHashCode(r.Mesh));
        var m = r.Material;
        s.Add(RuntimeHelpers.GetHashCode(m));
        s.Add(m.Color);
        s.Add((int)m.Pattern);
        s.Add(m.PatternColor);
        s.Add(m.PatternScale);
        s.Add(m.Gloss);
        s.Add(m.Unlit);
        s.Add(r.CastsShadow);
        s.Add(r.SeeThrough);
        return s.Value;
    }

    private static ulong Look(BlobShadow b, bool active)
    {
        var s = new UiSignature();
        s.Add(active);
        if (!active) return s.Value;
        Add(ref s, b.Transform.Position + b.Offset);
        s.Add(b.Radius);
        s.Add(b.Opacity);
        s.Add(b.FadeHeight);
        return s.Value;
    }

    // An object with the shadow it casts on the ground below it.
    private static Bounds Footprint(in Bounds b, bool casts)
    {
        if (!casts) return b;
        var min = new Vector3(b.Center.X - b.Extents.X * 1.25f, b.Min.Y - ShadowDrop, b.Center.Z - b.Extents.Z * 1.25f);
        var max = new Vector3(b.Center.X + b.Extents.X * 1.25f, b.Max.Y, b.Center.Z + b.Extents.Z * 1.25f);
        return Bounds.FromMinMax(min, max);
    }

    // A blob lands on the ground below its point, grown as it fades with height.
    private static Bounds Blob(BlobShadow b)
    {
        var p = b.Transform.Position + b.Offset;
        var r = b.Radius * 1.4f;
        var low = MathF.Min(0f, p.Y) - ShadowDrop;
        return Bounds.FromMinMax(new Vector3(p.X - r, low, p.Z - r), new Vector3(p.X + r, p.Y + 0.1f, p.Z + r));
    }

    private static void Add(ref UiSignature s, Vector3 v)
    {
        s.Add(v.X);
        s.Add(v.Y);
        s.Add(v.Z);
    }

    private static void Add(ref UiSignature s, in Matrix4x4 m)
    {
        s.Add(m.M11); s.Add(m.M12); s.Add(m.M13); s.Add(m.M14);
        s.Add(m.M21); s.Add(m.M22); s.Add(m.M23); s.Add(m.M24);
        s.Add(m.M31); s.Add(m.M32); s.Add(m.M33); s.Add(m.M34);
        s.Add(m.M41); s.Add(m.M42); s.Add(m.M43); s.Add(m.M44);
    }

    /// <summary>The screen box around world boxes; unbounded once one reaches behind the camera.</summary>
    private struct Area(Matrix4x4 viewProj, int width, int height)
    {
        private float _x0 = float.MaxValue, _y0 = float.MaxValue, _x1 = float.MinValue, _y1 = float.MinValue;

        public bool Unbounded { get; private set; }

        public void Add(in Bounds b)
        {
            var min = b.Min;
            var max = b.Max;
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1f), viewProj);
                // A corner at or behind the eye projects nowhere sensible.
                if (clip.W < 0.05f)
                {
                    Unbounded = true;
                    return;
                }
                var x = (clip.X / clip.W * 0.5f + 0.5f) * width;
                var y = (0.5f - clip.Y / clip.W * 0.5f) * height;
                _x0 = MathF.Min(_x0, x);
                _y0 = MathF.Min(_y0, y);
                _x1 = MathF.Max(_x1, x);
                _y1 = MathF.Max(_y1, y);
            }
        }

        public readonly ScreenRect Rect(float margin)
        {
            if (_x1 < _x0) return default;
            var x0 = Math.Clamp(MathF.Floor(_x0 - margin), 0f, width);
            var y0 = Math.Clamp(MathF.Floor(_y0 - margin), 0f, height);
            var x1 = Math.Clamp(MathF.Ceiling(_x1 + margin), 0f, width);
            var y1 = Math.Clamp(MathF.Ceiling(_y1 + margin), 0f, height);
            return x1 > x0 && y1 > y0 ? new ScreenRect(x0, y0, x1 - x0, y1 - y0) : default;
        }
    }
}
