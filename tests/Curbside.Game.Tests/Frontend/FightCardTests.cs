/*
 * Checks the card that the main menu can open on after a level was picked. The pick travels
 * through statics, with a flag on the card and the level and fighter in Constants, so a test sets
 * them first and then runs a frame for the card to react.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

public sealed class FightCardTests
{
    [Fact]
    public void The_main_menu_opens_on_its_front_page_unless_a_level_was_just_picked()
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        Assert.False(menu.Find<FightCard>().card.ActiveSelf);
    }

    [Fact]
    public void After_a_level_was_picked_the_card_names_it_and_one_press_plays_it_with_the_picked_fighter()
    {
        // The stored fighter 0 differs from the pick 3, so the last assertion passes only if
        // pressing fight stores the pick.
        using var menu = new MainMenuRun(p => p.SetInt(PrefKeys.SelectedPlayer, 0));
        FightCard.levelChosen = true;
        (Constants.selectedLevel, Constants.selectedCharacter) = (14, 3);
        menu.Frames(1);
        var card = menu.Find<FightCard>();

        Assert.True(card.card.ActiveSelf);
        // The card clears the flag once it has read it, so the same pick does not open the card
        // again.
        Assert.False(FightCard.levelChosen);
        Assert.Equal("Level 14", card.heading.Value);
        Assert.Contains("Mode 2", card.details.Value);
        Assert.Contains(card.fighterNames[3], card.details.Value);

        card.OnFight();
        menu.Frames(1);
        Assert.Equal(SceneNames.Gameplay, menu.World.Scenes.ActiveName);
        Assert.Equal(14, LevelSelection.Level_No);
        Assert.Equal(3, menu.Prefs.GetInt(PrefKeys.SelectedPlayer));
    }

    [Fact]
    public void Not_now_leaves_the_card_for_the_front_page_and_the_menu_button_leads_to_the_menu_scene()
    {
        using var menu = new MainMenuRun();
        FightCard.levelChosen = true;
        menu.Frames(1);
        menu.Find<FightCard>().OnNotNow();
        Assert.False(menu.Find<FightCard>().card.ActiveSelf);
        Assert.Contains("MenuBG", menu.Shown());

        menu.Menu.OnHomePressed();
        menu.Frames(1);
        Assert.Equal(SceneNames.MenuScene, menu.World.Scenes.ActiveName);
    }
}
