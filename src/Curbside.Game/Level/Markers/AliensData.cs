namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `Aliens` template.</summary>
public sealed class AliensData : RewardMarker;
