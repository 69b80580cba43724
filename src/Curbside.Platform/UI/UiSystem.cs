using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Lays out every active canvas each frame and routes the pointer, shortcuts and keyboard/gamepad focus
/// to the controls. Front to back means higher canvas sort order first, then later in the hierarchy
/// (later siblings and children are in front of what comes before them).
/// </summary>
public sealed partial class UiSystem : IWorldSystem
{
    /// <summary>The world's UiSystem.</summary>
    public static UiSystem Of(World world) => world.RequireService<UiSystem>();

    public int Order => SystemOrder.Ui;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiNode> _nodes = new();
    private World? _world;
    private bool _scanned;

    /// <summary>Window size in pixels; the desktop host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    /// <summary>Draw each button's shortcut as a small key hint.</summary>
    public bool ShowShortcutHints { get; set; } = true;

    /// <summary>
    /// Keys and pad buttons reach no control while set: shortcuts, focus moves and presses are skipped, so a
    /// screen waiting for "press the new key" gets the key to itself. The pointer still works.
    /// </summary>
    public bool KeysSuspended { get; set; }

    /// <summary>A control was pressed (released over, its shortcut, Enter or the pad's A) or a slider stepped, by any device.</summary>
    public event Action<UiControl>? Activated;

    /// <summary>The keys, the pad or Tab moved the focus to another control.</summary>
    public event Action<UiControl>? FocusMoved;

    /// <summary>This frame's layout, back to front.</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    public void BeforePhysics(World world)
    {
        _world = world;
        if (!_scanned)
        {
            // Canvases enabled before this system was added never registered.
            _scanned = true;
            foreach (var c in world.FindObjectsOfType<Canvas>()) Register(c);
        }
        Layout();
        CancelTaken = false;
        HandlePointer(world.Input);
        if (KeysSuspended) return;
        // Keys act on the screen as it was shown when they came in: a press never reaches a screen that a
        // handler opened earlier in this same step.
        var cancel = CancelTarget(world.Input);
        var focused = SettleFocus();
        HandleShortcuts(world.Input);
        PressCancel(cancel);
        HandleFocus(world.Input, focused);
    }

    /// <summary>After every per-frame step: the focus moves to the screen now in front, and the layout shown this frame is kept for the next press.</summary>
    public void AfterLateUpdate(World world)
    {
        _world = world;
        Layout();
        SettleFocus();
        KeepShownLayout();
    }

    public void SceneUnloading(World world)
    {
        _pressed = null;
        _hovered = null;
        Focused = null;
        KeysSuspended = false;
        _nodes.Clear();
        _shown.Clear();
        _remembered.Clear();
        _frontPanel = null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Recomputes every rect for the current <see cref="ScreenSize"/>; the renderer calls it before drawing.</summary>
    public void Layout()
    {
        _nodes.Clear();
        SortCanvases();
        var screen = new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var scale = canvas.ScaleFor(ScreenSize);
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

    /// <summary>This frame's rect of an object, if it was laid out.</summary>
    public bool TryGetRect(SceneObject obj, out ScreenRect rect)
    {
        var i = IndexOf(obj);
        rect = i >= 0 ? _nodes[i].Rect : default;
        return i >= 0;
    }

    internal int IndexOf(SceneObject obj)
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

    private void Run(UiControl control, Action<UiControl> action)
    {
        try
        {
            action(control);
        }
        catch (Exception e) when (_world is { CatchComponentErrors: true })
        {
            _world.ReportComponentError(control, e);
        }
        // A handler may have switched panels; what follows this frame sees the new layout.
        Layout();
    }
}
