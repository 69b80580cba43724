/*
 * Walks the focus through live screens in a GameRun and gathers each wrong step as a line of text.
 * Walk checks the screen that is up, with Along measuring how far a control lies in a direction
 * and SameRow deciding what counts as level with it. The three tests open one screen after
 * another, add Walk's findings to one list and assert only at the end that it is empty, so a
 * single run reports all bad steps. The order of screens matters, because a click needs its button
 * to be on show from the step before.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

/// <summary>
/// Every screen of both flows and of a level, walked from every control in the four directions: each step
/// lands on the nearest row (or, sideways, the nearest control in the same row) in that direction, never
/// further, and stays put only when there is nothing there.
/// </summary>
public sealed class FocusWalkTests
{
    /// <summary>
    /// Up, down, left and right with Y growing downwards. They have length 1, so that Along gives
    /// plain screen distances.
    /// </summary>
    private static readonly Vector2[] Directions = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    /// <summary>
    /// Returns the faults instead of asserting them; only a listed target that refuses the focus
    /// fails on the spot.
    /// </summary>
    private static List<string> Walk(GameRun run, string screen)
    {
        var ui = run.Ui();
        run.Frames(1);
        var faults = new List<string>();
        var targets = ui.FocusTargets();
        if (targets.Count == 0) faults.Add($"{screen}: nothing to focus");
        foreach (var (from, fromRect) in targets)
        {
            foreach (var d in Directions)
            {
                // The last move may have left the focus elsewhere, so each direction starts again
                // from the same control.
                Assert.True(ui.FocusOn(from));
                ui.MoveFocus(d);
                var landed = ui.Focused!;
                var sideways = d.Y == 0;
                // The half unit keeps out controls level with the start. Up and down accept any
                // column, while sideways moves need the same row.
                var ahead = targets.Where(t => t.Control != from && Along(t.Rect, fromRect, d) > 0.5f && (!sideways || SameRow(t.Rect, fromRect))).ToList();
                var step = $"{screen}: from {from.Name} {(d.X < 0 ? "left" : d.X > 0 ? "right" : d.Y < 0 ? "up" : "down")}";
                if (ahead.Count == 0)
                {
                    if (landed != from) faults.Add($"{step} went to {landed.Name} with nothing there");
                    continue;
                }
                var hit = ahead.FirstOrDefault(t => t.Control == landed);
                // FirstOrDefault yields an empty tuple when the landing place is not ahead, which
                // covers both standing still and going the wrong way.
                if (hit.Control is null)
                {
                    faults.Add($"{step} stayed or left the way, with {string.Join(", ", ahead.Select(t => t.Control.Name))} there");
                    continue;
                }
                // A row: the controls whose centres lie within half the nearest one's size of it.
                var first = ahead.MinBy(t => Along(t.Rect, fromRect, d));
                // For example, with the nearest centre 60 below and 40 high, the tolerance is 20,
                // so landing up to 81 away passes and 100 counts as skipping.
                var nearest = Along(first.Rect, fromRect, d);
                var tolerance = 0.5f * (sideways ? first.Rect.Width : first.Rect.Height);
                if (Along(hit.Rect, fromRect, d) > nearest + tolerance + 1f)
                    faults.Add($"{step} skipped past {first.Control.Name} to {landed.Name}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Projects the offset between centres onto the direction: for down, a centre 60 lower gives 60
    /// and one 60 higher gives -60, whatever the column.
    /// </summary>
    private static float Along(ScreenRect r, ScreenRect from, Vector2 d) => Vector2.Dot(r.Center - from.Center, d);

    /// <summary>
    /// The vertical overlap must exceed a quarter of the smaller height, so heights of 40 and 100
    /// need more than 10. Without overlap the left side is negative and the answer is false.
    /// </summary>
    private static bool SameRow(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.25f * MathF.Min(a.Height, b.Height);

    [Fact]
    public void Every_screen_of_the_menu_scene()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene);
        run.Frames(2);
        var m = MenuManager.instance!;
        var faults = Walk(run, "main panel");
        run.Click("Settings");
        faults.AddRange(Walk(run, "settings panel"));
        run.Click("AllSettings");
        faults.AddRange(Walk(run, "all settings"));
        m.settingsScreen!.Close();
        run.Click("Controls");
        faults.AddRange(Walk(run, "controls"));
        m.controlsScreen!.Close();
        m.ShowMenu();
        run.Frames(1);
        run.Click("Play");
        run.Seconds(0.5);
        faults.AddRange(Walk(run, "store"));
        m.ShowLevelSelection();
        faults.AddRange(Walk(run, "modes"));
        run.Click("Mode1B");
        faults.AddRange(Walk(run, "levels"));
        m.ShowMenu();
        m.QuitActive();
        faults.AddRange(Walk(run, "quit question"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_screen_of_the_main_menu()
    {
        // The carousel opens on fighter 1, whose ownership key is "P2"; owning it lets the walk go
        // on through Select.
        using var menu = new MainMenuRun(p => p.SetInt("P2", 1));
        menu.Run.Seconds(2.1);
        var faults = Walk(menu.Run, "front page");
        menu.Run.Click("Play");
        faults.AddRange(Walk(menu.Run, "carousel"));
        menu.Run.Click("Select");
        faults.AddRange(Walk(menu.Run, "modes"));
        menu.Run.Click("Mode1");
        faults.AddRange(Walk(menu.Run, "level grid"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_pause_and_end_screens_open_on_their_main_action()
    {
        using var run = new GameRun(level: 2);
        run.Seconds(0.5);
        run.Hud.Paused();
        run.Frames(2);
        Assert.Equal("Resume", run.FocusedName());
        var faults = Walk(run, "pause screen");
        // Resuming first keeps the pause screen's controls out of the second walk.
        run.Hud.OnResumePressed();
        run.Hud.LevelFailed();
        run.Frames(2);
        Assert.Equal("Restart", run.FocusedName());
        faults.AddRange(Walk(run, "failed screen"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
