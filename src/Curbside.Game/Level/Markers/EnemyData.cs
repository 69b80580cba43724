namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `Enemy` template.</summary>
public sealed class EnemyData : RewardMarker;
