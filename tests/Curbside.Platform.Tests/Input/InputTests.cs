/*
 * Exercises the world's input state through a scripted device: each test stages keys, pointer,
 * stick or virtual controls on the test world, steps whole frames, then reads axes, buttons and
 * keys back. What the input state reports belongs to the last stepped frame, so staging comes
 * before Frames and the assertions after it. The expected numbers rest on steps of 1/60 s. xUnit
 * builds a new instance for each test, so no held key leaks from one to the next.
 */
using System.Numerics;
using Curbside.Platform.Input;

namespace Curbside.Platform.Tests.Input;

public sealed class InputTests
{
    private readonly TestWorld _t = new();
    private InputState State => _t.World.Input;

    [Fact]
    public void Key_axis_is_raw_at_once_and_smoothed_over_frames()
    {
        _t.Input.Hold(Key.D);
        _t.Frames(1);
        Assert.Equal(1f, State.GetAxisRaw("Horizontal"));
        // The smoothed value climbs 0.05 a frame, which is 3 per second at 1/60 s, while the raw
        // one jumps straight to 1.
        Assert.Equal(0.05f, State.GetAxis("Horizontal"), 3);
        _t.Frames(9);
        Assert.Equal(0.5f, State.GetAxis("Horizontal"), 3);
        // This makes 25 frames, and 25 x 0.05 would be 1.25, so the exact 1 also shows that
        // smoothing stops at the raw value.
        _t.Frames(15);
        Assert.Equal(1f, State.GetAxis("Horizontal"));

        _t.Input.Release(Key.D);
        _t.Frames(1);
        Assert.Equal(0f, State.GetAxisRaw("Horizontal"));
        Assert.Equal(0.95f, State.GetAxis("Horizontal"), 3);

        // Reversing snaps through zero instead of gliding back.
        _t.Input.Hold(Key.Left);
        // The 0.95 left over is dropped before the first step the other way, giving -0.05; gliding
        // would have read 0.90.
        _t.Frames(1);
        Assert.Equal(-1f, State.GetAxisRaw("Horizontal"));
        Assert.Equal(-0.05f, State.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        _t.Input.Hold(Key.W);
        _t.Input.Hold(Key.S);
        _t.Frames(3);
        Assert.Equal(0f, State.GetAxisRaw("Vertical"));
        // The smoothed axis is checked too, since it must not drift while both keys are held.
        Assert.Equal(0f, State.GetAxis("Vertical"));
    }

    [Fact]
    public void Button_goes_down_is_held_and_comes_up_on_the_right_frames()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Samples all three flags after a single step, so each tuple in the list is one frame.
        void Frame()
        {
            _t.Frames(1);
            seen.Add((State.GetButtonDown("Jump"), State.GetButton("Jump"), State.GetButtonUp("Jump")));
        }
        _t.Input.Hold(Key.Space);
        Frame();
        Frame();
        _t.Input.Release(Key.Space);
        // On the release frame Up is already true and Held already false; the two never overlap in
        // the expected list.
        Frame();
        Frame();
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Tap_is_down_for_exactly_one_frame()
    {
        _t.Input.Tap(Key.C);
        _t.Frames(1);
        Assert.True(State.GetKeyDown(Key.C));
        Assert.True(State.GetKey(Key.C));
        _t.Frames(1);
        Assert.False(State.GetKey(Key.C));
        Assert.True(State.GetKeyUp(Key.C));
        _t.Frames(1);
        Assert.False(State.GetKeyUp(Key.C));
    }

    [Fact]
    public void Virtual_stick_sets_the_axis_without_easing_and_the_strongest_source_wins()
    {
        State.SetVirtualAxis("Horizontal", 0.4f);
        _t.Frames(1);
        Assert.Equal(0.4f, State.GetAxisRaw("Horizontal"));
        // A key would have reached only 0.05 after one frame, so 0.4 shows that the stick skips
        // smoothing.
        Assert.Equal(0.4f, State.GetAxis("Horizontal"));

        State.SetVirtualAxis("Horizontal", -3f);
        _t.Frames(1);
        // Values beyond the range are clamped, here from -3 to -1.
        Assert.Equal(-1f, State.GetAxisRaw("Horizontal"));

        State.SetVirtualAxis("Horizontal", 0.2f);
        _t.Input.Hold(Key.D);
        _t.Frames(1);
        Assert.Equal(1f, State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Virtual_button_is_pressed_from_the_next_frame_and_released_like_a_key()
    {
        State.SetVirtualButton("Jump", true);
        // Setting a virtual button only stages it; without a frame in between it still reads as
        // up.
        Assert.False(State.GetButton("Jump"));
        _t.Frames(1);
        Assert.True(State.GetButtonDown("Jump"));
        _t.Frames(1);
        Assert.True(State.GetButton("Jump"));
        Assert.False(State.GetButtonDown("Jump"));
        State.SetVirtualButton("Jump", false);
        _t.Frames(1);
        Assert.True(State.GetButtonUp("Jump"));
    }

    [Fact]
    public void Pointer_axes_read_this_frames_movement_with_up_positive()
    {
        _t.Input.MovePointer(new Vector2(20, 10));
        _t.Input.ScrollBy(1f);
        _t.Frames(1);
        // Movement is scaled by 0.1, so 20 across reads 2. The vertical 10 points down the screen
        // and reads -1.
        Assert.Equal(2f, State.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, State.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(1f, State.GetAxis("Mouse ScrollWheel"));
        // Pointer movement is not carried over: a frame without any reads 0.
        _t.Frames(1);
        Assert.Equal(0f, State.GetAxis("Mouse X"));
    }

    [Fact]
    public void Gamepad_stick_inside_the_dead_zone_reads_as_rest()
    {
        _t.Input.GamepadConnected = true;
        _t.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        _t.Frames(1);
        Assert.Equal(0f, State.GetAxisRaw("Horizontal"));
        _t.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.6f);
        _t.Frames(1);
        // 0.6 comes through at full size, not rescaled for the dead zone, with its sign flipped.
        Assert.Equal(-0.6f, State.GetAxisRaw("Vertical"), 4);
    }

    [Fact]
    public void Unknown_names_fail_naming_the_axis_or_button()
    {
        Assert.Contains("\"Fly\"", Assert.Throws<ArgumentException>(() => State.GetAxis("Fly")).Message);
        Assert.Contains("\"Dash\"", Assert.Throws<ArgumentException>(() => State.GetButtonDown("Dash")).Message);
    }
}
