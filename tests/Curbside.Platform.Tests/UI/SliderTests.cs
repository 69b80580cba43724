/*
 * Checks that a slider follows the pointer and the arrow keys, and that suspending keys leaves the
 * pointer working. Scene builds a slider from 0 to 100 in steps of 5, with a fill image and a
 * button below it, and binds a Sink that records the values reported. The tests compare both the
 * slider's value and that list, so a missing or repeated notification shows up.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// A component of its own, because Handlers has no method that takes a float.
    /// </summary>
    private sealed class Sink : Component
    {
        public readonly List<float> Values = new();
        public void OnValue(float v) => Values.Add(v);
    }

    private static (UiScene S, Slider Slider, Sink Sink) Scene()
    {
        var s = new UiScene();
        // The track is 400 wide around x 640, so it runs from 440 to 840 and four pixels make one
        // unit of value.
        var track = s.Box("Volume", new Vector2(640, 360), new Vector2(400, 40));
        track.AddComponent<Image>();
        var fill = track.CreateChild("Fill").AddComponent<Image>();
        var slider = track.AddComponent<Slider>(x => { x.MaxValue = 100; x.WholeNumbers = true; x.Step = 5; x.Fill = fill; });
        var sink = s.HandlerObject.AddComponent<Sink>();
        slider.OnValueChanged.AddHandler(sink, nameof(Sink.OnValue));
        // Gives the focus somewhere else to go, so staying on the slider means something.
        s.Button("Other", new Vector2(640, 500));
        s.Frames(1);
        return (s, slider, sink);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_in_whole_steps()
    {
        var (s, slider, sink) = Scene();
        // (540 - 440) / 400 = 0.25, so the press alone sets 25 before any drag.
        s.PointerAt(new Vector2(540, 360));
        s.T.Input.SetPointer(PointerButton.Left, true);
        s.Frames(1);
        Assert.Equal(25f, slider.Value);
        // Past the right end at 840, so the value stops at the maximum.
        s.PointerAt(new Vector2(1000, 360));
        s.Frames(1);
        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.Fill!.FillAmount);
        s.T.Input.SetPointer(PointerButton.Left, false);
        s.Frames(1);
        // One entry per change: the release reports nothing more.
        Assert.Equal([25f, 100f], sink.Values);
    }

    [Fact]
    public void Left_and_right_step_the_focused_slider_instead_of_moving_the_focus()
    {
        var (s, slider, sink) = Scene();
        // Sets the start value without an entry in the sink, so the list below holds key steps
        // only.
        slider.SetWithoutNotify(50);
        // Leaves the ring shown with the slider focused. Otherwise the first Right would only wake
        // the ring and not change the value.
        s.Tap(Key.Down);
        s.Tap(Key.Up);
        Assert.Equal(slider, s.Ui.Focused);
        s.Tap(Key.Right);
        s.Tap(Key.Right);
        s.Tap(Key.Left);
        Assert.Equal(55f, slider.Value);
        Assert.Equal(slider, s.Ui.Focused);
        Assert.Equal([55f, 60f, 55f], sink.Values);
    }

    [Fact]
    public void Keys_reach_no_control_while_suspended_but_the_pointer_does()
    {
        var s = new UiScene();
        var button = s.Button("Punch", new Vector2(200, 200));
        button.Shortcut = new Shortcut(Key.J);
        s.Frames(1);
        s.Ui.KeysSuspended = true;
        s.Tap(Key.J);
        Assert.Empty(s.Calls);
        s.Click(new Vector2(200, 200));
        Assert.Equal(["punch"], s.Calls);
        s.Ui.KeysSuspended = false;
        // The tap ignored earlier is not replayed, so the list grows by one entry only.
        s.Tap(Key.J);
        Assert.Equal(["punch", "punch"], s.Calls);
    }
}
