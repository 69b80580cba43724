namespace Curbside.Game.Sounds;

/// <summary>The four skies of the street, one per band of ten levels; each has its own bed of sound.</summary>
public enum StreetLook
{
    Noon,
    Dusk,
    NightMarket,
    Storm,
}
