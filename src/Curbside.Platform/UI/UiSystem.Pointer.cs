using Curbside.Platform.Input;

namespace Curbside.Platform.UI;

public sealed partial class UiSystem
{
    private readonly List<Button> _shortcutsDue = new(8);
    private UiControl? _pressed;
    private UiControl? _hovered;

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
            if (hit.Control is { IsLive: true } target)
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

    private void HandleShortcuts(InputState input)
    {
        _shortcutsDue.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i] is { OwnControl: true, Control: Button { Shortcut: { } s } b } && s.WentDown(input)) _shortcutsDue.Add(b);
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

    /// <summary>A click at the control's centre would reach it: shown, pressable and not covered.</summary>
    public bool WouldClick(UiControl control)
    {
        if (!control.IsLive) return false;
        var i = IndexOf(control.SceneObject);
        return i >= 0 && HitTest(_nodes[i].Rect.Center).Control == control;
    }
}
