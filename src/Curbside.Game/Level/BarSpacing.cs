using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Keeps the floating health bars of a crowd readable: where two bars would cover each other on screen,
/// the farther one rises a step above the nearer, so each bar can be read for its own enemy.
/// </summary>
public sealed class BarSpacing : Component
{
    /// <summary>Half a bar's size in metres, its lift per step and the most steps.</summary>
    public Vector2 barHalfSize = new(0.45f, 0.07f);
    public float step = 0.24f;
    public int maxSteps = 4;

    private readonly List<HealthController> _fighters = new();
    private readonly List<(Transform Holder, float Base, float Distance)> _bars = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _placed = new();
    private readonly Dictionary<Transform, float> _bases = new();

    protected override void LateUpdate()
    {
        if (Camera.Main(World) is not { } camera) return;
        var eye = camera.Transform.Position;
        _fighters.Clear();
        World.FindObjectsOfType(_fighters);
        _bars.Clear();
        foreach (var f in _fighters)
        {
            if (f.isPlayer || f.healthBar is not { } bar || !bar.ActiveInHierarchy || bar.Transform.Parent is not { } holder) continue;
            if (!_bases.TryGetValue(holder, out var baseHeight)) _bases[holder] = baseHeight = holder.LocalPosition.Y;
            _bars.Add((holder, baseHeight, Vector3.DistanceSquared(eye, holder.Position)));
        }
        // The nearest bar keeps its place; each one behind finds the lowest free step.
        _bars.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _placed.Clear();
        var right = camera.Transform.Right;
        foreach (var (holder, baseHeight, _) in _bars)
        {
            var lift = 0f;
            (Vector2 Min, Vector2 Max) box = default;
            for (var s = 0; s <= maxSteps; s++)
            {
                lift = s * step;
                var centre = holder.Position + Vector3.UnitY * (baseHeight - holder.LocalPosition.Y + lift);
                if (!Rect(camera, centre, right, out box) || !Overlaps(box)) break;
            }
            _placed.Add(box);
            var p = holder.LocalPosition;
            holder.LocalPosition = p with { Y = baseHeight + lift };
        }
    }

    private bool Rect(Camera camera, Vector3 centre, Vector3 right, out (Vector2 Min, Vector2 Max) box)
    {
        var ok = HudProjection.ToScreen(camera, centre - right * barHalfSize.X - Vector3.UnitY * barHalfSize.Y, out var a);
        ok &= HudProjection.ToScreen(camera, centre + right * barHalfSize.X + Vector3.UnitY * barHalfSize.Y, out var b);
        box = (Vector2.Min(a, b), Vector2.Max(a, b));
        return ok;
    }

    private bool Overlaps((Vector2 Min, Vector2 Max) box)
    {
        foreach (var other in _placed)
        {
            if (box.Min.X < other.Max.X && box.Max.X > other.Min.X && box.Min.Y < other.Max.Y && box.Max.Y > other.Min.Y) return true;
        }
        return false;
    }

    protected override void OnDestroy() => _bases.Clear();
}
