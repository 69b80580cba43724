using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Lays out every active canvas each frame and routes the pointer, shortcuts and keyboard/gamepad focus
/// to the controls: the layout is a <see cref="UiLayoutTree"/>, the pointer, shortcuts and Cancel a
/// <see cref="UiPointer"/>, and the focus a <see cref="UiFocus"/>.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    /// <summary>The world's UiSystem.</summary>
    public static UiSystem Of(World world) => world.RequireService<UiSystem>();

    public int Order => SystemOrder.Ui;

    private readonly UiLayoutTree _tree = new();
    private readonly UiPointer _pointer;
    private readonly UiFocus _focus;
    private World? _world;
    private bool _scanned;

    public UiSystem()
    {
        _pointer = new UiPointer(this, _tree);
        _focus = new UiFocus(this, _tree);
    }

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
    public IReadOnlyList<UiNode> Nodes => _tree.Nodes;

    /// <summary>The control keyboard and gamepad act on; kept on the front-most panel.</summary>
    public UiControl? Focused => _focus.Focused;

    /// <summary>
    /// The focus ring shows after a navigation key and hides again on a pointer press, except on a canvas
    /// that keeps it shown (<see cref="Canvas.KeepFocusVisible"/>).
    /// </summary>
    public bool FocusVisible => _focus.Visible;

    /// <summary>Cancel went down this frame and pressed a screen's Back or close button.</summary>
    public bool CancelTaken => _pointer.CancelTaken;

    /// <summary>The control the pointer is holding down, if any.</summary>
    public UiControl? Pressed => _pointer.Pressed;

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
        _pointer.CancelTaken = false;
        _pointer.HandlePointer(world.Input);
        if (KeysSuspended) return;
        // Keys act on the screen as it was shown when they came in: a press never reaches a screen that a
        // handler opened earlier in this same step.
        var cancel = _pointer.CancelTarget(world.Input);
        var focused = _focus.Settle();
        _pointer.HandleShortcuts(world.Input);
        _pointer.PressCancel(cancel);
        _focus.HandleKeys(world.Input, focused);
    }

    /// <summary>After every per-frame step: the focus moves to the screen now in front, and the layout shown this frame is kept for the next press.</summary>
    public void AfterLateUpdate(World world)
    {
        _world = world;
        Layout();
        _focus.Settle();
        _pointer.KeepShownLayout();
    }

    public void SceneUnloading(World world)
    {
        _pointer.Clear();
        _focus.Clear();
        KeysSuspended = false;
        _tree.Clear();
    }

    internal void Register(Canvas canvas) => _tree.Register(canvas);

    internal void Unregister(Canvas canvas) => _tree.Unregister(canvas);

    /// <summary>Recomputes every rect for the current <see cref="ScreenSize"/>; the renderer calls it before drawing.</summary>
    public void Layout() => _tree.Layout(ScreenSize);

    /// <summary>The front-most object under <paramref name="point"/> that catches the pointer.</summary>
    public UiHit HitTest(Vector2 point) => _tree.HitTest(point);

    /// <summary>This frame's rect of an object, if it was laid out.</summary>
    public bool TryGetRect(SceneObject obj, out ScreenRect rect)
    {
        var i = _tree.IndexOf(obj);
        rect = i >= 0 ? _tree.Nodes[i].Rect : default;
        return i >= 0;
    }

    internal int IndexOf(SceneObject obj) => _tree.IndexOf(obj);

    /// <summary>The controls the focus can reach now: those of the front-most panel, with their rects.</summary>
    public IReadOnlyList<(UiControl Control, ScreenRect Rect)> FocusTargets() => _focus.Targets();

    /// <summary>Puts the focus on a control the focus can reach (for tests and scripted play); false when it cannot.</summary>
    public bool FocusOn(UiControl control) => _focus.FocusOn(control);

    /// <summary>Moves focus as the arrow keys would; for tests and scripted play.</summary>
    public void MoveFocus(Vector2 direction) => _focus.MoveFocus(direction);

    /// <summary>A click at the control's centre would reach it: shown, pressable and not covered.</summary>
    public bool WouldClick(UiControl control) => _pointer.WouldClick(control);

    internal void OnActivated(UiControl control) => Activated?.Invoke(control);

    internal void OnFocusMoved(UiControl control) => FocusMoved?.Invoke(control);

    // A pointer press hides the focus ring; the focus follows to a focusable control it presses.
    internal void PointerWentDown() => _focus.Visible = false;

    internal void FocusPressed(UiControl target) => _focus.Focused = target;

    /// <summary>Runs a control's handler, reporting what it throws as a component error, and lays out again.</summary>
    internal void Run(UiControl control, Action<UiControl> action)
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
