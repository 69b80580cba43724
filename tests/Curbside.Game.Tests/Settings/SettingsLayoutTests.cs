/*
 * Opens one of the settings, controls, menu panel or pause screens in a game run and checks how
 * its controls are laid out. Each case finds the object that frames the screen, lets a frame pass
 * with the screen open, then asks the run's UI for the rectangles of that box and of the UiControl
 * components under it. Controls must lie inside the box and must not overlap one another.
 */
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Settings;

public sealed class SettingsLayoutTests
{
    [Theory]
    [InlineData(SceneNames.MenuScene, "settings")]
    [InlineData(SceneNames.MenuScene, "controls")]
    [InlineData(SceneNames.MenuScene, "panel")]
    [InlineData(SceneNames.Gameplay, "settings")]
    [InlineData(SceneNames.Gameplay, "pause")]
    public void Every_control_of_the_screens_sits_in_its_box_and_apart_from_the_others(string scene, string which)
    {
        // Only the gameplay scene is given a level; the menu scene starts with null.
        using var run = new GameRun(level: scene == SceneNames.Gameplay ? 2 : null, scene: scene);
        run.Frames(1);
        SceneObject box;
        switch (which)
        {
            case "settings":
                var settings = run.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
                settings.Open();
                box = settings.Transform.Find("Box")!.SceneObject;
                break;
            case "controls":
                var controlsScreen = run.World.FindObjectOfType<ControlsScreen>(includeInactive: true)!;
                controlsScreen.Open();
                box = controlsScreen.Transform.Find("Box")!.SceneObject;
                break;
            case "panel":
                Curbside.Game.Frontend.MenuManager.instance!.OnClickSetting();
                box = Curbside.Game.Frontend.MenuManager.instance.SettingPanel.Transform.Find("Card")!.SceneObject;
                break;
            default:
                run.Hud.pauseScreen.SetActive(true);
                box = run.Hud.pauseScreen.Transform.Find("Box")!.SceneObject;
                break;
        }
        run.Frames(1);
        var ui = run.Ui();
        Assert.True(ui.TryGetRect(box, out var boxRect));
        // A control for which the UI has no rectangle gets the default one instead of dropping out
        // of the list, so it still goes through both checks below.
        var controls = box.GetComponentsInChildren<UiControl>()
            .Select(c => (c.Name, Rect: ui.TryGetRect(c.SceneObject, out var r) ? r : default)).ToList();
        // With an empty list both loops below would pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var (name, r) in controls)
        {
            Assert.True(r.X >= boxRect.X && r.Right <= boxRect.Right && r.Y >= boxRect.Y && r.Bottom <= boxRect.Bottom, $"{name} {r} is outside the box {boxRect}");
        }
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i].Rect, controls[j].Rect);
                // The comparisons are strict, so controls that only touch pass: if a ends at 100
                // and b starts at 100, b.X < a.Right is false.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{controls[i].Name} {a} overlaps {controls[j].Name} {b}");
            }
        }
    }
}
