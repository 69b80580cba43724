namespace Curbside.Game.Combat;

/// <summary>The tags combat relies on; every builder that places fighters, cars or surfaces uses these.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Car = "Car";
    public const string HumpCollider = "humpCollider";
    public const string MainCamera = "MainCamera";
}
