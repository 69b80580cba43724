using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

/// <summary>
/// The pointer's press, drag and release on the controls, button shortcuts and Cancel, each acting on the
/// layout as it was last shown.
/// </summary>
internal sealed class UiPointer(UiSystem ui, UiLayoutTree tree)
{
    private readonly List<Button> _shortcutsDue = new(8);
    private readonly List<(ScreenRect Rect, UiControl? Control)> _shown = new(256);
    private UiControl? _pressed;
    private UiControl? _hovered;

    /// <summary>Cancel went down this frame and pressed a screen's Back or close button.</summary>
    public bool CancelTaken { get; set; }

    /// <summary>The control the pointer is holding down, if any.</summary>
    public UiControl? Pressed => _pressed;

    public void Clear()
    {
        _pressed = null;
        _hovered = null;
        _shown.Clear();
    }

    public void HandlePointer(InputState input)
    {
        var nodes = tree.Nodes;
        var pos = input.PointerPosition;
        var hit = tree.HitTest(pos);
        SetHovered(hit.Control);

        if (_pressed is { } held && !held.IsLive)
        {
            // Hidden or made unpressable mid-press: let go without a click.
            _pressed = null;
            held.IsPointerDown = false;
            ui.Run(held, static c => c.PointerUp(false));
        }

        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            ui.PointerWentDown();
            // Only what was on screen under the pointer takes the press: a control that appeared there in
            // this very moment (a notice closing by itself, a new scene) lets it go by.
            if (hit.Control is { IsLive: true } target && ShownAt(pos) == target)
            {
                _pressed = target;
                target.IsPointerDown = true;
                if (target.Focusable) ui.FocusPressed(target);
                var n = nodes[tree.IndexOf(target.SceneObject)];
                target.PointerDown(pos, n.Rect, n.Scale.Y);
            }
            return;
        }

        if (_pressed is null) return;
        if (input.GetPointerButton(PointerButton.Left))
        {
            var i = tree.IndexOf(_pressed.SceneObject);
            if (i >= 0) _pressed.PointerDrag(pos, nodes[i].Rect, nodes[i].Scale.Y);
            return;
        }
        var released = _pressed;
        _pressed = null;
        released.IsPointerDown = false;
        if (hit.Control == released)
        {
            ui.Run(released, static c => c.PointerUp(true));
            ui.OnActivated(released);
        }
        else ui.Run(released, static c => c.PointerUp(false));
    }

    private void SetHovered(UiControl? control)
    {
        if (_hovered == control) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = control;
        if (control is not null) control.IsHovered = true;
    }

    // What caught the pointer where, as last drawn.
    public void KeepShownLayout()
    {
        var nodes = tree.Nodes;
        _shown.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].CatchesPointer) _shown.Add((nodes[i].Rect, nodes[i].Control));
        }
    }

    private UiControl? ShownAt(System.Numerics.Vector2 point)
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Rect.Contains(point)) return _shown[i].Control;
        }
        return null;
    }

    public void HandleShortcuts(InputState input)
    {
        var nodes = tree.Nodes;
        _shortcutsDue.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i] is { OwnControl: true, Control: Button { Shortcut: { } s } b } && s.WentDown(input) && WouldClick(b)) _shortcutsDue.Add(b);
        }
        // Checked one by one: an earlier shortcut's handler may have covered or hidden the next button.
        foreach (var b in _shortcutsDue)
        {
            if (!WouldClick(b)) continue;
            b.Flash();
            ui.Run(b, static c => ((Button)c).Click());
            ui.OnActivated(b);
        }
    }

    // The front-most Back or close button a click would reach, when Cancel went down.
    public Button? CancelTarget(InputState input)
    {
        if (!input.BackPressed) return null;
        var nodes = tree.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            if (nodes[i] is { OwnControl: true, Control: Button { Cancels: true } b } && WouldClick(b)) return b;
        }
        return null;
    }

    public void PressCancel(Button? cancel)
    {
        if (cancel is null || !WouldClick(cancel)) return;
        CancelTaken = true;
        cancel.Flash();
        ui.Run(cancel, static c => ((Button)c).Click());
    }

    /// <summary>A click at the control's centre would reach it: shown, pressable and not covered.</summary>
    public bool WouldClick(UiControl control)
    {
        if (!control.IsLive) return false;
        var i = tree.IndexOf(control.SceneObject);
        return i >= 0 && tree.HitTest(tree.Nodes[i].Rect.Center).Control == control;
    }
}
