/*
 * Names a fighter's headgear options, one per value; an unset field reads as None.
 */
namespace Curbside.Game.Fighters;

public enum Headgear
{
    None,
    Helmet,
    Cap,
    Horns,
    Antennae,
    Mask,
    Bandana,
}
