/*
 * Checks how InputState tells which device the player is using, and what depends on it: prompts,
 * shortcut labels and axis bindings. Each test sets the simulated devices through _t.Input, runs a
 * frame so that the world reads them, then looks at Input, the world's own state. What is set
 * shows only after that frame, and the ThisFrame flags and DeviceChanged hold for one frame, so
 * the number of frames between steps matters.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.Input;

public sealed class DeviceTrackingTests
{
    private readonly TestWorld _t = new();
    private InputState Input => _t.World.Input;

    /// <summary>
    /// Each name must match a case in Use, which does nothing for one it does not know.
    /// </summary>
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key", InputDevice.Keyboard },
        { "pad button", InputDevice.Gamepad },
        { "stick", InputDevice.Gamepad },
        { "mouse move", InputDevice.Pointer },
        { "click", InputDevice.Pointer },
    };

    private void Use(string what)
    {
        var s = _t.Input;
        // Connected in every case, so that the touch and not the mere presence of a pad decides
        // the device.
        s.GamepadConnected = true;
        switch (what)
        {
            case "key": s.Tap(Key.Q); break;
            case "pad button": s.Hold(GamepadButton.B); break;
            case "stick": s.SetGamepadAxis(GamepadAxis.LeftX, 0.9f); break;
            case "mouse move": s.MovePointer(new Vector2(12, 0)); break;
            case "click": s.SetPointer(PointerButton.Left, true); break;
        }
    }

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_device_used_last_is_the_one_just_touched(string what, InputDevice device)
    {
        // Start from another device than the one under test.
        if (device == InputDevice.Keyboard) _t.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        else _t.Input.Tap(Key.A);
        _t.Input.GamepadConnected = true;
        _t.Frames(1);
        // Lets go of the first device and runs a frame, so that it no longer counts as touched
        // when the second one is used.
        _t.Input.ReleaseAll();
        _t.Frames(1);
        Assert.NotEqual(device, Input.LastDevice);

        Use(what);
        _t.Frames(1);
        Assert.Equal(device, Input.LastDevice);
        Assert.True(Input.DeviceChanged);
        // With nothing new touched, the change is over after one frame, but the device stays the
        // last used.
        _t.Frames(1);
        Assert.False(Input.DeviceChanged);
        Assert.Equal(device, Input.LastDevice);
    }

    [Theory]
    [MemberData(nameof(Uses))]
    public void Prompts_name_the_keyboard_until_a_device_is_used_then_the_one_used_last(string what, InputDevice device)
    {
        _t.Frames(2);
        Assert.False(Input.AnyDeviceUsed);
        Assert.Equal(InputDevice.Keyboard, Input.PromptDevice);

        Use(what);
        _t.Frames(1);
        Assert.True(Input.AnyDeviceUsed);
        Assert.Equal(device, Input.PromptDevice);
    }

    [Fact]
    public void A_resting_mouse_or_stick_does_not_take_over()
    {
        _t.Input.Tap(Key.A);
        _t.Frames(1);
        _t.Input.GamepadConnected = true;
        // A stick at 0.1 and a mouse move of one unit each way are small enough to pass for drift;
        // Use has 0.9 and 12 units.
        _t.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        _t.Input.MovePointer(new Vector2(1, 1));
        _t.Frames(1);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
    }

    [Fact]
    public void A_pad_coming_and_going_is_seen_in_exactly_one_frame_each()
    {
        var seen = new List<(bool, bool)>();
        // Starts unconnected and repeats each state, so a flag that followed the state instead of
        // its change would show.
        foreach (var connected in new[] { false, true, true, false, false })
        {
            _t.Input.GamepadConnected = connected;
            _t.Frames(1);
            seen.Add((Input.GamepadConnectedThisFrame, Input.GamepadDisconnectedThisFrame));
        }
        Assert.Equal([(false, false), (true, false), (false, false), (false, true), (false, false)], seen);
    }

    [Fact]
    public void A_shortcut_for_a_named_button_follows_its_rebinding_and_the_device()
    {
        Input.Bindings.Buttons["Punch Button"] = ([Key.J], [GamepadButton.X]);
        var shortcut = Shortcut.For("Punch Button");
        _t.Input.Tap(Key.J);
        _t.Frames(1);
        Assert.True(shortcut.WentDown(Input));
        Assert.Equal("J", shortcut.LabelFor(Input));

        // The shortcut was made before this change and is not made again, so it has to look up the
        // binding by name at each use.
        Input.Bindings.Buttons["Punch Button"] = ([Key.Q], [GamepadButton.Y]);
        // Lets the first tap of J pass, so that the next one is a fresh press.
        _t.Frames(1);
        _t.Input.Tap(Key.J);
        _t.Frames(1);
        Assert.False(shortcut.WentDown(Input));
        _t.Input.Tap(Key.Q);
        _t.Frames(1);
        Assert.True(shortcut.WentDown(Input));
        Assert.Equal("Q", shortcut.LabelFor(Input));

        _t.Input.GamepadConnected = true;
        // Start is not bound to the shortcut: any use of the pad turns the label to the pad's
        // button.
        _t.Input.Hold(GamepadButton.Start);
        _t.Frames(1);
        Assert.Equal("Y", shortcut.LabelFor(Input));
    }

    [Fact]
    public void Pad_buttons_on_an_axis_push_it_all_the_way()
    {
        // Replaces only the positive pad buttons and keeps the axis's other bindings.
        Input.Bindings.Axes["Horizontal"] = Input.Bindings.Axes["Horizontal"] with { PositivePad = [GamepadButton.DpadRight] };
        _t.Input.GamepadConnected = true;
        _t.Input.Hold(GamepadButton.DpadRight);
        _t.Frames(1);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }
}
