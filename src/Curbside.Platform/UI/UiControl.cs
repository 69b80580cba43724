using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Something the pointer can press: its object's rect is its hit area, and what it draws on top
/// (icons, labels) counts as part of it. A control that is not interactable still catches the pointer.
/// </summary>
public abstract class UiControl : Component
{
    /// <summary>Pressable. Not pressable looks dimmed and ignores clicks, shortcuts and focus.</summary>
    public bool Interactable = true;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPointerDown { get; internal set; }

    /// <summary>Under the pointer (and, while pressed, still over it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Can take keyboard and gamepad focus.</summary>
    public virtual bool Focusable => false;

    /// <summary>Takes the focus first whenever its panel comes to the front: the panel's main button.</summary>
    public bool PreferredFocus;

    public bool IsLive => IsActiveAndEnabled && Interactable;

    /// <summary>Pressed at <paramref name="position"/>; <paramref name="pixelsPerUnit"/> converts reference pixels to window pixels.</summary>
    protected internal virtual void PointerDown(Vector2 position, in ScreenRect rect, float pixelsPerUnit) { }

    /// <summary>Every frame while held, wherever the pointer is.</summary>
    protected internal virtual void PointerDrag(Vector2 position, in ScreenRect rect, float pixelsPerUnit) { }

    /// <summary>Released; <paramref name="over"/> when the pointer still rests on this control.</summary>
    protected internal virtual void PointerUp(bool over) { }

    /// <summary>Enter or gamepad A while focused.</summary>
    protected internal virtual void Submit() { }

    /// <summary>Left (−1) or right (+1) while focused; true when the control used it instead of moving the focus.</summary>
    protected internal virtual bool Navigate(int step) => false;
}
