using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>An on-screen button that holds a named input button (e.g. "Jump") while pressed.</summary>
public sealed class HoldButton : UiControl
{
    public string ButtonName = "Jump";

    public bool IsHeld => IsPointerDown;

    // An unknown name fails when the control appears, not at the first touch.
    protected internal override void OnEnable() => Input.SetVirtualButton(ButtonName, false);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        if (SceneObject.World is not null) Input.SetVirtualButton(ButtonName, false);
    }

    protected internal override void PointerDown(Vector2 position, in ScreenRect rect, float pixelsPerUnit) => Input.SetVirtualButton(ButtonName, true);

    protected internal override void PointerUp(bool over) => Input.SetVirtualButton(ButtonName, false);
}
