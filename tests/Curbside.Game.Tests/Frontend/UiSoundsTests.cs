/*
 * Plays the same press on mouse, keyboard and pad against the menu of a StoreRun whose store stays
 * shut, then counts the clips in the audio record. The mouse case clicks Play directly; the others
 * walk the focus with Step and then confirm. All of them end in the same check of one click on the
 * interface channel.
 */
using Curbside.Game.Tests.Support;
using Curbside.Platform.Audio;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Frontend;

/// <summary>Every device gets a tick when it moves the focus and a click when it presses.</summary>
public sealed class UiSoundsTests
{
    public enum Device { Mouse, Keyboard, Pad }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_press_clicks_once_and_a_focus_move_ticks_whatever_the_device(Device device)
    {
        using var s = new StoreRun(openStore: false);
        s.Input.GamepadConnected = device == Device.Pad;
        // Sounds made while the scene was set up would otherwise be counted.
        s.Run.Audio.ClearRecord();
        int Count(string clip) => s.Run.Audio.Record.Count(e => e.Clip == clip && e.Kind == AudioEventKind.Play);

        if (device == Device.Mouse)
        {
            Assert.True(s.Ui.TryGetRect(s.Button("MenuPanel/Play").SceneObject, out var rect));
            s.Input.PointerPosition = rect.Center;
            s.Input.SetPointer(PointerButton.Left, true);
            s.Frames(1);
            s.Input.SetPointer(PointerButton.Left, false);
            s.Frames(2);
            Assert.Equal(0, Count("focusTick")); // the pointer moves no focus to tick for
        }
        else
        {
            // One tick for each move the focus makes (a first press may only show where it is).
            var moves = 0;
            foreach (var (key, pad) in new[] { (Key.Down, GamepadButton.DpadDown), (Key.Down, GamepadButton.DpadDown), (Key.Up, GamepadButton.DpadUp) })
            {
                // Ticks are checked against real focus changes and not against presses. If the
                // first of the three presses merely shows the focus, two moves and two ticks are
                // right.
                var before = s.Ui.Focused;
                Step(s, device, key, pad);
                if (s.Ui.Focused != before) moves++;
            }
            Assert.True(moves >= 2);
            Assert.Equal(moves, Count("focusTick"));
            Step(s, device, Key.Enter, GamepadButton.A);
        }
        Assert.Equal(1, Count("buttonClick"));
        var click = s.Run.Audio.Record.First(e => e.Clip == "buttonClick").Source;
        Assert.Equal(AudioChannel.Interface, click.Channel);
    }

    /// <summary>
    /// Both branches take two frames. A pad button is held over one frame and released for the
    /// next, so that the following step is a new press. The mouse case doesn't come through here.
    /// </summary>
    private static void Step(StoreRun s, Device device, Key key, GamepadButton pad)
    {
        if (device == Device.Keyboard)
        {
            s.Input.Tap(key);
            s.Frames(2);
            return;
        }
        s.Input.Hold(pad);
        s.Frames(1);
        s.Input.Release(pad);
        s.Frames(1);
    }
}
