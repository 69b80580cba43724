using System.Collections;
using System.Globalization;
using Curbside.Game.Fighters;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// The in-level HUD of one run: the health bar, the enemy counter and the reward. Its fields and handlers
/// keep the names the scene builder, the clips and other components call; the clock (<see cref="RunClock"/>),
/// the run's end (<see cref="RunEnding"/>) and the pause and exits (<see cref="RunExits"/>) do the work behind them.
/// </summary>
public sealed partial class Hudscript : Component
{
    /// <summary>Store cash a level pays the first time it is completed, on Normal.</summary>
    public const int FirstCompletionCash = 500;

    public SceneObject pauseScreen = null!;
    public SceneObject levelFailedScreen = null!;
    public SceneObject levelCompleteScreen = null!;
    public SceneObject FeedbackPanel = null!;
    public SceneObject Thankspanel = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject timesUpScreen = null!;
    public AudioSource completeSound = null!;
    public AudioSource failedSound = null!;
    public AudioSource rewardSound = null!;
    public AudioSource hitSound = null!;
    public AudioSource SpecialAttackSound = null!;
    public AudioSource clockTickingSound = null!;
    public AudioSource heartBeatSound = null!;
    public AudioSource buttonClickedSound = null!;
    public SceneObject gameplayUI = null!;
    public SceneObject touchControlsUI = null!;
    public Animator anim = null!;
    public SceneObject Player = null!;
    public Image PlayerHealthBar = null!;
    public Image timeBar = null!;
    public float totalHealth_player = 170f;
    public Text No_of_enemies = null!;
    public SceneObject Cracks = null!;
    public bool Attack;
    public List<SkyMaterial> SkySeries = new();
    public ParticleSystem Effect = null!;
    public bool specialAttackPressed;
    public bool isPaused;
    public Text rewardText = null!;

    // The design's run fields, kept by these names as views over the run.
    public float totalTime { get => Run.TotalTime; set => Run.TotalTime = value; }
    public float remTime { get => Run.RemainingTime; set => Run.RemainingTime = value; }
    public int reward { get => Run.Reward; set => Run.Reward = value; }
    public int levelReward { get => Run.LevelReward; set => Run.LevelReward = value; }
    public bool isLevelEnd { get => Run.IsLevelEnd; set => Run.IsLevelEnd = value; }

    /// <summary>The run's outcome, set once when its end is decided; nothing afterwards changes it.</summary>
    public RunOutcome outcome => Run.Outcome;

    /// <summary>Set by the spawner when the level's definition is missing or broken; the run never starts.</summary>
    public string? contentFault;

    /// <summary>The label on the failed screen that explains a broken level.</summary>
    public Text? faultText;

    private int _shownKilled = -1;
    private int _shownTotal = -1;

    private Run? _run;
    private RunClock? _clock;
    private RunEnding? _ending;
    private RunExits? _exits;
    internal Run Run => _run ??= Run.Of(World);
    internal AudioSystem Audio => AudioSystem.Of(World);
    internal AdService Ads => World.RequireService<AdService>();
    private RunClock Clock => _clock ??= new RunClock(this);
    private RunEnding Ending => _ending ??= new RunEnding(this);
    private RunExits Exits => _exits ??= new RunExits(this);

    protected override void Awake()
    {
        if (contentFault is null && !Prefs.HasKey(PrefKeys.Addlevel)) Prefs.SetInt(PrefKeys.Addlevel, 1);
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Street.Effects.OneShotEffect.Prewarm(Effect?.SceneObject, 1);
        if (contentFault is not null)
        {
            Ending.ShowContentFault(contentFault);
            return;
        }
        Log.Debug("Level No is" + Run.Level);
        var spawner = FindObjectOfType<LevelSpawner>()!;
        Player = spawner.Player[spawner.SelectedFighterIndex()];
        anim = Player.GetComponent<Animator>()!;
        var band = Run.Level switch
        {
            >= 1 and <= 10 => 0,
            >= 11 and <= 20 => 1,
            >= 21 and <= 30 => 2,
            >= 31 and <= 40 => 3,
            _ => -1,
        };
        if (band >= 0 && band < SkySeries.Count) RenderSettings.Of(World).Skybox = SkySeries[band];
        // From characters, so the label's buffer is made now and every kill's new figure reuses it.
        rewardText.SetNumber(reward);
        isLevelEnd = false;
        RunRoutine(UpdateTimerBarHandler());
        if (Prefs.GetInt(PrefKeys.Music, 0) == 0) Audio.Paused = false;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(GameActions.QuickPunchButton))
        {
            Log.Error("Punch button Pressed");
            Run.Tally.StrikePressed();
            anim?.SetTrigger(FighterControllers.Punch);
        }
        // The label only changes when a count does, so a steady frame builds no string.
        if (_shownKilled == Run.EnemiesKilled && _shownTotal == Run.TotalEnemies) return;
        _shownKilled = Run.EnemiesKilled;
        _shownTotal = Run.TotalEnemies;
        Span<char> counter = stackalloc char[48];
        counter.TryWrite(CultureInfo.InvariantCulture, $"Enemies: {_shownKilled}/{_shownTotal}", out var written);
        No_of_enemies.SetValue(counter[..written]);
    }

    public IEnumerator UpdateTimerBarHandler() => Clock.Begin();

    public IEnumerator Timer() => Clock.Count();

    public void UpdateHealthBar(float currentHealth)
    {
        PlayerHealthBar.FillAmount = currentHealth / totalHealth_player;
        hitSound.Play();
        if (currentHealth < 30f && currentHealth > 0f) heartBeatSound.Play();
        else heartBeatSound.Stop();
    }

    /// <summary>The second player's corner of the HUD.</summary>
    public PartnerHud? partnerHud;

    /// <summary>A partner was hit: his own bar, the same smack.</summary>
    public void UpdatePartnerHealth(float power, float total)
    {
        partnerHud?.ShowHealth(power, total);
        hitSound.Play();
    }

    public void UpdateTimerBar(float time) => Clock.Show(time);

    public IEnumerator AfterEffect() => Ending.AfterEffect();

    public void waitforDance() => StartRoutine(AfterEffect());

    public void LevelComplete() => Ending.Complete();

    public void LevelFailed() => Ending.Failed();

    public void TimesUp() => Ending.TimesUp();

    /// <summary>Claims the run's end for one outcome; later claims are refused.</summary>
    public bool Decide(RunOutcome end) => Ending.Decide(end);

    public void DisplayGameplayUI(bool value)
    {
        touchControlsUI.SetActive(value);
        gameplayUI.SetActive(value);
    }

    public void UpdateScore()
    {
        rewardSound.Play();
        rewardText.SetNumber(reward);
    }

    public void postScore(int score)
    {
        Log.Error("leaderboard working");
        var board = World.RequireService<LeaderboardService>();
        if (!board.IsSignedIn) return;
        board.ReportScore(score, GameSettings.Current.LeaderboardId, ok => Log.Debug(ok ? "Score post Success" : "Score post Failed"));
    }

}
