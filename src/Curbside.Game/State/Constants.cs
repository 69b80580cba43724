namespace Curbside.Game.State;

/// <summary>The design's names for the run's shared state; each forwards to the <see cref="Run"/>. New code asks the run.</summary>
public static class Constants
{
    public static int selectedLevel { get => Run.Shared.PickedLevel; set => Run.Shared.PickedLevel = value; }
    public static int selectedMission { get => Run.Shared.Mode; set => Run.Shared.Mode = value; }
    public static int selectedCharacter { get => Run.Shared.PickedFighter; set => Run.Shared.PickedFighter = value; }
    public static int totalEnemies { get => Run.Shared.TotalEnemies; set => Run.Shared.TotalEnemies = value; }
    public static int enemiesKilled { get => Run.Shared.EnemiesKilled; set => Run.Shared.EnemiesKilled = value; }
    public static bool isEscapeLevel { get => Run.Shared.IsEscapeLevel; set => Run.Shared.IsEscapeLevel = value; }
    public static bool levelComplete { get => Run.Shared.LevelComplete; set => Run.Shared.LevelComplete = value; }
}
