namespace Curbside.Game.Level;

/// <summary>Marker for the `Gangster` template.</summary>
public sealed class GangstersData : FighterMarker;
