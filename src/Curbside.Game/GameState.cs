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

    /// <summary>
    /// Every static <see cref="ResetStatics"/> puts back, as it is now: another world built in the same process
    /// (a replay watched in the game's window) sets them for itself, and <see cref="StaticsSnapshot.Restore"/>
    /// hands them back to the world that was here first. The run is not among them: such a world brings its own.
    /// </summary>
    public static StaticsSnapshot Capture() => new(
        LevelSelection.isAll, Menu.isunlock, FightCard.levelChosen, MenuManager.instance, StoreManager.instance,
        MissionSelection.Instance, PlayerSelection.Instance, NavMeshMovementTraffic.canMove, GameSettings.Current, GameData.Bound);

    /// <summary>The statics of one world, kept while another uses them.</summary>
    public sealed record StaticsSnapshot(
        bool IsAll, bool IsUnlock, bool LevelChosen, MenuManager? Menu, StoreManager? Store, MissionSelection? Missions,
        PlayerSelection? Players, bool TrafficMoves, GameSettings Settings, GameData.Binding Data)
    {
        public void Restore()
        {
            LevelSelection.isAll = IsAll;
            Frontend.Menu.isunlock = IsUnlock;
            FightCard.levelChosen = LevelChosen;
            MenuManager.instance = Menu;
            StoreManager.instance = Store;
            MissionSelection.Instance = Missions;
            PlayerSelection.Instance = Players;
            NavMeshMovementTraffic.canMove = TrafficMoves;
            GameSettings.Current = Settings;
            GameData.Bound = Data;
        }
    }
}
