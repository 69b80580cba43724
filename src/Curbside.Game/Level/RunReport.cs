using System.Globalization;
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
        $"Run ended: level {s.Level}, {s.Difficulty}, {OutcomeWords(s.Outcome)}, time used {s.TimeUsed:0.0} s, kills {s.Kills}/{s.Enemies}, health left {s.HealthLeft:0}") + Partners(s);

    // Only a run two played says more: each player's kills, damage dealt and taken.
    private static string Partners(RunStats s)
    {
        if (s.PlayerCount < 2) return "";
        var b = new System.Text.StringBuilder(", two players");
        for (var slot = 0; slot < s.PlayerCount; slot++)
        {
            var p = s.PlayerOf(slot);
            b.Append(Inv, $"; player {slot + 1}: {p.Kills} kills, {p.DamageDealt:0} dealt, {p.DamageTaken:0} taken, hardest blow {p.HardestHit:0}");
        }
        return b.ToString();
    }

    public static float TimeLeft(RunStats s) => s.TimeLeft;

    /// <summary>One to three stars: half for the time kept, half for the health kept.</summary>
    public static int Stars(float timeLeft, float timer, float healthLeft, float healthStart)
    {
        var time = timer > 0f ? Math.Clamp(timeLeft / timer, 0f, 1f) : 0f;
        var health = healthStart > 0f ? Math.Clamp(healthLeft / healthStart, 0f, 1f) : 0f;
        var score = 0.5f * time + 0.5f * health;
        return score >= 0.6f ? 3 : score >= 0.35f ? 2 : 1;
    }

    /// <summary>What each wallet is called and what it buys, everywhere it shows.</summary>
    public const string CoinsName = "Coins";
    public const string CashName = "Cash";
    public const string WalletsNote = "Coins buy fighters in the main menu's carousel; cash buys fighters in the fighter store.";

    /// <summary>The complete screen: the run, then only what was paid, each under the wallet it went to.</summary>
    public static (List<ReportRow> Rows, string Note) Complete(RunStats s)
    {
        if (s.PlayerCount > 1) return (CoopComplete(s), WalletsNote);
        var rows = new List<ReportRow>
        {
            new("Time left on the clock", Clock(TimeLeft(s))),
            new("Enemies beaten", string.Create(Inv, $"{s.Kills} of {s.Enemies}")),
            new("Damage taken", string.Create(Inv, $"{s.DamageTaken:0}")),
            new(CoinsName + " for the kills", string.Create(Inv, $"+{s.KillCoins}")),
            new(CashName + " for a first win", s.Bonus > 0 ? string.Create(Inv, $"+{s.Bonus}") : "none"),
            new("Difficulty", s.Difficulty.ToString()),
        };
        var note = s.Bonus > 0 ? WalletsNote
            : s.Level < s.NewestOpen ? "You had won this level before: no first-win cash. " + WalletsNote
            : string.Create(Inv, $"First-win cash comes from the newest level you have opened (level {Math.Max(1, s.NewestOpen)}). ") + WalletsNote;
        return (rows, note);
    }

    /// <summary>Two played and won: the clock, each player's share, who struck hardest, and what was paid.</summary>
    private static List<ReportRow> CoopComplete(RunStats s)
    {
        var rows = new List<ReportRow> { new($"Time left on the clock ({s.Difficulty})", Clock(TimeLeft(s))) };
        rows.AddRange(Shares(s));
        rows.Add(new(CoinsName + " for the kills", string.Create(Inv, $"+{s.KillCoins}")));
        rows.Add(new(CashName + " for a first win", s.Bonus > 0 ? string.Create(Inv, $"+{s.Bonus}") : "none"));
        return rows;
    }

    /// <summary>A row per player (kills, damage dealt and taken) and the hardest single blow of either.</summary>
    public static IEnumerable<ReportRow> Shares(RunStats s)
    {
        var hardest = 0;
        for (var slot = 0; slot < s.PlayerCount; slot++)
        {
            var p = s.PlayerOf(slot);
            if (p.HardestHit > s.PlayerOf(hardest).HardestHit) hardest = slot;
            yield return new(string.Create(Inv, $"Player {slot + 1}"), string.Create(Inv, $"{p.Kills} {(p.Kills == 1 ? "kill" : "kills")}, {p.DamageDealt:0} dealt, {p.DamageTaken:0} taken"));
        }
        var blow = s.PlayerOf(hardest).HardestHit;
        yield return new("Hardest hitter of the two", blow > 0f ? string.Create(Inv, $"Player {hardest + 1} ({blow:0})") : "none");
    }

    /// <summary>The failed and time's-up screens: what beat the player, and one tip that follows from it.</summary>
    public static (List<ReportRow> Rows, string Note) Defeat(RunStats s)
    {
        var rows = new List<ReportRow>();
        // Two players: each one's share first, in place of the blow-by-kind rows.
        if (s.PlayerCount > 1) rows.AddRange(Shares(s));
        for (var k = 0; k < RunStats.Kinds.Count && s.PlayerCount == 1; k++)
        {
            if (s.TakenFrom(k) > 0f) rows.Add(new("Damage taken from " + Plural(KindNames[k]), string.Create(Inv, $"{s.TakenFrom(k):0}")));
        }
        if (s.TakenOther > 0f) rows.Add(new("Lost to the clock running out", string.Create(Inv, $"{s.TakenOther:0}")));
        if (rows.Count == 0) rows.Add(new("Damage taken", "none"));
        var (hardest, most) = Hardest(s);
        if (hardest >= 0) rows.Add(new("Hardest hitter", string.Create(Inv, $"{KindNames[hardest]} ({most:0})")));
        rows.Add(new("Enemies left", string.Create(Inv, $"{s.Enemies - s.Kills} of {s.Enemies}")));
        rows.Add(new("Time left on the clock", Clock(TimeLeft(s))));
        rows.Add(new("Difficulty", s.Difficulty.ToString()));
        return (rows, "Tip: " + Tip(s));
    }

    public static string Plural(string kind) => kind switch
    {
        "Man" => "Men",
        "Woman" => "Women",
        "Super-hero" => "Super-heroes",
        _ => kind + "s",
    };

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
