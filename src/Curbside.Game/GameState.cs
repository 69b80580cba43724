using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Game.Street.Traffic;

namespace Curbside.Game;

/// <summary>Everything the game keeps in statics, in one place, so a test can start as a fresh launch.</summary>
public static class GameState
{
    /// <summary>Puts every cross-scene static back to its process-start value and unbinds the stored-progress accessors.</summary>
    public static void ResetStatics()
    {
        Run.Shared.ResetLaunch();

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
