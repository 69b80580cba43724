using Curbside.Game.Frontend;
using Curbside.Game.Level;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

/// <summary>The second menu flow end to end with the mouse: from the menu scene to a level and back.</summary>
public sealed class MainMenuFlowTests
{
    [Fact]
    public void From_the_menu_scene_a_fighter_a_mode_and_a_level_lead_through_loading_to_one_press_from_the_fight()
    {
        // The carousel's third display is fighter 3 (display "4"), owned here.
        using var run = new GameRun(scene: SceneNames.MenuScene, prefs: p => p.SetInt("P4", 1));
        run.Frames(1);
        run.Click("MainMenu");
        Assert.Equal(SceneNames.MainMenu, run.World.Scenes.ActiveName);
        run.Seconds(2.1);

        run.Click("Play");
        run.Click("Right");
        run.Click("Right");
        Assert.Equal(3, PlayerSelection.Instance!.characterNo);
        run.Frames(2); // the fighter shown switches its own buttons on its next frame
        run.Click("Select");
        run.Click("Mode1");
        run.Click("Level 1");
        Assert.Equal(SceneNames.LoadingScene, run.World.Scenes.ActiveName);
        Assert.Equal((1, 1), (Constants.selectedLevel, Constants.selectedMission));

        Assert.True(run.Until(() => run.World.Scenes.ActiveName == SceneNames.MainMenu, 5));
        run.Frames(1);
        var card = run.World.FindObjectOfType<FightCard>()!;
        Assert.True(card.card.ActiveSelf);
        Assert.Equal("Level 1", card.heading.Value);

        run.Seconds(2.1); // the main menu's own loading overlay
        run.Click("Fight");
        Assert.Equal(SceneNames.Gameplay, run.World.Scenes.ActiveName);
        Assert.Equal(1, LevelSelection.Level_No);
        var fighter = run.World.FindObjectOfType<LevelSpawner>()!.Player[Constants.selectedCharacter];
        Assert.Equal(3, Constants.selectedCharacter);
        Assert.True(fighter.ActiveSelf);
    }

    [Fact]
    public void The_main_menus_own_menu_button_and_the_fight_cards_not_now_lead_back_to_the_menu_scene()
    {
        using var run = new GameRun(scene: SceneNames.MainMenu);
        // Set before the first frame, so the card is already open when the overlay goes. It has to
        // be dismissed before the menu scene's button is clicked.
        FightCard.levelChosen = true;
        run.Seconds(2.1);
        run.Click("NotNow");
        run.Click("MenuScene");
        Assert.Equal(SceneNames.MenuScene, run.World.Scenes.ActiveName);
    }
}
