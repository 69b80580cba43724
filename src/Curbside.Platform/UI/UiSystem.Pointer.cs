using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

public sealed partial class UiSystem
{
    private readonly List<Button> _shortcutsDue = new(8);
    private readonly List<(ScreenRect Rect, UiControl? Control)> _shown = new(256);
    private UiControl? _pressed;
    private UiControl? _hovered;

    /// <summary>Cancel went down this frame and pressed a screen's Back or close button.</summary>
    public bool CancelTaken { get; private set; }

    /// <summary>The control the pointer is holding down, if any.</summary>
    public UiControl? Pressed => _pressed;

    private void HandlePointer(InputState input)
    {
        var pos = input.PointerPosition;
        var hit = HitTest(pos);
        SetHovered(hit.Control);

        if (_pressed is { } held && !held.IsLive)
        {
            // Hidden or made unpressable mid-press: let go without a click.
            _pressed = null;
            held.IsPointerDown = false;
            Run(held, static c => c.PointerUp(false));
        }

        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            FocusVisible = false;
            // Only what was on screen under the pointer takes the press: a control that appeared there in
            // this very moment (a notice closing by itself, a new scene) lets it go by.
            if (hit.Control is { IsLive: true } target && ShownAt(pos) == target)
            {
                _pressed = target;
                target.IsPointerDown = true;
                if (target.Focusable) Focused = target;
                var n = _nodes[IndexOf(target.SceneObject)];
                target.PointerDown(pos, n.Rect, n.Scale.Y);
            }
            return;
        }

        if (_pressed is null) return;
        if (input.GetPointerButton(PointerButton.Left))
        {
            var i = IndexOf(_pressed.SceneObject);
            if (i >= 0) _pressed.PointerDrag(pos, _nodes[i].Rect, _nodes[i].Scale.Y);
            return;
        }
        var released = _pressed;
        _pressed = null;
        released.IsPointerDown = false;
        if (hit.Control == released)
        {
            Run(released, static c => c.PointerUp(true));
            Activated?.Invoke(released);
        }
        else Run(released, static c => c.PointerUp(false));
    }

    private void SetHovered(UiControl? control)
    {
        if (_hovered == control) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = control;
        if (control is not null) control.IsHovered = true;
    }

    // What caught the pointer where, as last drawn.
    private void KeepShownLayout()
    {
        _shown.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].CatchesPointer) _shown.Add((_nodes[i].Rect, _nodes[i].Control));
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

    private void HandleShortcuts(InputState input)
    {
        _shortcutsDue.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i] is { OwnControl: true, Control: Button { Shortcut: { } s } b } && s.WentDown(input) && WouldClick(b)) _shortcutsDue.Add(b);
        }
        // Checked one by one: an earlier shortcut's handler may have covered or hidden the next button.
        foreach (var b in _shortcutsDue)
        {
            if (!WouldClick(b)) continue;
            b.Flash();
            Run(b, static c => ((Button)c).Click());
            Activated?.Invoke(b);
        }
    }

    // The front-most Back or close button a click would reach, when Cancel went down.
    private Button? CancelTarget(InputState input)
    {
        if (!input.BackPressed) return null;
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i] is { OwnControl: true, Control: Button { Cancels: true } b } && WouldClick(b)) return b;
        }
        return null;
    }

    private void PressCancel(Button? cancel)
    {
        if (cancel is null || !WouldClick(cancel)) return;
        CancelTaken = true;
        cancel.Flash();
        Run(cancel, static c => ((Button)c).Click());
    }

    /// <summary>A click at the control's centre would reach it: shown, pressable and not covered.</summary>
    public bool WouldClick(UiControl control)
    {
        if (!control.IsLive) return false;
        var i = IndexOf(control.SceneObject);
        return i >= 0 && HitTest(_nodes[i].Rect.Center).Control == control;
    }
}
