using Curbside.Game.Autoplay;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// A fresh launch of the game, headless: statics reset, a temporary preferences file, scripted input and a
/// seeded random source; then a scene loaded and stepped at 1/60 s.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart, so two of them alive at once do not share a preferences
    /// file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "curbside-test-" + Guid.NewGuid().ToString("N"));

    public GameRun(int? level = null, bool autoplay = false, int seed = 7, Action<PreferencesStore>? prefs = null, string? contentRoot = null,
        string? scene = null, Action<World>? beforeLoad = null, string? prefsFile = null, string? replayFolder = null, IAudioDevice? audio = null,
        bool difficultyChosen = true, int players = 1, AutoplayStyle style = AutoplayStyle.Careful)
    {
        GameState.ResetStatics();
        Directory.CreateDirectory(_folder);
        Input = new ScriptedInput();
        var log = new Log { ErrorWriter = null };
        var store = new PreferencesStore(prefsFile ?? PrefsFile, log);
        // A player who has been asked once already, unless the test is about that first question.
        if (difficultyChosen && !store.HasKey(SettingKeys.Difficulty)) store.SetString(SettingKeys.Difficulty, nameof(Difficulty.Normal));
        prefs?.Invoke(store);
        World = new World(new WorldOptions
        {
            Log = log,
            Prefs = store,
            Input = Input,
            Seed = seed,
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            AudioDevice = audio,
        });
        CurbsideGame.Install(World, new GameLaunchOptions { Level = level, Autoplay = autoplay, AutoplayStyle = style, RunSeed = seed, ReplayFolder = replayFolder, Players = players });
        Host = new HeadlessHost(World);
        beforeLoad?.Invoke(World);
        World.LoadFirstScene(scene ?? CurbsideGame.FirstScene(new GameLaunchOptions { Level = level }));
    }

    public World World { get; }
    public Log Log => World.Log;
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public string Folder => _folder;

    /// <summary>The run's own preferences file; another run can start from it, as after a restart.</summary>
    public string PrefsFile => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: in a scene without a HUD this is null.
    /// Inactive objects are searched too.
    /// </summary>
    public Hudscript Hud => World.FindObjectOfType<Hudscript>(includeInactive: true)!;
    public SceneObject Player => World.FindWithTag(Tags.Player)!;
    public HealthController PlayerHealth => Player.GetComponent<HealthController>()!;

    /// <summary>
    /// A snapshot of health holders other than the player, including inactive ones, so call it
    /// again after enemies spawn or are destroyed.
    /// </summary>
    public List<HealthController> Enemies() =>
        World.FindObjectsOfType<HealthController>(includeInactive: true).Where(h => !h.isPlayer && !h.SceneObject.IsDestroyed).ToList();

    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(double s) => Host.RunSeconds(s);
    /// <summary>
    /// The limit is cut down to whole frames: 0.99 s gives 59.
    /// </summary>
    public bool Until(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds * 60));

    public AdService Ads => World.RequireService<AdService>();
    public AudioSystem Audio => AudioSystem.Of(World);

    /// <summary>
    /// Looks through the whole audio record, so a sound that started long ago still counts.
    /// </summary>
    public bool Played(AudioSource source) => Audio.Record.Any(e => e.Source == source && e.Kind == AudioEventKind.Play);

    /// <summary>Things the run owns and cleans up with itself, such as its content copy.</summary>
    public List<IDisposable> Owned { get; } = new();

    public void Dispose()
    {
        foreach (var d in Owned) d.Dispose();
        GameState.ResetStatics();
        // A folder that is locked or already gone must not fail a test that has otherwise passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
