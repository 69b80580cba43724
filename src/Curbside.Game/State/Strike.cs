namespace Curbside.Game.State;

/// <summary>What a blow was: a punch or kick, the special attack, or a jump landing.</summary>
public enum Strike
{
    Limb,
    Special,
    Landing,
}
