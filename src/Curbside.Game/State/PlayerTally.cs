namespace Curbside.Game.State;

/// <summary>One player's share of a run, for the end screens and the summary when two play.</summary>
public sealed class PlayerTally
{
    public int Kills { get; private set; }
    public float DamageDealt { get; private set; }
    public float DamageTaken { get; private set; }

    /// <summary>The biggest single blow this player landed.</summary>
    public float HardestHit { get; private set; }
    public int Downs { get; private set; }
    public int Revives { get; private set; }

    /// <summary>Set when the run's end screen shows, with the rest of the tally.</summary>
    public bool Closed { get; set; }

    public void Dealt(float damage)
    {
        if (Closed) return;
        DamageDealt += damage;
        HardestHit = MathF.Max(HardestHit, damage);
    }

    public void Took(float damage)
    {
        if (!Closed) DamageTaken += damage;
    }

    public void Killed()
    {
        if (!Closed) Kills++;
    }

    public void WentDown()
    {
        if (!Closed) Downs++;
    }

    public void Revived()
    {
        if (!Closed) Revives++;
    }

    public void Clear()
    {
        Kills = Downs = Revives = 0;
        DamageDealt = DamageTaken = HardestHit = 0f;
        Closed = false;
    }
}
