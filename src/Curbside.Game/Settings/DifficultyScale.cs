using System.Globalization;
using Curbside.Game.Progression;
using Curbside.Game.State;

namespace Curbside.Game.Settings;

/// <summary>
/// What a difficulty changes of a level: multipliers of the enemies' health and damage, the clock, the
/// kill coins and the first-completion cash. Normal leaves every figure of the content as it is.
/// </summary>
public sealed record DifficultyScale(float EnemyHealth, float EnemyDamage, float Timer, float KillReward, float CompletionCash)
{
    // Easy pays as Normal does, so the prices are within reach by the same level on either.
    public static readonly DifficultyScale Easy = new(EnemyHealth: 0.75f, EnemyDamage: 0.6f, Timer: 1.25f, KillReward: 1f, CompletionCash: 1f);
    public static readonly DifficultyScale Normal = new(1f, 1f, 1f, 1f, 1f);

    // Normal's last mode already asks nearly all a careful player has, so Hard's squeeze eases off mode by
    // mode: the early streets get most of it, which brings the first three modes up to the pressure of the
    // last. Harder fights pay more, so a player who wants the challenge isn't slower to the store for it.
    private static readonly DifficultyScale[] HardByMode =
    [
        new(EnemyHealth: 1.1f, EnemyDamage: 1.1f, Timer: 0.92f, KillReward: 1.5f, CompletionCash: 1.2f),
        new(EnemyHealth: 1.2f, EnemyDamage: 1.1f, Timer: 0.82f, KillReward: 1.5f, CompletionCash: 1.2f),
        new(EnemyHealth: 1.12f, EnemyDamage: 1.05f, Timer: 0.82f, KillReward: 1.5f, CompletionCash: 1.2f),
        new(EnemyHealth: 1.08f, EnemyDamage: 1.03f, Timer: 0.95f, KillReward: 1.5f, CompletionCash: 1.2f),
    ];

    /// <summary>The scale of a level (1–40) on a difficulty.</summary>
    public static DifficultyScale Of(Difficulty difficulty, int level) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => HardByMode[(Math.Clamp(level, 1, LevelIndex.Levels) - 1) / LevelIndex.PerMode],
        _ => Normal,
    };

    /// <summary>What a difficulty does, in a player's words, from its own figures (a range where the modes differ).</summary>
    public static string Describe(Difficulty difficulty)
    {
        if (difficulty == Difficulty.Normal) return "The streets as they were made to be fought. The pay as it stands.";
        var modes = Enumerable.Range(0, LevelIndex.Levels / LevelIndex.PerMode).Select(m => Of(difficulty, m * LevelIndex.PerMode + 1)).ToList();
        string Range(Func<DifficultyScale, float> figure)
        {
            var (low, high) = (modes.Min(figure), modes.Max(figure));
            return low == high ? Percent(low) : Percent(low).Replace(" %", "", StringComparison.Ordinal) + "–" + Percent(high);
        }
        var pays = modes.Any(s => s.KillReward != 1f || s.CompletionCash != 1f);
        var pay = pays ? $"Kills pay {Range(s => s.KillReward)} coins, a first win {Range(s => s.CompletionCash)} cash." : "The pay is Normal's.";
        return $"Enemies have {Range(s => s.EnemyHealth)} of their health and hit {Range(s => s.EnemyDamage)} as hard; the clock gives {Range(s => s.Timer)} of the time. " + pay;
    }

    private static string Percent(float scale) => ((int)MathF.Round(scale * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A whole number of coins scaled, rounded to the nearest coin; Normal returns it unchanged.</summary>
    public static int Coins(int amount, float scale) => scale == 1f ? amount : (int)MathF.Round(amount * scale);
}
