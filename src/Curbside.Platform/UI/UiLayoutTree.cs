using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// The registered canvases and this frame's layout of them, back to front: higher canvas sort order in front,
/// then later in the hierarchy (later siblings and children are in front of what comes before them).
/// </summary>
internal sealed class UiLayoutTree
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiNode> _nodes = new();

    /// <summary>This frame's layout, back to front.</summary>
    public List<UiNode> Nodes => _nodes;

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void Clear() => _nodes.Clear();

    /// <summary>Recomputes every rect for a screen of <paramref name="screenSize"/> pixels.</summary>
    public void Layout(Vector2 screenSize)
    {
        _nodes.Clear();
        SortCanvases();
        var screen = new ScreenRect(0, 0, screenSize.X, screenSize.Y);
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var scale = canvas.ScaleFor(screenSize);
            Visit(canvas.SceneObject, canvas, screen, new Vector2(scale), 0, -1, null, false, false);
        }
    }

    /// <summary>The front-most object under <paramref name="point"/> that catches the pointer.</summary>
    public UiHit HitTest(Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (n.CatchesPointer && n.Rect.Contains(point)) return new UiHit(n.Object, n.Control);
        }
        return UiHit.None;
    }

    public int IndexOf(SceneObject obj)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Object == obj) return i;
        }
        return -1;
    }

    private void Visit(SceneObject obj, Canvas canvas, in ScreenRect rect, Vector2 scale, int depth, int panel,
        UiControl? control, bool dimmed, bool pressed)
    {
        var index = _nodes.Count;
        var own = obj.GetComponent<UiControl>();
        if (own is { Enabled: false }) own = null;
        // A top-level container is a panel; controls placed straight on the canvas share the canvas's group.
        if (depth == 0 || (depth == 1 && own is null)) panel = index;
        if (own is not null)
        {
            control = own;
            dimmed |= !own.Interactable && own is not Button { Selected: true };
            pressed |= own is Button { ShowsPressed: true };
        }
        var image = obj.GetComponent<Image>();
        var text = obj.GetComponent<Text>();
        _nodes.Add(new UiNode
        {
            Object = obj,
            Canvas = canvas,
            Rect = rect,
            Scale = scale,
            Panel = panel,
            Depth = depth,
            Control = control,
            OwnControl = own is not null,
            Image = image is { Enabled: true } ? image : null,
            Text = text is { Enabled: true } ? text : null,
            Dimmed = dimmed,
            Pressed = pressed,
        });
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var r = UiLayout.Place(rect, scale, child.SceneObject.GetComponent<UiRect>(), child.LocalScale, out var s);
            Visit(child.SceneObject, canvas, r, s, depth + 1, panel, control, dimmed, pressed);
        }
    }

    private void SortCanvases()
    {
        // Stable insertion sort: equal sort orders keep their registration order.
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is { Enabled: true }) return true;
        }
        return false;
    }
}
