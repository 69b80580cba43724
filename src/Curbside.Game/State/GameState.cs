using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Street.Traffic;

namespace Curbside.Game.State;

/// <summary>Everything the game keeps in statics, in one place, so a test can start as a fresh launch.</summary>
public static class GameState
{
    /// <summary>Puts every cross-scene static back to its process-start value and unbinds the stored-progress accessors.</summary>
    public static void ResetStatics()
    {
        Constants.selectedLevel = 1;
        Constants.selectedMission = 1;
        Constants.selectedCharacter = 0;
        Constants.totalEnemies = 0;
        Constants.enemiesKilled = 0;
        Constants.isEscapeLevel = false;
        Constants.levelComplete = true;

        LevelSelection.Level_No = 0;
        LevelSelection.isAll = false;
        Menu.isunlock = false;
        FightCard.levelChosen = false;
        MenuManager.instance = null;
        StoreManager.instance = null;
        MissionSelection.Instance = null;
        PlayerSelection.Instance = null;
        NavMeshMovementTraffic.canMove = false;
        GameSettings.Current = new();

        GameData.Release();
    }
}
