using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// An on-screen joystick: dragging inside its area writes the named axes every frame (right and up
/// positive), and letting go springs them back to zero. The knob, if any, follows the drag.
/// </summary>
public sealed class TouchStick : UiControl
{
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";

    /// <summary>The knob's rect; its anchored position is moved with the drag.</summary>
    public UiRect? Knob;

    /// <summary>Travel to full deflection, in reference pixels; half the area's smaller side when 0.</summary>
    public float Radius;

    /// <summary>Deflections shorter than this fraction read as zero.</summary>
    public float DeadZone = 0.08f;

    /// <summary>The current deflection, each axis −1..1, Y up.</summary>
    public Vector2 Value { get; private set; }

    private Vector2 _knobRest;

    protected internal override void Awake()
    {
        if (Knob is not null) _knobRest = Knob.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        if (SceneObject.World is not null) Release();
    }

    protected internal override void PointerDown(Vector2 position, in ScreenRect rect, float pixelsPerUnit) =>
        PointerDrag(position, rect, pixelsPerUnit);

    protected internal override void PointerDrag(Vector2 position, in ScreenRect rect, float pixelsPerUnit)
    {
        pixelsPerUnit = MathF.Max(1e-3f, pixelsPerUnit);
        var radiusPx = Radius > 0 ? Radius * pixelsPerUnit : MathF.Min(rect.Width, rect.Height) * 0.5f;
        var offset = (position - rect.Center) / MathF.Max(1f, radiusPx);
        offset.Y = -offset.Y;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = offset.Length() < DeadZone ? Vector2.Zero : offset;
        if (Knob is not null) Knob.AnchoredPosition = _knobRest + offset * (radiusPx / pixelsPerUnit);
        WriteAxes();
    }

    protected internal override void PointerUp(bool over) => Release();

    private void WriteAxes()
    {
        Input.SetVirtualAxis(HorizontalAxis, Value.X);
        Input.SetVirtualAxis(VerticalAxis, Value.Y);
    }

    private void Release()
    {
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = _knobRest;
        WriteAxes();
    }
}
