namespace Curbside.Platform.Maps;

/// <summary>How an icon is drawn: the followed object as an arrow pointing where it faces, anything else as a dot.</summary>
public enum MinimapIconKind
{
    Player,
    Other,
}
