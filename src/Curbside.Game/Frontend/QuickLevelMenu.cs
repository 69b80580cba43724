/*
 * Fills a level list and a fighter label from saved preferences when its scene starts, then writes
 * choices back through its button handlers. Start must see the buttons in level order, as a
 * button's index plus one is its level. Play passes the level on through LevelSelection.Level_No,
 * while the fighter goes through the SelectedPlayer preference.
 */
using System.Globalization;
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform;

namespace Curbside.Game.Frontend;

/// <summary>The short menu: opens the levels the player has reached, picks a fighter, starts a level.</summary>
public sealed class QuickLevelMenu : Component
{
    public List<Button> levelButtons = new();
    public Text fighterLabel = null!;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        AudioSystem.Of(World).Paused = Prefs.GetInt(PrefKeys.Music, 0) == 1;
        // A stored 0 or negative value still leaves level 1 open; a stored 3 opens indexes 0 to 2.
        var open = Math.Max(1, Prefs.GetInt(PrefKeys.Level, 1));
        for (var i = 0; i < levelButtons.Count; i++)
        {
            var unlocked = i < open;
            levelButtons[i].Interactable = unlocked;
            levelButtons[i].LockMarker = !unlocked;
            // A locked level shows its lock, not its number.
            levelButtons[i].Transform.Find("Caption")?.SceneObject.SetActive(unlocked);
        }
        ShowFighter();
    }

    public void Play(int level)
    {
        LevelSelection.Level_No = level;
        World.Scenes.Load(SceneNames.Gameplay);
    }

    public void NextFighter() => Pick(+1);
    public void PreviousFighter() => Pick(-1);

    public void Quit() => World.Quit();

    private void Pick(int step)
    {
        var count = FighterLooks.Players.Count;
        // Adding count before the second remainder keeps the index from going negative: with 7
        // fighters, stepping back from 0 gives (-1 + 7) % 7 = 6.
        var index = ((Prefs.GetInt(PrefKeys.SelectedPlayer, 0) + step) % count + count) % count;
        Prefs.SetInt(PrefKeys.SelectedPlayer, index);
        ShowFighter();
    }

    private void ShowFighter()
    {
        var index = Math.Clamp(Prefs.GetInt(PrefKeys.SelectedPlayer, 0), 0, FighterLooks.Players.Count - 1);
        fighterLabel.Value = "Fighter: " + FighterLooks.Players[index].Name + "  (" + (index + 1).ToString(CultureInfo.InvariantCulture) + "/7)";
    }
}
