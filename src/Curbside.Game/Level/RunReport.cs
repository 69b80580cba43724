using System.Globalization;
using System.Text;
using Curbside.Game.State;

namespace Curbside.Game.Level;

/// <summary>
/// The words a finished run is told in: the end screens' itemised figures, the rank, one tip, and the
/// single log line every run ends with. Everything comes from the run's <see cref="RunStats"/>.
/// </summary>
public static class RunReport
{
    /// <summary>What a player calls each enemy kind, in the order of <see cref="RunStats.Kinds"/>.</summary>
    public static readonly IReadOnlyList<string> KindNames = ["Thug", "Gangster", "Monster", "Alien", "Super-hero", "Fighter", "Man", "Woman"];

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string OutcomeWords(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Complete => "complete",
        RunOutcome.Failed => "failed",
        RunOutcome.TimesUp => "time's up",
        _ => "running",
    };

    /// <summary>The one line a run ends with, for the log and for tools.</summary>
    public static string LogLine(RunStats s) => string.Create(Inv,
        $"Run ended: level {s.Level}, {s.Difficulty}, {OutcomeWords(s.Outcome)}, time used {s.TimeUsed:0.0} s, kills {s.Kills}/{s.Enemies}, health left {s.HealthLeft:0}");

    public static float TimeLeft(RunStats s) => s.TimeLeft;

    /// <summary>One to three stars: half for the time kept, half for the health kept.</summary>
    public static int Stars(float timeLeft, float timer, float healthLeft, float healthStart)
    {
        var time = timer > 0f ? Math.Clamp(timeLeft / timer, 0f, 1f) : 0f;
        var health = healthStart > 0f ? Math.Clamp(healthLeft / healthStart, 0f, 1f) : 0f;
        var score = 0.5f * time + 0.5f * health;
        return score >= 0.6f ? 3 : score >= 0.35f ? 2 : 1;
    }

    public static string StarText(int stars) => string.Join(" ", Enumerable.Repeat("★", stars));

    public static string Complete(RunStats s)
    {
        var b = new StringBuilder();
        b.Append(Inv, $"Time left   {Clock(TimeLeft(s))}\n");
        b.Append(Inv, $"Kills   {s.Kills} of {s.Enemies}\n");
        b.Append(Inv, $"Damage taken   {s.DamageTaken:0}\n");
        // Only what was paid, each under the wallet it went to and what that wallet buys.
        b.Append(Inv, $"Coins for the fighter carousel   +{s.KillCoins}\n");
        b.Append(s.Bonus > 0 ? string.Create(Inv, $"Cash for the store   +{s.Bonus} (first completion)\n") : "Cash for the store   none (already won)\n");
        b.Append("Difficulty   ").Append(s.Difficulty.ToString());
        return b.ToString();
    }

    /// <summary>The failed and time's-up screens: what beat the player, and one tip that follows from it.</summary>
    public static string Defeat(RunStats s)
    {
        var b = new StringBuilder();
        b.Append("Damage taken   ").Append(Taken(s)).Append('\n');
        var (hardest, most) = Hardest(s);
        if (hardest >= 0) b.Append(Inv, $"Hardest hitter   {KindNames[hardest]} ({most:0})\n");
        b.Append(Inv, $"Enemies left   {s.Enemies - s.Kills} of {s.Enemies}\n");
        b.Append(Inv, $"Time left   {Clock(TimeLeft(s))}\n");
        b.Append("Difficulty   ").Append(s.Difficulty.ToString()).Append('\n');
        b.Append("Tip: ").Append(Tip(s));
        return b.ToString();
    }

    public static string Tip(RunStats s)
    {
        var (hardest, most) = Hardest(s);
        if (s.Outcome == RunOutcome.TimesUp && s.Kills < s.Enemies)
            return "the clock beat you. Head up the street to the next crew sooner.";
        if (s.StrikesPressed >= 6 && s.StrikesLanded * 3 < s.StrikesPressed)
            return "most strikes missed. Face your enemy and wait until it is close.";
        if (hardest >= 0 && most > 0.5f * s.DamageTaken)
            return $"{KindNames[hardest].ToLowerInvariant()}s hit hardest. Take them first, and step away when two close in.";
        if (s.SpecialsFired == 0)
            return "press L when the lightning button is uncovered: the special attack hits one enemy for 50.";
        return "a jump landing hits the nearest enemy for 25; land it next to one.";
    }

    private static string Taken(RunStats s)
    {
        var parts = new List<string>();
        for (var k = 0; k < RunStats.Kinds.Count; k++)
        {
            if (s.TakenFrom(k) > 0f) parts.Add(string.Create(Inv, $"{KindNames[k]} {s.TakenFrom(k):0}"));
        }
        if (s.TakenOther > 0f) parts.Add(string.Create(Inv, $"clock {s.TakenOther:0}"));
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private static (int Kind, float Damage) Hardest(RunStats s)
    {
        var best = -1;
        var most = 0f;
        for (var k = 0; k < RunStats.Kinds.Count; k++)
        {
            if (s.TakenFrom(k) <= most) continue;
            most = s.TakenFrom(k);
            best = k;
        }
        return (best, most);
    }

    private static string Clock(float seconds)
    {
        var whole = (int)MathF.Ceiling(seconds);
        return string.Create(Inv, $"{whole / 60}:{whole % 60:00}");
    }
}
