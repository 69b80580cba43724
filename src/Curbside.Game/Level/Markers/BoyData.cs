namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `BGangster` template.</summary>
public sealed class BoyData : RewardMarker;
