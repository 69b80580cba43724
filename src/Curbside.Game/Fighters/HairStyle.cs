/*
 * Names a fighter's hair options; an unset field reads as Bald, the zero value.
 */
namespace Curbside.Game.Fighters;

public enum HairStyle
{
    Bald,
    Short,
    Long,
    Ponytail,
    Mohawk,
    Afro,
}
