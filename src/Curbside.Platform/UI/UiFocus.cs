using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus: kept on the front-most panel, handed back to what a closed sheet covered,
/// moved by the arrow keys to the nearest control as drawn and by Tab in reading order, and pressed by Enter.
/// </summary>
internal sealed class UiFocus(UiSystem ui, UiLayoutTree tree)
{
    private readonly List<int> _focusable = new();
    private bool _focusVisible;
    private bool _focusKeptVisible;
    private readonly UiNavKeys _keys = new();

    /// <summary>The control keyboard and gamepad act on; kept on the front-most panel.</summary>
    public UiControl? Focused { get; set; }

    /// <summary>
    /// The focus ring shows after a navigation key and hides again on a pointer press, except on a canvas
    /// that keeps it shown (<see cref="Canvas.KeepFocusVisible"/>).
    /// </summary>
    public bool Visible
    {
        get => _focusVisible || (_focusKeptVisible && Focused is not null);
        set => _focusVisible = value;
    }

    // Each panel's focus while another panel lies over it, so closing a sheet gives the focus back to what opened it.
    private readonly Dictionary<SceneObject, UiControl> _remembered = new();
    private SceneObject? _frontPanel;

    /// <summary>
    /// Keeps the focus on the front-most panel: when it is no longer there, the panel's focus from before a
    /// sheet covered it comes back, else the panel's main control, else the first in reading order.
    /// Returns the focus as it stands.
    /// </summary>
    public UiControl? Settle()
    {
        CollectFocusable();
        var front = _focusable.Count > 0 ? tree.Nodes[tree.Nodes[_focusable[0]].Panel].Object : null;
        if (front != _frontPanel)
        {
            if (_frontPanel is not null && Focused is not null && _frontPanel.ActiveInHierarchy) _remembered[_frontPanel] = Focused;
            ForgetHidden();
            _frontPanel = front;
            if (front is not null && _remembered.Remove(front, out var back) && FocusIndex(back) >= 0) Focused = back;
        }
        if (Focused is null || FocusIndex(Focused) < 0) Focused = _focusable.Count > 0 ? FirstInReadingOrder() : null;
        _focusKeptVisible = _focusable.Count > 0 && tree.Nodes[_focusable[0]].Canvas.KeepFocusVisible;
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

    public void HandleKeys(InputState input, UiControl? focusedAtStart)
    {
        Settle();
        if (Focused is null) return;

        var nav = _keys.Read(input);
        if (nav != UiNav.None)
        {
            // A slider takes left and right for itself while it has the focus.
            if (Visible)
            {
                if (nav is UiNav.Left or UiNav.Right && Navigate(Focused, nav == UiNav.Left ? -1 : 1)) ui.OnActivated(Focused);
                else Move(nav);
            }
            Visible = true;
        }
        // Enter presses what had the focus as the key came in, never a control a handler just put in front.
        if (UiNavKeys.WentDown(input, InputBindings.Submit))
        {
            if (Visible && Focused == focusedAtStart)
            {
                var submitted = Focused;
                ui.Run(submitted, static c => c.Submit());
                ui.OnActivated(submitted);
            }
            Visible = true;
        }
    }

    public void Clear()
    {
        Focused = null;
        _remembered.Clear();
        _frontPanel = null;
    }

    /// <summary>The controls the focus can reach now: those of the front-most panel, with their rects.</summary>
    public IReadOnlyList<(UiControl Control, ScreenRect Rect)> Targets()
    {
        CollectFocusable();
        var list = new List<(UiControl, ScreenRect)>(_focusable.Count);
        foreach (var i in _focusable) list.Add((tree.Nodes[i].Control!, tree.Nodes[i].Rect));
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
        Settle();
        if (Focused is null) return;
        Visible = true;
        MoveBy(direction);
    }

    // Focusable: pressable, reachable by a click, on a navigable canvas, and without its own shortcut
    // (HUD buttons with keys stay out of the arrow keys' way). Only the front-most panel's count.
    private void CollectFocusable()
    {
        _focusable.Clear();
        for (var i = 0; i < tree.Nodes.Count; i++)
        {
            var n = tree.Nodes[i];
            if (!n.OwnControl || n.Control is not { Focusable: true } c || !n.Canvas.Navigation) continue;
            if (c is Button { Shortcut: not null, FocusWithShortcut: false }) continue;
            if (!c.IsLive || tree.HitTest(n.Rect.Center).Control != c) continue;
            _focusable.Add(i);
        }
        if (_focusable.Count == 0) return;
        var front = tree.Nodes[_focusable[^1]];
        var kept = 0;
        for (var k = 0; k < _focusable.Count; k++)
        {
            var n = tree.Nodes[_focusable[k]];
            if (n.Canvas == front.Canvas && n.Panel == front.Panel) _focusable[kept++] = _focusable[k];
        }
        _focusable.RemoveRange(kept, _focusable.Count - kept);
    }

    private int FocusIndex(UiControl control)
    {
        for (var k = 0; k < _focusable.Count; k++)
        {
            if (tree.Nodes[_focusable[k]].Control == control) return k;
        }
        return -1;
    }

    private bool Navigate(UiControl control, int step)
    {
        var taken = false;
        ui.Run(control, c => taken = c.Navigate(step));
        return taken;
    }

    private void Move(UiNav nav)
    {
        switch (nav)
        {
            case UiNav.Up: MoveBy(new Vector2(0, -1)); break;
            case UiNav.Down: MoveBy(new Vector2(0, 1)); break;
            case UiNav.Left: MoveBy(new Vector2(-1, 0)); break;
            case UiNav.Right: MoveBy(new Vector2(1, 0)); break;
            default: Step(nav == UiNav.Next ? 1 : -1); break;
        }
    }

    // The nearest row (or column) ahead as drawn, then the control in it nearest across: a move never skips
    // a row for a closer-looking control further on. Left and right stay within the rows beside the
    // focus; with nothing there the focus stays put.
    private void MoveBy(Vector2 direction)
    {
        var fromRect = tree.Nodes[_focusable[FocusIndex(Focused!)]].Rect;
        var from = fromRect.Center;
        var sideways = MathF.Abs(direction.X) > MathF.Abs(direction.Y);
        var nearest = float.MaxValue;
        var tolerance = 0f;
        foreach (var i in _focusable)
        {
            var r = tree.Nodes[i].Rect;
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
            var n = tree.Nodes[i];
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
        ui.OnFocusMoved(control);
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
                FocusTo(tree.Nodes[i].Control!);
                return;
            }
        }
    }

    // A panel's preferred control (its main button) wins; otherwise the first in reading order.
    private UiControl FirstInReadingOrder()
    {
        foreach (var i in _focusable)
        {
            if (tree.Nodes[i].Control is { PreferredFocus: true } preferred) return preferred;
        }
        var first = _focusable[0];
        foreach (var i in _focusable)
        {
            if (ReadsBefore(i, first)) first = i;
        }
        return tree.Nodes[first].Control!;
    }

    // Node i reads before node j: an earlier row, else further left, else earlier in the hierarchy.
    private bool ReadsBefore(int i, int j)
    {
        if (i == j) return false;
        var a = tree.Nodes[i].Rect;
        var b = tree.Nodes[j].Rect;
        var rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy < 0;
        var dx = a.Center.X - b.Center.X;
        return MathF.Abs(dx) > 0.01f ? dx < 0 : i < j;
    }
}
