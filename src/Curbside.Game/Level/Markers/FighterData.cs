namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `Fighter` template.</summary>
public sealed class FighterData : RewardMarker;
