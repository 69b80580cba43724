using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// An arrow at the screen's edge for each enemy off screen, pointing the way to it, so a fight out of
/// view is never a surprise.
/// </summary>
public sealed class EnemyArrows : Component
{
    public List<Text> arrows = new();

    /// <summary>Canvas pixels between an arrow and the screen's edge.</summary>
    public float margin = 40f;

    private readonly List<HealthController> _fighters = new();

    public int Showing { get; private set; }

    protected override void LateUpdate()
    {
        var used = 0;
        if (Camera.Main(World) is { } camera)
        {
            _fighters.Clear();
            World.FindObjectsOfType(_fighters);
            foreach (var f in _fighters)
            {
                if (used == arrows.Count) break;
                if (f.isPlayer || f.isDead) continue;
                var front = HudProjection.ToScreen(camera, f.Transform.Position + Vector3.UnitY, out var at);
                if (front && HudProjection.OnScreen(at)) continue;
                Place(arrows[used++], at);
            }
        }
        Showing = used;
        for (var i = used; i < arrows.Count; i++)
        {
            if (arrows[i].SceneObject.ActiveSelf) arrows[i].SceneObject.SetActive(false);
        }
    }

    private void Place(Text arrow, Vector2 towards)
    {
        if (towards.LengthSquared() < 1e-6f) towards = -Vector2.UnitY;
        // Out to the edge of the screen's rectangle, then in by the margin.
        var edge = towards / MathF.Max(MathF.Abs(towards.X), MathF.Abs(towards.Y));
        var half = HudProjection.Canvas / 2f - new Vector2(margin);
        arrow.Value = MathF.Abs(edge.X) >= MathF.Abs(edge.Y) ? (edge.X > 0f ? "→" : "←") : (edge.Y > 0f ? "↑" : "↓");
        arrow.GetComponent<UiRect>()!.AnchoredPosition = edge * half;
        if (!arrow.SceneObject.ActiveSelf) arrow.SceneObject.SetActive(true);
    }
}
