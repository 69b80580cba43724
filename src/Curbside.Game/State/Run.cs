using Curbside.Platform.Scene;

namespace Curbside.Game.State;

/// <summary>
/// The run: what the menus chose (level, mode, fighter), and the level being played — its enemy counts,
/// clock, outcome, reward and blows. The spawner, health, the clock, the statistics, the replay recorder
/// and the end screens report to it or read it; the HUD's fields of the same names are views over it.
/// Like the phone design's statics it lasts for the whole launch, across scenes; a level's scene starts
/// a fresh level in it (<see cref="BeginLevel"/>).
/// </summary>
public sealed class Run
{
    public const float DefaultTime = 100f;
    public const int FirstLevel = 1;
    public const int LastLevel = 40;

    /// <summary>True for a level number that exists.</summary>
    public static bool IsLevel(int level) => level is >= FirstLevel and <= LastLevel;

    private static readonly Run Launch = new();

    /// <summary>The run of this launch; a world finds it as a service.</summary>
    public static Run Of(World world)
    {
        if (world.GetService<Run>() is { } run) return run;
        world.AddService(Launch);
        return Launch;
    }

    /// <summary>For the design's static names only (<see cref="Constants"/>, <c>LevelSelection.Level_No</c>), which forward here.</summary>
    internal static Run Shared => Launch;

    // What the menus chose; kept from one scene to the next.

    /// <summary>The level number being played (1–40); 0 until one is chosen.</summary>
    public int Level { get; set; }

    /// <summary>The mode last picked in the main menu's mode list (1–4); it chooses the sky.</summary>
    public int Mode { get; set; } = 1;

    /// <summary>The level last picked in the per-mode level grid.</summary>
    public int PickedLevel { get; set; } = 1;

    /// <summary>The fighter last picked in the carousel.</summary>
    public int PickedFighter { get; set; }

    // The level being played.

    /// <summary>The fighter the spawner placed: an index into its fighter list.</summary>
    public int Fighter { get; set; }

    /// <summary>The difficulty the level was set up on: the player's setting when the spawner placed it.</summary>
    public Difficulty Difficulty { get; set; } = Difficulty.Normal;

    public int TotalEnemies { get; set; }
    public int EnemiesKilled { get; set; }

    /// <summary>No level sets it; while true the last kill would not complete the level.</summary>
    public bool IsEscapeLevel { get; set; }

    /// <summary>True once the level's end is decided (and between levels); a player death then fails nothing.</summary>
    public bool LevelComplete { get; set; } = true;

    /// <summary>Seconds on the clock at the start and left on it.</summary>
    public float TotalTime { get; set; } = DefaultTime;
    public float RemainingTime { get; set; }

    /// <summary>The level's own reward, paid into the run's reward on completion.</summary>
    public int LevelReward { get; set; }

    /// <summary>Coins the run earned: kills and, on completion, the level's reward.</summary>
    public int Reward { get; set; }

    /// <summary>True once the run's end is under way (a completion counting in, a death, the clock out).</summary>
    public bool IsLevelEnd { get; set; }

    /// <summary>How the run ended, set once when its end is decided.</summary>
    public RunOutcome Outcome { get; set; }

    public RunTally Tally { get; } = new();

    /// <summary>Each player's share of the run, by slot; read when two play.</summary>
    public IReadOnlyList<PlayerTally> Players { get; } = [new PlayerTally(), new PlayerTally()];

    /// <summary>How many played when the level started: the enemy count was scaled for them.</summary>
    public int PlayersAtStart { get; set; } = 1;

    /// <summary>True once a partner joined after the level started (the enemies left grew tougher instead).</summary>
    public bool JoinedLate { get; set; }

    /// <summary>Claims the run's end for one outcome; later claims are refused.</summary>
    public bool Claim(RunOutcome end)
    {
        if (Outcome != RunOutcome.None) return false;
        Outcome = end;
        LevelComplete = true;
        return true;
    }

    /// <summary>Adds coins to the run's reward, within the wallet's ceiling.</summary>
    public void Pay(int coins) => Reward = Wallet.Bounded((long)Reward + coins);

    /// <summary>True once the last enemy is counted: a completion is on its way whatever the clock says.</summary>
    public bool AllKilled => TotalEnemies > 0 && EnemiesKilled >= TotalEnemies;

    /// <summary>A level's scene is being built: a full clock, no reward, no outcome, no blows.</summary>
    public void BeginLevel()
    {
        Fighter = 0;
        Difficulty = Difficulty.Normal;
        TotalTime = DefaultTime;
        RemainingTime = 0f;
        LevelReward = 0;
        Reward = 0;
        IsLevelEnd = false;
        Outcome = RunOutcome.None;
        Tally.Clear();
        foreach (var p in Players) p.Clear();
        PlayersAtStart = 1;
        JoinedLate = false;
    }

    /// <summary>The spawner's reset as the level is created: nothing killed, nothing decided.</summary>
    public void ResetCounters()
    {
        LevelComplete = false;
        IsEscapeLevel = false;
        EnemiesKilled = 0;
        TotalEnemies = 0;
    }

    /// <summary>Back to how a launch starts.</summary>
    internal void ResetLaunch()
    {
        Level = 0;
        Mode = 1;
        PickedLevel = 1;
        PickedFighter = 0;
        BeginLevel();
        EnemiesKilled = TotalEnemies = 0;
        IsEscapeLevel = false;
        LevelComplete = true;
    }
}
