namespace Curbside.Game.Level;

/// <summary>
/// How a level grows for two players. Two at the start: half as many enemies again, a twin beside every
/// second marker, placed before the first frame so the counters and the briefing see them all. A partner
/// who joins later adds no enemy (none enters after the first frame); the enemies still standing get
/// half as much health again instead, the same extra work.
/// </summary>
public static class CoopScale
{
    /// <summary>Each enemy still standing when a partner joins mid-level has its health (and full health) multiplied by this.</summary>
    public const float LateJoinHealth = 1.5f;

    /// <summary>Every this many markers in the spawn order, the first gets a twin.</summary>
    public const int TwinEvery = 3;

    /// <summary>How far beside its marker a twin stands.</summary>
    public const float TwinOffset = 1.4f;

    /// <summary>Whether the marker at this place in the spawn order gets a twin when two start the level.</summary>
    public static bool Twinned(int markerIndex, int players) => players > 1 && markerIndex % TwinEvery == 0;

    /// <summary>The enemy count of a level of <paramref name="markers"/> markers started by <paramref name="players"/>.</summary>
    public static int EnemyCount(int markers, int players) => players > 1 ? markers + (markers + TwinEvery - 1) / TwinEvery : markers;
}
