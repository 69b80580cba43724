namespace Curbside.Game.Level;

/// <summary>Marker for the `BGangster` template.</summary>
public sealed class BoyData : RewardMarker;
