namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `FGangster` template.</summary>
public sealed class GirlData : RewardMarker;
