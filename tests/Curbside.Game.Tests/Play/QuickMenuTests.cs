/*
 * Plays the quick menu from a saved level of 3 into gameplay, checking that saved progress decides
 * which buttons open and that the stored fighter is the one standing in the level.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform;

namespace Curbside.Game.Tests.Play;

public sealed class QuickMenuTests
{
    [Fact]
    public void The_menu_opens_the_levels_reached_and_a_level_button_starts_that_level_with_the_chosen_fighter()
    {
        using var run = new GameRun(scene: SceneNames.MenuScene, prefs: p => p.SetInt(PrefKeys.Level, 3));
        run.Frames(1);
        run.Click("Play");
        var menu = run.World.FindObjectOfType<QuickLevelMenu>()!;
        Assert.Equal([true, true, true, false], menu.levelButtons.Take(4).Select(b => b.Interactable));

        // One tap of E moves the stored fighter from the first to index 1, the same index checked
        // in the spawner at the end.
        run.Input.Tap(Key.E);
        run.Frames(2);
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.SelectedPlayer));

        // Index 2 starts level 3, the last button the saved level opens.
        menu.levelButtons[2].Click();
        run.Frames(2);
        Assert.Equal(SceneNames.Gameplay, run.World.Scenes.ActiveName);
        Assert.Equal(3, LevelSelection.Level_No);
        Assert.True(run.World.FindObjectOfType<Curbside.Game.Level.LevelSpawner>()!.Player[1].ActiveSelf);
    }
}
