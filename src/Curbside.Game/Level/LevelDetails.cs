using Curbside.Game.Level.Markers;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// One level's content: where the player starts, the fighter markers of every enemy kind, the clock, the
/// reward and the briefing. Read in place: markers' poses are world poses.
/// </summary>
public sealed class LevelDetails : Component
{
    public Transform player = null!;
    public List<GangstersData> gangsters = new();
    public List<EnemyData> enemies = new();
    public List<MonsterData> monster = new();
    public List<AliensData> aliens = new();
    public List<SuperHero> hero = new();
    public List<FighterData> fighter = new();
    public List<BoyData> BHuman = new();
    public List<GirlData> GHuman = new();
    public float timer;
    public int reward;
    public Transform? finish;
    public List<Transform> cameraPositions = new();
    public bool isEscapelevel;
    public List<string> mainString = new();

    /// <summary>Resource path of a level's definition.</summary>
    public static string PathFor(int levelNumber) => "LevelDetails/Level" + levelNumber;

    public int MarkerCount =>
        gangsters.Count + enemies.Count + monster.Count + aliens.Count + hero.Count + fighter.Count + BHuman.Count + GHuman.Count;
}
