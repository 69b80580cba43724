namespace Curbside.Game.State;

/// <summary>Run state shared by the menus and the level; lives for the whole process, never stored.</summary>
public static class Constants
{
    public static int selectedLevel = 1;
    public static int selectedMission = 1;
    public static int selectedCharacter = 0;
    public static int totalEnemies = 0;
    public static int enemiesKilled = 0;
    public static bool isEscapeLevel = false;
    public static bool levelComplete = true;
}
