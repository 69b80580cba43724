namespace Curbside.Game.State;

/// <summary>
/// The blows of one run: damage dealt to and taken from each enemy kind, and strikes, specials and
/// landings pressed and landed. Blows stop counting once the run's end screen shows.
/// </summary>
public sealed class RunTally
{
    /// <summary>The enemy kinds by template name, in the spawner's order; a clone keeps its template's name.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["Enemy", "Gangster", "Monsters", "Aliens", "SuperHero", "Fighter", "BGangster", "FGangster"];

    private readonly float[] _dealt = new float[Kinds.Count];
    private readonly float[] _taken = new float[Kinds.Count];

    /// <summary>Set when an end screen shows; no blow counts after it.</summary>
    public bool Closed { get; set; }

    public int StrikesPressed { get; private set; }
    public int StrikesLanded { get; private set; }
    public int SpecialsFired { get; private set; }
    public int SpecialsLanded { get; private set; }
    public int LandingsFired { get; private set; }
    public int LandingsLanded { get; private set; }

    public float DealtTo(int kind) => _dealt[kind];
    public float TakenFrom(int kind) => _taken[kind];
    public float DamageDealt => Sum(_dealt);
    public float DamageTakenFromEnemies => Sum(_taken);

    /// <summary>The index of the kind an object was cloned from (by its name), or -1.</summary>
    public static int KindOf(string name)
    {
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (string.Equals(name, Kinds[i], StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public void StrikePressed() => StrikesPressed++;
    public void SpecialFired() => SpecialsFired++;
    public void LandingFired() => LandingsFired++;

    /// <summary>A blow the target's hit gate let through: <paramref name="damage"/> is what it took off.</summary>
    public void Landed(int attackerKind, int targetKind, bool onPlayer, float damage, Strike strike)
    {
        if (Closed) return;
        if (onPlayer)
        {
            if (attackerKind >= 0) _taken[attackerKind] += damage;
            return;
        }
        if (targetKind >= 0) _dealt[targetKind] += damage;
        switch (strike)
        {
            case Strike.Special: SpecialsLanded++; break;
            case Strike.Landing: LandingsLanded++; break;
            default: StrikesLanded++; break;
        }
    }

    public void Clear()
    {
        Array.Clear(_dealt);
        Array.Clear(_taken);
        Closed = false;
        StrikesPressed = StrikesLanded = SpecialsFired = SpecialsLanded = LandingsFired = LandingsLanded = 0;
    }

    private static float Sum(float[] values)
    {
        var total = 0f;
        foreach (var v in values) total += v;
        return total;
    }
}
