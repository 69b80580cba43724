namespace Curbside.Game.Level;

/// <summary>Marker for the `Enemy` template.</summary>
public sealed class EnemyData : RewardMarker;
