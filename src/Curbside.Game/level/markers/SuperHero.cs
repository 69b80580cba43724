namespace Curbside.Game.Level;

/// <summary>Marker for the `SuperHero` template.</summary>
public sealed class SuperHero : RewardMarker;
