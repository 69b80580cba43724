using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

public sealed partial class UiSystem
{
    // How far the stick must lean before it moves focus, and come back before it can again.
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.35f;

    private readonly List<int> _focusable = new();
    private bool _focusVisible;
    private bool _focusKeptVisible;
    private bool _stickLeaning;

    /// <summary>The control keyboard and gamepad act on; kept on the front-most panel.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>
    /// The focus ring shows after a navigation key and hides again on a pointer press, except on a canvas
    /// that keeps it shown (<see cref="Canvas.KeepFocusVisible"/>).
    /// </summary>
    public bool FocusVisible
    {
        get => _focusVisible || (_focusKeptVisible && Focused is not null);
        private set => _focusVisible = value;
    }

    private enum Nav { None, Up, Down, Left, Right, Next, Previous }

    // Each panel's focus while another panel lies over it, so closing a sheet gives the focus back to what opened it.
    private readonly Dictionary<SceneObject, UiControl> _remembered = new();
    private SceneObject? _frontPanel;

    /// <summary>
    /// Keeps the focus on the front-most panel: when it is no longer there, the panel's focus from before a
    /// sheet covered it comes back, else the panel's main control, else the first in reading order.
    /// Returns the focus as it stands.
    /// </summary>
    private UiControl? SettleFocus()
    {
        CollectFocusable();
        var front = _focusable.Count > 0 ? _nodes[_nodes[_focusable[0]].Panel].Object : null;
        if (front != _frontPanel)
        {
            if (_frontPanel is not null && Focused is not null && _frontPanel.ActiveInHierarchy) _remembered[_frontPanel] = Focused;
            ForgetHidden();
            _frontPanel = front;
            if (front is not null && _remembered.Remove(front, out var back) && FocusIndex(back) >= 0) Focused = back;
        }
        if (Focused is null || FocusIndex(Focused) < 0) Focused = _focusable.Count > 0 ? FirstInReadingOrder() : null;
        _focusKeptVisible = _focusable.Count > 0 && _nodes[_focusable[0]].Canvas.KeepFocusVisible;
        return Focused;
    }

    // A panel that was closed opens afresh next time, on its main control.
    private void ForgetHidden()
    {
        foreach (var (panel, _) in _remembered)
        {
            if (!panel.ActiveInHierarchy) _remembered.Remove(panel);
        }
    }

    private void HandleFocus(InputState input, UiControl? focusedAtStart)
    {
        SettleFocus();
        if (Focused is null) return;

        var nav = ReadNav(input);
        if (nav != Nav.None)
        {
            // A slider takes left and right for itself while it has the focus.
            if (FocusVisible)
            {
                if (nav is Nav.Left or Nav.Right && Navigate(Focused, nav == Nav.Left ? -1 : 1)) Activated?.Invoke(Focused);
                else Move(nav);
            }
            FocusVisible = true;
        }
        // Enter presses what had the focus as the key came in, never a control a handler just put in front.
        if (WentDown(input, InputBindings.Submit))
        {
            if (FocusVisible && Focused == focusedAtStart)
            {
                var submitted = Focused;
                Run(submitted, static c => c.Submit());
                Activated?.Invoke(submitted);
            }
            FocusVisible = true;
        }
    }

    /// <summary>The controls the focus can reach now: those of the front-most panel, with their rects.</summary>
    public IReadOnlyList<(UiControl Control, ScreenRect Rect)> FocusTargets()
    {
        CollectFocusable();
        var list = new List<(UiControl, ScreenRect)>(_focusable.Count);
        foreach (var i in _focusable) list.Add((_nodes[i].Control!, _nodes[i].Rect));
        return list;
    }

    /// <summary>Puts the focus on a control the focus can reach (for tests and scripted play); false when it cannot.</summary>
    public bool FocusOn(UiControl control)
    {
        CollectFocusable();
        if (FocusIndex(control) < 0) return false;
        Focused = control;
        return true;
    }

    /// <summary>Moves focus as the arrow keys would; for tests and scripted play.</summary>
    public void MoveFocus(Vector2 direction)
    {
        SettleFocus();
        if (Focused is null) return;
        FocusVisible = true;
        MoveBy(direction);
    }

    // Focusable: pressable, reachable by a click, on a navigable canvas, and without its own shortcut
    // (HUD buttons with keys stay out of the arrow keys' way). Only the front-most panel's count.
    private void CollectFocusable()
    {
        _focusable.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (!n.OwnControl || n.Control is not { Focusable: true } c || !n.Canvas.Navigation) continue;
            if (c is Button { Shortcut: not null, FocusWithShortcut: false }) continue;
            if (!c.IsLive || HitTest(n.Rect.Center).Control != c) continue;
            _focusable.Add(i);
        }
        if (_focusable.Count == 0) return;
        var front = _nodes[_focusable[^1]];
        var kept = 0;
        for (var k = 0; k < _focusable.Count; k++)
        {
            var n = _nodes[_focusable[k]];
            if (n.Canvas == front.Canvas && n.Panel == front.Panel) _focusable[kept++] = _focusable[k];
        }
        _focusable.RemoveRange(kept, _focusable.Count - kept);
    }

    private int FocusIndex(UiControl control)
    {
        for (var k = 0; k < _focusable.Count; k++)
        {
            if (_nodes[_focusable[k]].Control == control) return k;
        }
        return -1;
    }

    private bool Navigate(UiControl control, int step)
    {
        var taken = false;
        Run(control, c => taken = c.Navigate(step));
        return taken;
    }

    // The menu moves are named buttons, so players can rebind them; Tab stays fixed.
    private static bool WentDown(InputState input, string button) =>
        input.Bindings.Buttons.ContainsKey(button) && input.GetButtonDown(button);

    private Nav ReadNav(InputState input)
    {
        var stick = ReadStick(input);
        if (WentDown(input, InputBindings.UiUp)) return Nav.Up;
        if (WentDown(input, InputBindings.UiDown)) return Nav.Down;
        if (WentDown(input, InputBindings.UiLeft)) return Nav.Left;
        if (WentDown(input, InputBindings.UiRight)) return Nav.Right;
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Nav.Previous : Nav.Next;
        }
        return stick;
    }

    // The left stick steps focus once per lean, like a d-pad press; it must come back towards the middle
    // before it steps again.
    private Nav ReadStick(InputState input)
    {
        var x = input.Devices.GamepadAxes[(int)GamepadAxis.LeftX];
        var y = input.Devices.GamepadAxes[(int)GamepadAxis.LeftY];
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (_stickLeaning)
        {
            if (lean < StickRelease) _stickLeaning = false;
            return Nav.None;
        }
        if (lean < StickPress) return Nav.None;
        _stickLeaning = true;
        // The stick's Y grows downwards, as the screen's does.
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? Nav.Right : Nav.Left;
        return y > 0 ? Nav.Down : Nav.Up;
    }

    private void Move(Nav nav)
    {
        switch (nav)
        {
            case Nav.Up: MoveBy(new Vector2(0, -1)); break;
            case Nav.Down: MoveBy(new Vector2(0, 1)); break;
            case Nav.Left: MoveBy(new Vector2(-1, 0)); break;
            case Nav.Right: MoveBy(new Vector2(1, 0)); break;
            default: Step(nav == Nav.Next ? 1 : -1); break;
        }
    }

    // The nearest row (or column) ahead as drawn, then the control in it nearest across: a move never skips
    // a row for a closer-looking control further on. Left and right stay within the rows beside the
    // focus; with nothing there the focus stays put.
    private void MoveBy(Vector2 direction)
    {
        var fromRect = _nodes[_focusable[FocusIndex(Focused!)]].Rect;
        var from = fromRect.Center;
        var sideways = MathF.Abs(direction.X) > MathF.Abs(direction.Y);
        var nearest = float.MaxValue;
        var tolerance = 0f;
        foreach (var i in _focusable)
        {
            var r = _nodes[i].Rect;
            var along = Vector2.Dot(r.Center - from, direction);
            if (along <= 0.5f || (sideways && !OverlapsRows(r, fromRect))) continue;
            if (along < nearest)
            {
                nearest = along;
                tolerance = 0.5f * (sideways ? r.Width : r.Height);
            }
        }
        if (nearest == float.MaxValue) return;

        var best = float.MaxValue;
        UiControl? pick = null;
        foreach (var i in _focusable)
        {
            var n = _nodes[i];
            var v = n.Rect.Center - from;
            var along = Vector2.Dot(v, direction);
            if (along <= 0.5f || along > nearest + tolerance || (sideways && !OverlapsRows(n.Rect, fromRect))) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // A slider is a long track: it is straight ahead of anything above or below any part of it.
            if (n.Control is Slider) across = MathF.Max(0f, across - MathF.Abs(n.Rect.Width * 0.5f * direction.Y) - MathF.Abs(n.Rect.Height * 0.5f * direction.X));
            if (across < best - 0.01f)
            {
                best = across;
                pick = n.Control;
            }
        }
        if (pick is not null) FocusTo(pick);
    }

    private void FocusTo(UiControl control)
    {
        if (Focused == control) return;
        Focused = control;
        FocusMoved?.Invoke(control);
    }

    // Two rects share a row when their spans up and down overlap by more than a sliver.
    private static bool OverlapsRows(in ScreenRect a, in ScreenRect b) =>
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.25f * MathF.Min(a.Height, b.Height);

    // Tab walks the reading order (rows top to bottom, left to right) and wraps.
    private void Step(int by)
    {
        var current = _focusable[FocusIndex(Focused!)];
        var rank = 0;
        foreach (var i in _focusable)
        {
            if (ReadsBefore(i, current)) rank++;
        }
        var target = ((rank + by) % _focusable.Count + _focusable.Count) % _focusable.Count;
        foreach (var i in _focusable)
        {
            var before = 0;
            foreach (var j in _focusable)
            {
                if (ReadsBefore(j, i)) before++;
            }
            if (before == target)
            {
                FocusTo(_nodes[i].Control!);
                return;
            }
        }
    }

    // A panel's preferred control (its main button) wins; otherwise the first in reading order.
    private UiControl FirstInReadingOrder()
    {
        foreach (var i in _focusable)
        {
            if (_nodes[i].Control is { PreferredFocus: true } preferred) return preferred;
        }
        var first = _focusable[0];
        foreach (var i in _focusable)
        {
            if (ReadsBefore(i, first)) first = i;
        }
        return _nodes[first].Control!;
    }

    // Node i reads before node j: an earlier row, else further left, else earlier in the hierarchy.
    private bool ReadsBefore(int i, int j)
    {
        if (i == j) return false;
        var a = _nodes[i].Rect;
        var b = _nodes[j].Rect;
        var rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy < 0;
        var dx = a.Center.X - b.Center.X;
        return MathF.Abs(dx) > 0.01f ? dx < 0 : i < j;
    }
}
