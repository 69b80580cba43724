namespace Curbside.Platform.Maps;

/// <summary>What an icon on the minimap stands for; each kind has its own colour.</summary>
public enum MinimapIconKind
{
    Player,
    Enemy,
    Car,
    Objective,
    Other,
}
