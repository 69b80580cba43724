/*
 * Checks how keyboard and gamepad focus moves between buttons, when the focus ring shows and which
 * control is picked when panels open or close. Grid builds nine numbered buttons, so the level in
 * s.Calls tells where the focus was when Enter was tapped. While the ring is hidden, the first
 * navigation key or Enter only shows it, so tests send one extra key before they expect a move or
 * a press. A canvas with KeepFocusVisible needs no such key.
 */
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class FocusNavigationTests
{
    // A 3×3 grid of level buttons; button r,c passes level 3r+c+1.
    private static (UiScene S, Button[,] Grid) Grid(SceneObject? parent = null, UiScene? scene = null)
    {
        var s = scene ?? new UiScene();
        var grid = new Button[3, 3];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var b = s.Button($"L{r}{c}", new Vector2(440 + c * 200, 160 + r * 200), nameof(Handlers.OnKickbtnClick), parent);
                // Removes the handler bound by s.Button, so a press records only its level and not
                // "kick" as well.
                b.OnClick.Clear();
                b.OnClick.AddHandler(s.Handlers, nameof(Handlers.onClickLevel), 3 * r + c + 1);
                grid[r, c] = b;
            }
        }
        s.Frames();
        return (s, grid);
    }

    /// <summary>
    /// Traces: DRD goes 1, 4, 5, 8. DDLU goes 1, 4, 7, stays at the left edge, then back up to 4.
    /// In the last case U stays on 1, eight Tabs reach 9 and the ninth wraps to 1.
    /// </summary>
    [Theory]
    [InlineData("", 1)] // first key only shows the ring on the first button in reading order
    [InlineData("R", 2)]
    [InlineData("RR", 3)]
    [InlineData("RRR", 3)] // no wrap at the edge
    [InlineData("D", 4)]
    [InlineData("DRD", 8)]
    [InlineData("DDLU", 4)]
    [InlineData("T", 2)]
    [InlineData("TTT", 4)] // Tab runs along rows
    [InlineData("UTTTTTTTTT", 1)] // and wraps after the last
    public void Arrows_move_by_geometry_and_enter_presses(string moves, int level)
    {
        var (s, _) = Grid();
        s.Tap(Key.Down); // wake the ring without moving
        foreach (var m in moves)
        {
            // T falls to the default arm and becomes Tab.
            s.Tap(m switch { 'R' => Key.Right, 'L' => Key.Left, 'U' => Key.Up, 'D' => Key.Down, _ => Key.Tab });
        }
        s.Tap(Key.Enter);
        Assert.Equal([$"level {level}"], s.Calls);
    }

    [Fact]
    public void Focus_skips_buttons_that_are_not_pressable_or_are_covered()
    {
        var (s, g) = Grid();
        g[0, 1].Interactable = false;
        s.Cover("Cover", new Vector2(840, 160), new Vector2(120, 100)); // over 0,2
        s.Frames();

        // The first Right shows the ring on level 1. The second looks for a target and finds level
        // 2 not pressable and level 3 covered.
        s.Tap(Key.Right);
        s.Tap(Key.Right);
        s.Tap(Key.Enter);
        Assert.Equal(["level 1"], s.Calls); // nothing pressable left in the row: Right stays, never drops a row

        // Down goes from 1 to 4 and Right to 5, so the blocked buttons in the top row do not
        // affect the row below.
        s.Tap(Key.Down);
        s.Tap(Key.Right);
        s.Tap(Key.Enter);
        Assert.Equal(["level 1", "level 5"], s.Calls);
    }

    [Fact]
    public void Focus_stays_on_the_front_panel_and_is_re_picked_when_it_closes()
    {
        var s = new UiScene();
        var menu = s.Panel("Menu");
        // Created after Menu, so it is in front and its buttons are the ones focus may reach.
        var quit = s.Panel("Quit");
        s.Button("Play", new Vector2(200, 360), nameof(Handlers.OnKickbtnClick), menu);
        var yes = s.Button("Yes", new Vector2(560, 360), nameof(Handlers.OnPunchClick), quit);
        s.Button("No", new Vector2(720, 360), nameof(Handlers.OnPunchClick), quit);
        s.Frames();

        // Shows the ring on Yes without moving to No.
        s.Tap(Key.Right);
        Assert.Same(yes, s.Ui.Focused);
        s.Tap(Key.Left); // Play is on the panel behind: not reachable
        Assert.Same(yes, s.Ui.Focused);

        quit.SetActive(false);
        s.Frames();
        // The ring is still shown from the earlier keys, so this Enter presses Play at once.
        s.Tap(Key.Enter);
        Assert.Equal(["kick"], s.Calls);
    }

    [Fact]
    public void Pointer_press_hides_the_ring_and_enter_then_only_shows_it()
    {
        var (s, g) = Grid();
        s.Tap(Key.Right);
        Assert.True(s.Ui.FocusVisible);

        // The centre is worked out from the layout, giving (840, 560) for the last grid button.
        // The press both hides the ring and moves the focus there.
        s.Click(g[2, 2].SceneObject.GetComponent<UiRect>()!.ComputeScreenRect(s.Ui.ScreenSize).Center);
        Assert.False(s.Ui.FocusVisible);
        Assert.Same(g[2, 2], s.Ui.Focused);

        s.Tap(Key.Enter);
        Assert.True(s.Ui.FocusVisible);
        Assert.Equal(["level 9"], s.Calls); // the click only; enter woke the ring
    }

    [Fact]
    public void Buttons_with_a_shortcut_and_canvases_without_navigation_stay_out_of_focus()
    {
        var s = new UiScene();
        // A button with its own key is left out of navigation, so with no other control there is
        // nothing to focus.
        s.Button("Punch", new Vector2(200, 360)).Shortcut = new Shortcut(Key.J);
        s.Frames();
        Assert.Null(s.Ui.Focused);

        // Has no shortcut and could take the focus, which leaves the canvas setting as the reason
        // it does not.
        s.Button("Kick", new Vector2(400, 360));
        s.Canvas.Navigation = false;
        s.Frames();
        Assert.Null(s.Ui.Focused);
    }

    [Fact]
    public void A_lean_of_the_stick_steps_the_focus_once_and_must_come_back_before_it_steps_again()
    {
        var (s, _) = Grid();
        s.T.Input.GamepadConnected = true;
        s.Tap(Key.Down); // wake the ring
        // 0.9 steps from level 1 to 2. 0.95 and 0.5 belong to the same lean and add nothing. 0.2
        // counts as coming back, so 0.8 steps on to level 3.
        foreach (var x in new[] { 0.9f, 0.95f, 0.5f, 0.2f, 0.8f })
        {
            s.T.Input.SetGamepadAxis(GamepadAxis.LeftX, x);
            s.Frames();
        }
        s.T.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        s.Frames();
        s.Tap(Key.Enter);
        Assert.Equal(["level 3"], s.Calls); // two leans to the right, not four frames of it
    }

    [Fact]
    public void A_canvas_that_keeps_the_ring_shown_lets_the_first_enter_press_and_a_panel_starts_on_its_preferred_control()
    {
        var (s, g) = Grid();
        s.Canvas.KeepFocusVisible = true;
        // Marked after the grid is already in use. The click below moves the focus to level 1, and
        // closing the cover must return it there, not to this preferred button.
        g[1, 2].PreferredFocus = true;
        s.Frames();
        Assert.True(s.Ui.FocusVisible);

        s.Click(g[0, 0].SceneObject.GetComponent<UiRect>()!.ComputeScreenRect(s.Ui.ScreenSize).Center);
        Assert.True(s.Ui.FocusVisible);
        s.Tap(Key.Enter);
        // One entry from the click and one from Enter, which did not have to wake the ring first.
        Assert.Equal(["level 1", "level 1"], s.Calls);

        var cover = s.Panel("Cover");
        s.Button("Other", new Vector2(200, 600), nameof(Handlers.OnKickbtnClick), cover);
        var main = s.Button("Main", new Vector2(600, 600), nameof(Handlers.OnKickbtnClick), cover);
        // Other comes first in reading order, so focus on Main can only come from this flag.
        main.PreferredFocus = true;
        s.Frames();
        Assert.Same(main, s.Ui.Focused); // a panel opens on its main control
        cover.SetActive(false);
        s.Frames();
        Assert.Same(g[0, 0], s.Ui.Focused); // back where it was before the cover
    }
}
