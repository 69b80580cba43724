namespace Curbside.Game.Level;

/// <summary>Marker for the `Fighter` template.</summary>
public sealed class FighterData : RewardMarker;
