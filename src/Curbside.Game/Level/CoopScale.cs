namespace Curbside.Game.Level;

/// <summary>
/// How a level grows for two players. Two at the start: a twin beside every second marker (every third on
/// the last mode, whose crowds already fill the street), placed before the first frame so the counters and
/// the briefing see them all. A partner
/// who joins later adds no enemy (none enters after the first frame); the enemies still standing get
/// half as much health again instead, the same extra work.
/// </summary>
public static class CoopScale
{
    /// <summary>Each enemy still standing when a partner joins mid-level has its health (and full health) multiplied by this.</summary>
    public const float LateJoinHealth = 1.5f;

    /// <summary>Every this many markers in the spawn order, the first gets a twin: 2, or 3 on levels 31–40.</summary>
    public static int TwinEvery(int level) => level > 30 ? 3 : 2;

    /// <summary>How far beside its marker a twin stands.</summary>
    public const float TwinOffset = 1.4f;

    /// <summary>Whether the marker at this place in the spawn order gets a twin when two start the level.</summary>
    public static bool Twinned(int level, int markerIndex, int players) => players > 1 && markerIndex % TwinEvery(level) == 0;

    /// <summary>The enemy count of a level of <paramref name="markers"/> markers started by <paramref name="players"/>.</summary>
    public static int EnemyCount(int level, int markers, int players) => players > 1 ? markers + (markers + TwinEvery(level) - 1) / TwinEvery(level) : markers;
}
