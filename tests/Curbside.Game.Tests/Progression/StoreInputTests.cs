/*
 * Plays the way into level 1 with a mouse, a keyboard or a gamepad alone, to show that no screen
 * needs a second device. Press translates one activation into the input of the chosen device. The
 * mouse aims at the button's path, while keyboard and pad act on whatever has the focus, so each
 * screen must open with the focus on its main button. A second test browses the store with the
 * shoulder buttons or Q and E.
 */
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;

namespace Curbside.Game.Tests.Progression;

/// <summary>From the play button through the store and the level selection into level 1, with one device alone.</summary>
public sealed class StoreInputTests
{
    public enum Device { Mouse, Keyboard, Pad }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_new_player_reaches_level_1_with_one_device_alone(Device device)
    {
        using var s = new StoreRun(openStore: false);
        // Each screen opens on its main button: play, select, the first mode, the first level.
        foreach (var (path, focus) in new[]
                 {
                     ("MenuPanel/Play", "Play"),
                     ("StorePanel/Details/BuyOrSelect", "BuyOrSelect"),
                     ("LevelSelectionPanel/Modespanle/Mode1B", "Mode1B"),
                     ("LevelSelectionPanel/Mode1/LevelsButton1/Level 1", "Level 1"),
                 })
        {
            // Keyboard and pad ignore the path when pressing, so this check is what ties their
            // press to the intended button.
            Assert.Equal(focus, s.Ui.Focused?.Name);
            Press(s, device, path);
        }
        Assert.True(s.Menu.LoadingPanel!.ActiveSelf);
        // Just past the 4.5 seconds between choosing a level and its start.
        s.Seconds(4.6);
        Assert.Equal(SceneNames.Gameplay, s.World.Scenes.ActiveName);
        Assert.Equal((1, 0), (LevelSelection.Level_No, s.Prefs.GetInt(PrefKeys.SelectedPlayer)));
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void Shoulder_buttons_or_Q_and_E_browse_the_fighters(Device device)
    {
        using var s = new StoreRun();
        s.Input.GamepadConnected = device == Device.Pad;
        // One press and its release, in separate frames, so that two taps in a row count as two
        // presses.
        void Tap(Key key, GamepadButton pad)
        {
            if (device == Device.Keyboard) s.Input.Tap(key);
            else s.Input.Hold(pad);
            s.Frames(1);
            s.Input.Release(pad);
            s.Frames(1);
        }
        Tap(Key.E, GamepadButton.RightBumper);
        Tap(Key.E, GamepadButton.RightBumper);
        // Two steps from fighter 0 reach index 2; one step back then shows index 1.
        Assert.Equal(("Kenji", 2), (s.Store._NameText!.Value, s.Store.Index));
        Tap(Key.Q, GamepadButton.LeftBumper);
        Assert.Equal("Duke", s.Store._NameText.Value);
        Assert.Equal("BuyOrSelect", s.Ui.Focused?.Name); // browsing leaves the focus on the main button
    }

    private static void Press(StoreRun s, Device device, string path)
    {
        switch (device)
        {
            case Device.Mouse:
                // The button needs a place on screen to be clicked; the path is the message if it
                // has none.
                Assert.True(s.Ui.TryGetRect(s.Button(path).SceneObject, out var rect), path);
                s.Input.PointerPosition = rect.Center;
                s.Input.SetPointer(PointerButton.Left, true);
                // Press and release fall in different frames, so the UI sees the button held
                // before it is let go.
                s.Frames(1);
                s.Input.SetPointer(PointerButton.Left, false);
                s.Frames(2);
                break;
            case Device.Keyboard:
                // The first key only shows where the focus is.
                if (!s.Ui.FocusVisible) s.Input.Tap(Key.Down);
                // Lets the UI take in the first key before Enter arrives; otherwise both would
                // fall in the same frame.
                s.Frames(1);
                s.Input.Tap(Key.Enter);
                s.Frames(2);
                break;
            default:
                // As with the keyboard, the first press only reveals the focus, so DpadDown goes
                // ahead of A while the focus is hidden.
                foreach (var b in s.Ui.FocusVisible ? [GamepadButton.A] : new[] { GamepadButton.DpadDown, GamepadButton.A })
                {
                    s.Input.Hold(b);
                    s.Frames(1);
                    s.Input.Release(b);
                    s.Frames(1);
                }
                s.Frames(1);
                break;
        }
    }
}
