namespace Curbside.Game.Level;

/// <summary>Marker for the `FGangster` template.</summary>
public sealed class GirlData : RewardMarker;
