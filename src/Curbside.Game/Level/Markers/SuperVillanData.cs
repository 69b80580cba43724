namespace Curbside.Game.Level.Markers;

/// <summary>A marker kind that no level uses yet.</summary>
public sealed class SuperVillanData : RewardMarker;
