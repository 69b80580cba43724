using Curbside.Game.Fighters;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>How one enemy template fights: its look, kill reward, speed, reach and the damage of its limbs.</summary>
public sealed record EnemyKind(string Template, FighterLook Look, int Reward, float Speed, float Notice, float Reach, float PunchDamage, float KickDamage)
{
    // Tuned with the balance report: early kinds are slow and soft, the pressure rises through the second and
    // third modes' kinds, the last mode's chase fast; none starts an attack from further than any fighter's
    // strikes reach (the shortest-limbed fighter lands from 1.0 m).
    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new("Enemy", FighterLooks.Enemy, 10, 2.6f, 13f, 1.0f, 3f, 4f),
        new("Gangster", FighterLooks.Gangster, 12, 2.9f, 14f, 1.0f, 4f, 5f),
        new("Monsters", FighterLooks.Monster, 25, 2.4f, 15f, 1.0f, 6f, 7f),
        new("Aliens", FighterLooks.Alien, 25, 3.6f, 16f, 1.0f, 5f, 6f),
        new("SuperHero", FighterLooks.SuperHero, 35, 3.4f, 16f, 1.0f, 5f, 6f),
        new("Fighter", FighterLooks.Fighter, 40, 3.5f, 17f, 1.0f, 6f, 7f),
        new("BGangster", FighterLooks.Man, 15, 3.0f, 14f, 1.0f, 5f, 6f),
        new("FGangster", FighterLooks.Woman, 15, 3.2f, 14f, 1.0f, 5f, 6f),
    ];
}
