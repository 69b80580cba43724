namespace Curbside.Game.Level;

/// <summary>Marker for the `Aliens` template.</summary>
public sealed class AliensData : RewardMarker;
