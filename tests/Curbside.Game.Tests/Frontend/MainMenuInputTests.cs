/*
 * Runs one scripted path, from the front page to the level grid, back again and into the exit
 * question, once per input device. Press turns a word such as "ok" into a key or a pad button, and
 * Focused names the control that would receive it. The path is one long sequence: each press acts
 * on the focus left by the one before, so a step added or removed shifts all that follow.
 */
using Curbside.Game.Tests.Support;
using Curbside.Platform.Input;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

/// <summary>The main-menu path driven as a player would, with the keyboard alone or a pad alone.</summary>
public sealed class MainMenuInputTests
{
    public enum Device { Keyboard, Pad }

    /// <summary>
    /// Both branches use two frames, so the assertions see the menu equally late with either
    /// device. The pad button is held for one frame and released for the next, which makes the
    /// following press a new one.
    /// </summary>
    private static void Press(MainMenuRun menu, Device device, string what)
    {
        var (key, pad) = what switch
        {
            "ok" => (Key.Enter, GamepadButton.A),
            "back" => (Key.Escape, GamepadButton.B),
            "down" => (Key.Down, GamepadButton.DpadDown),
            "right" => (Key.Right, GamepadButton.DpadRight),
            "next" => (Key.E, GamepadButton.RightBumper),
            _ => throw new ArgumentException(what),
        };
        if (device == Device.Keyboard)
        {
            menu.Run.Input.Tap(key);
            menu.Frames(2);
            return;
        }
        menu.Run.Input.Hold(pad);
        menu.Frames(1);
        menu.Run.Input.Release(pad);
        menu.Frames(1);
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? Focused(MainMenuRun menu) => menu.World.RequireService<UiSystem>().Focused?.Name;

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void The_path_to_the_level_grid_and_every_step_back_work_with_one_device_alone(Device device)
    {
        // The carousel's second display is fighter 2 (display "3"), owned here.
        using var menu = new MainMenuRun(p => p.SetInt("P3", 1));
        // Waits out the two-second loading overlay before the first press.
        menu.Run.Seconds(2.1);

        menu.Frames(1);
        Assert.Equal("Play", Focused(menu)); // the focus ring is always up on the main button
        Assert.True(menu.World.RequireService<UiSystem>().FocusVisible);
        Press(menu, device, "ok");
        Assert.Equal(["PlayerSelectionScreen"], menu.Shown());

        Press(menu, device, "next");
        Assert.Equal(2, menu.Carousel.characterNo);
        Assert.Equal("Select", Focused(menu));
        Press(menu, device, "ok");
        Assert.Equal(["MissionSelectionScreen"], menu.Shown());
        Assert.Equal(2, Curbside.Game.State.Constants.selectedCharacter);

        Assert.Equal("Mode1", Focused(menu));
        Press(menu, device, "ok");
        Assert.Equal(["LevelSelectionScreen"], menu.Shown());
        Assert.Equal("Level 1", Focused(menu));

        Press(menu, device, "back");
        Assert.Equal(["MissionSelectionScreen"], menu.Shown());
        // Leaving the grid must also hide the mode's group, or it would still be switched on when
        // another mode opens the screen.
        Assert.False(menu.Menu.Mission1.ActiveSelf);
        Press(menu, device, "back");
        Assert.Equal(["PlayerSelectionScreen"], menu.Shown());
        Press(menu, device, "back");
        Assert.Equal(["MenuBG"], menu.Shown());

        // Three steps lead from the focused button down to Exit; the count follows the order of
        // the front page's buttons.
        Press(menu, device, "down");
        Press(menu, device, "down");
        Press(menu, device, "down");
        Assert.Equal("Exit", Focused(menu));
        Press(menu, device, "ok");
        Assert.Equal(["MenuBG", "ExitScreen"], menu.Shown());
        Assert.Equal("Stay", Focused(menu)); // a second press does not quit
        Press(menu, device, "back");
        Assert.Equal(["MenuBG"], menu.Shown());
        Assert.False(menu.World.QuitRequested);
    }
}
