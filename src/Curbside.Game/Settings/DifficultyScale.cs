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
    public static readonly DifficultyScale Hard = new(EnemyHealth: 1.2f, EnemyDamage: 1.1f, Timer: 0.85f, KillReward: 1.5f, CompletionCash: 1.2f);

    public static DifficultyScale Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        _ => Normal,
    };

    /// <summary>What the difficulty does, in a player's words, from its own figures.</summary>
    public string Describe()
    {
        if (this == Normal) return "The streets as they were made to be fought. The pay as it stands.";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var pay = CompletionCash == 1f ? string.Create(inv, $"Kills pay {Percent(KillReward)} coins.")
            : string.Create(inv, $"Kills pay {Percent(KillReward)} coins, a first win {Percent(CompletionCash)} cash.");
        return string.Create(inv, $"Enemies have {Percent(EnemyHealth)} of their health and hit {Percent(EnemyDamage)} as hard; the clock gives {Percent(Timer)} of the time. ") + pay;
    }

    private static string Percent(float scale) => ((int)MathF.Round(scale * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    /// <summary>A whole number of coins scaled, rounded to the nearest coin; Normal returns it unchanged.</summary>
    public static int Coins(int amount, float scale) => scale == 1f ? amount : (int)MathF.Round(amount * scale);
}
