using System.Globalization;
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// Where the main menu's level grid leads: after the loading scene the main menu opens on this card,
/// which names the level, mode and fighter picked and starts the level on one more press.
/// </summary>
public sealed class FightCard : Component
{
    /// <summary>Set when a level of the grid is picked; the next main menu opens on the card and clears it.</summary>
    public static bool levelChosen = false;

    public SceneObject card = null!;
    public Text heading = null!;
    public Text details = null!;

    /// <summary>Fighter index (into the level's fighter list) of each carousel <c>PlayerIndex</c>.</summary>
    public IReadOnlyList<string> fighterNames = FighterLooks.Players.Select(p => p.Name).ToList();

    protected override void Start()
    {
        card.SetActive(levelChosen);
        if (!levelChosen) return;
        levelChosen = false;
        var run = Run.Of(World);
        var level = run.PickedLevel;
        var mode = (level - 1) / LevelIndex.PerMode + 1;
        heading.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
        var fighter = run.PickedFighter;
        var name = fighter >= 0 && fighter < fighterNames.Count ? fighterNames[fighter] : "your fighter";
        details.Value = "Mode " + mode.ToString(CultureInfo.InvariantCulture) + ": " + ModeNames.Of(mode) + "  ·  " + name;
    }

    /// <summary>Plays the picked level with the picked fighter.</summary>
    public void OnFight()
    {
        var run = Run.Of(World);
        run.Level = Math.Clamp(run.PickedLevel, 1, LevelIndex.Levels);
        if (run.PickedFighter >= 0 && run.PickedFighter < fighterNames.Count)
        {
            Prefs.SetInt(PrefKeys.SelectedPlayer, run.PickedFighter);
        }
        World.Scenes.Load(SceneNames.Gameplay);
    }

    /// <summary>Stays on the main menu's front page.</summary>
    public void OnNotNow() => card.SetActive(false);
}
