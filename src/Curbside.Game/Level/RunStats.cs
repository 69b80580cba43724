using Curbside.Game.Combat;
using Curbside.Game.State;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// The figures of one run of a level, read from the <see cref="Run"/> (kills, blows by enemy kind, coins)
/// and from the fighters (health). It watches the HUD for the end of the run, closes the run's tally and
/// tells <see cref="Ended"/> once, when an end screen shows.
/// </summary>
public sealed class RunStats : Component
{
    /// <summary>The enemy kinds by template name, in the spawner's order; a clone keeps its template's name.</summary>
    public static IReadOnlyList<string> Kinds => RunTally.Kinds;

    public Hudscript hud = null!;
    public LevelSpawner spawner = null!;

    private readonly List<HealthController> _enemies = new();
    private HealthController? _player;
    private double _startTime;
    private double? _endTime;
    private int _startCash;

    public event Action<RunStats>? Ended;

    public int Level { get; private set; }
    public int Fighter { get; private set; }
    public int Seed { get; private set; }
    public Difficulty Difficulty => Run.Difficulty;
    public RunOutcome Outcome { get; private set; }
    public float Timer => Run.TotalTime;
    public float HealthStart { get; private set; }
    public float HealthLeft => _player?.power ?? 0f;
    public float HealthLowest { get; private set; }
    public int Enemies => Run.TotalEnemies;
    public int Kills => Run.EnemiesKilled;
    public int StrikesPressed => Run.Tally.StrikesPressed;
    public int StrikesLanded => Run.Tally.StrikesLanded;
    public int SpecialsFired => Run.Tally.SpecialsFired;
    public int SpecialsLanded => Run.Tally.SpecialsLanded;
    public int LandingsFired => Run.Tally.LandingsFired;
    public int LandingsLanded => Run.Tally.LandingsLanded;
    /// <summary>Coins the kills paid into the menu's wallet: the run's reward without the level's own, which is never paid.</summary>
    public int KillCoins => Run.Reward - (Outcome == RunOutcome.Complete ? Run.LevelReward : 0);
    public int Bonus { get; private set; }

    /// <summary>The newest level open when the run started: only a win there pays the first-completion bonus.</summary>
    public int NewestOpen { get; private set; }
    public int RunReward => Run.Reward;

    /// <summary>Seconds left on the clock, never below 0.</summary>
    public float TimeLeft => MathF.Max(0f, Run.RemainingTime);

    /// <summary>Scaled seconds from the first frame until the end was decided (or until now while running).</summary>
    public float TimeUsed => (float)((_endTime ?? Time.TimeAsDouble) - _startTime);

    /// <summary>How many played: two when a partner started the level or joined it.</summary>
    public int PlayerCount => Run.PlayersAtStart > 1 || Run.JoinedLate ? 2 : 1;

    /// <summary>A player's own share of the run, by slot.</summary>
    public PlayerTally PlayerOf(int slot) => Run.Players[slot];

    public float DealtTo(int kind) => Run.Tally.DealtTo(kind);
    public float TakenFrom(int kind) => Run.Tally.TakenFrom(kind);
    public int KillsOf(int kind) => Count(kind, deadOnly: true);
    public int EnemiesOf(int kind) => Count(kind, deadOnly: false);
    public float DamageDealt => Run.Tally.DamageDealt;
    public float DamageTaken => HealthStart - HealthLeft;

    /// <summary>Damage the player took from anything but an enemy's blow (the clock running out).</summary>
    public float TakenOther => MathF.Max(0f, DamageTaken - Run.Tally.DamageTakenFromEnemies);

    /// <summary>The index of the kind an enemy was cloned from, or -1.</summary>
    public static int KindOf(SceneObject enemy) => RunTally.KindOf(enemy.Name);

    private Run? _run;
    private Run Run => _run ??= Run.Of(World);

    protected override void Start()
    {
        Level = Run.Level;
        Fighter = spawner.SelectedFighterIndex();
        Seed = World.GetService<RunSeeds>()?.Current ?? 0;
        _player = spawner.levelDef is null ? null : spawner.Player[Fighter].GetComponent<HealthController>();
        HealthStart = HealthLowest = HealthLeft;
        _startTime = Time.TimeAsDouble;
        _startCash = Wallet.Of(World).Cash;
        NewestOpen = Prefs.GetInt(PrefKeys.Addlevel);
        World.FindObjectsOfType(_enemies);
        _enemies.RemoveAll(h => h.isPlayer);
    }

    protected override void LateUpdate()
    {
        if (Outcome != RunOutcome.None) return;
        HealthLowest = MathF.Min(HealthLowest, HealthLeft);
        if (Run.IsLevelEnd && _endTime is null) _endTime = Time.TimeAsDouble;
        var outcome = hud.levelCompleteScreen.ActiveSelf ? RunOutcome.Complete
            : hud.timesUpScreen.ActiveSelf ? RunOutcome.TimesUp
            : hud.levelFailedScreen.ActiveSelf ? RunOutcome.Failed
            : RunOutcome.None;
        if (outcome == RunOutcome.None) return;
        _endTime ??= Time.TimeAsDouble;
        Outcome = outcome;
        Run.Tally.Closed = true;
        foreach (var p in Run.Players) p.Closed = true;
        Bonus = Math.Max(0, Wallet.Of(World).Cash - _startCash);
        Ended?.Invoke(this);
    }

    public void StrikePressed() => Run.Tally.StrikePressed();
    public void SpecialFired() => Run.Tally.SpecialFired();
    public void LandingFired() => Run.Tally.LandingFired();

    /// <summary>Deals a blow through the target's health, which counts it in the run's tally if its hit gate let it through.</summary>
    public static void Deal(Component from, HealthController target, float damage, Strike strike) => target.TakeBlow(from, damage, strike);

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
}
