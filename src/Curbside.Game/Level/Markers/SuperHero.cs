namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `SuperHero` template.</summary>
public sealed class SuperHero : RewardMarker;
