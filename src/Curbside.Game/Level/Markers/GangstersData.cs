namespace Curbside.Game.Level.Markers;

/// <summary>Marker for the `Gangster` template.</summary>
public sealed class GangstersData : FighterMarker;
