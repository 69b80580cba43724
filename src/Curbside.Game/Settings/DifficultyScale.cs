using Curbside.Game.State;

namespace Curbside.Game.Settings;

/// <summary>
/// What a difficulty changes of a level: multipliers of the enemies' health and damage, the clock, the
/// kill coins and the first-completion cash. Normal leaves every figure of the content as it is.
/// </summary>
public sealed record DifficultyScale(float EnemyHealth, float EnemyDamage, float Timer, float KillReward, float CompletionCash)
{
    public static readonly DifficultyScale Easy = new(EnemyHealth: 0.75f, EnemyDamage: 0.6f, Timer: 1.25f, KillReward: 0.75f, CompletionCash: 1f);
    public static readonly DifficultyScale Normal = new(1f, 1f, 1f, 1f, 1f);

    // Harder fights pay more, so a player who wants the challenge isn't slower to the store for it.
    public static readonly DifficultyScale Hard = new(EnemyHealth: 1.25f, EnemyDamage: 1.35f, Timer: 0.9f, KillReward: 1.5f, CompletionCash: 1.2f);

    public static DifficultyScale Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        _ => Normal,
    };

    /// <summary>A whole number of coins scaled, rounded to the nearest coin; Normal returns it unchanged.</summary>
    public static int Coins(int amount, float scale) => scale == 1f ? amount : (int)MathF.Round(amount * scale);
}
