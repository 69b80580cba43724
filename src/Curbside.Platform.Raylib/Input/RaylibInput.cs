using Curbside.Platform.Input;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Input;

using static Raylib_cs.Raylib;

/// <summary>Keyboard, mouse and the first gamepad of the desktop, read from the open window.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    public void Sample(InputDevices devices)
    {
        for (var k = 1; k < (int)Key.Count; k++) devices.Keys[k] = IsKeyDown(RaylibKeyMap.ToRaylib((Key)k));

        devices.Pointer[(int)PointerButton.Left] = IsMouseButtonDown(MouseButton.Left);
        devices.Pointer[(int)PointerButton.Right] = IsMouseButtonDown(MouseButton.Right);
        devices.Pointer[(int)PointerButton.Middle] = IsMouseButtonDown(MouseButton.Middle);
        devices.PointerPosition = GetMousePosition();
        devices.PointerDelta = GetMouseDelta();
        devices.Scroll = GetMouseWheelMove();

        RaylibGamepad.Read(Pad, devices);
    }

    public void ApplyCursorLock(CursorLockMode mode)
    {
        // Raylib has no confined mode; a confined cursor stays free.
        if (mode == CursorLockMode.Locked) DisableCursor();
        else EnableCursor();
    }
}
