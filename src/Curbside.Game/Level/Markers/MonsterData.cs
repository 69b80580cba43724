namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `Monsters` template.</summary>
public sealed class MonsterData : RewardMarker;
