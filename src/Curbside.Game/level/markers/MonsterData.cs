namespace Curbside.Game.Level;

/// <summary>Marker for the `Monsters` template.</summary>
public sealed class MonsterData : RewardMarker;
