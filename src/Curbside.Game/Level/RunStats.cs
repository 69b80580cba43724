using Curbside.Game.Combat;
using Curbside.Game.Progression;
using Curbside.Game.Settings;
using Curbside.Game.State;

namespace Curbside.Game.Level;

/// <summary>What a blow was: a punch or kick, the special attack, or a jump landing.</summary>
public enum Strike
{
    Limb,
    Special,
    Landing,
}

/// <summary>
/// The figures of one run of a level: kills, damage dealt and taken by enemy kind, strikes pressed and
/// landed, specials and landings, coins and health. It watches the HUD for the end of the run and tells
/// <see cref="Ended"/> once, when an end screen shows.
/// </summary>
public sealed class RunStats : Component
{
    /// <summary>The enemy kinds by template name, in the spawner's order; a clone keeps its template's name.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["Enemy", "Gangster", "Monsters", "Aliens", "SuperHero", "Fighter", "BGangster", "FGangster"];

    public Hudscript hud = null!;
    public LevelSpawner spawner = null!;

    private readonly float[] _dealt = new float[Kinds.Count];
    private readonly float[] _taken = new float[Kinds.Count];
    private readonly List<HealthController> _enemies = new();
    private HealthController? _player;
    private double _startTime;
    private double? _endTime;
    private int _startCash;

    public event Action<RunStats>? Ended;

    public int Level { get; private set; }
    public int Fighter { get; private set; }
    public int Seed { get; private set; }
    public Difficulty Difficulty { get; private set; }
    public RunOutcome Outcome { get; private set; }
    public float Timer => hud.totalTime;
    public float HealthStart { get; private set; }
    public float HealthLeft => _player?.power ?? 0f;
    public float HealthLowest { get; private set; }
    public int Enemies => Constants.totalEnemies;
    public int Kills => Constants.enemiesKilled;
    public int StrikesPressed { get; private set; }
    public int StrikesLanded { get; private set; }
    public int SpecialsFired { get; private set; }
    public int SpecialsLanded { get; private set; }
    public int LandingsFired { get; private set; }
    public int LandingsLanded { get; private set; }
    /// <summary>Coins the kills paid into the menu's wallet: the run's reward without the level's own, which is never paid.</summary>
    public int KillCoins => hud.reward - (Outcome == RunOutcome.Complete ? hud.levelReward : 0);
    public int Bonus { get; private set; }
    public int RunReward => hud.reward;

    /// <summary>Scaled seconds from the first frame until the end was decided (or until now while running).</summary>
    public float TimeUsed => (float)((_endTime ?? Time.TimeAsDouble) - _startTime);

    public float DealtTo(int kind) => _dealt[kind];
    public float TakenFrom(int kind) => _taken[kind];
    public int KillsOf(int kind) => Count(kind, deadOnly: true);
    public int EnemiesOf(int kind) => Count(kind, deadOnly: false);
    public float DamageDealt => Sum(_dealt);
    public float DamageTaken => HealthStart - HealthLeft;

    /// <summary>Damage the player took from anything but an enemy's blow (the clock running out).</summary>
    public float TakenOther => MathF.Max(0f, DamageTaken - Sum(_taken));

    /// <summary>The index of the kind an enemy was cloned from, or -1.</summary>
    public static int KindOf(SceneObject enemy)
    {
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (string.Equals(enemy.Name, Kinds[i], StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    protected override void Start()
    {
        Level = LevelSelection.Level_No;
        Fighter = spawner.SelectedFighterIndex();
        Seed = World.GetService<RunSeeds>()?.Current ?? 0;
        Difficulty = PlayerSettings.Of(World).Difficulty;
        _player = spawner.levelDef is null ? null : spawner.Player[Fighter].GetComponent<HealthController>();
        HealthStart = HealthLowest = HealthLeft;
        _startTime = Time.TimeAsDouble;
        _startCash = Wallet.Of(World).Cash;
        World.FindObjectsOfType(_enemies);
        _enemies.RemoveAll(h => h.isPlayer);
    }

    protected override void LateUpdate()
    {
        if (Outcome != RunOutcome.None) return;
        HealthLowest = MathF.Min(HealthLowest, HealthLeft);
        if (hud.isLevelEnd && _endTime is null) _endTime = Time.TimeAsDouble;
        var outcome = hud.levelCompleteScreen.ActiveSelf ? RunOutcome.Complete
            : hud.timesUpScreen.ActiveSelf ? RunOutcome.TimesUp
            : hud.levelFailedScreen.ActiveSelf ? RunOutcome.Failed
            : RunOutcome.None;
        if (outcome == RunOutcome.None) return;
        _endTime ??= Time.TimeAsDouble;
        Outcome = outcome;
        Bonus = Math.Max(0, Wallet.Of(World).Cash - _startCash);
        Ended?.Invoke(this);
    }

    public void StrikePressed() => StrikesPressed++;
    public void SpecialFired() => SpecialsFired++;
    public void LandingFired() => LandingsFired++;

    /// <summary>
    /// Deals a blow through the target's health and counts it if the target's hit gate let it through.
    /// Works without a run (the showroom) too: then the blow is only dealt.
    /// </summary>
    public static void Deal(Component from, HealthController target, float damage, Strike strike)
    {
        var open = target.isHit;
        var before = target.power;
        target.HealthDeduct(damage);
        if (!open || target.isHit) return;
        var stats = from.FindObjectOfType<RunStats>();
        stats?.Count(from.SceneObject.GetComponentInParent<HealthController>(), target, before - target.power, strike);
    }

    private void Count(HealthController? attacker, HealthController target, float damage, Strike strike)
    {
        if (Outcome != RunOutcome.None) return;
        if (target.isPlayer)
        {
            var from = attacker is null ? -1 : KindOf(attacker.SceneObject);
            if (from >= 0) _taken[from] += damage;
            return;
        }
        var kind = KindOf(target.SceneObject);
        if (kind >= 0) _dealt[kind] += damage;
        switch (strike)
        {
            case Strike.Special: SpecialsLanded++; break;
            case Strike.Landing: LandingsLanded++; break;
            default: StrikesLanded++; break;
        }
    }

    /// <summary>The figures as they stand, for the summary file and the end screens.</summary>
    public RunSummary Summary() => RunSummary.Of(this);

    private int Count(int kind, bool deadOnly)
    {
        var n = 0;
        foreach (var h in _enemies)
        {
            if ((!deadOnly || h.isDead) && KindOf(h.SceneObject) == kind) n++;
        }
        return n;
    }

    private static float Sum(float[] values)
    {
        var total = 0f;
        foreach (var v in values) total += v;
        return total;
    }
}
