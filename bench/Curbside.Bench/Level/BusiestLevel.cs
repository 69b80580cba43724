using Curbside.Game;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Level;

/// <summary>
/// The last level, headless and played by the autoplayer, held in its busiest state: every enemy alert
/// and fighting, traffic driving, the HUD up. Nobody can die and the clock never runs out, so the state
/// stays steady for as many frames as a measurement wants.
/// </summary>
public sealed class BusiestLevel : IDisposable
{
    public const int LevelNumber = 40;
    public const double FrameLength = 1.0 / 60.0;

    private const float Endless = 1e9f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
    private readonly List<EnemyAI> _enemies = new();

    public BusiestLevel(int seed = 7)
    {
        GameState.ResetStatics();
        Directory.CreateDirectory(_folder);
        var log = new Log { ErrorWriter = null };
        World = new World(new WorldOptions
        {
            Log = log,
            Prefs = new PreferencesStore(Path.Combine(_folder, "prefs.json"), log),
            Input = new ScriptedInput(),
            Seed = seed,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        var options = new GameLaunchOptions { Level = LevelNumber, Autoplay = true };
        CurbsideGame.Install(World, options);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        World.LoadFirstScene(CurbsideGame.FirstScene(options));
        LoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public World World { get; }

    /// <summary>Building the level scene: every creation step, the street and the navigation bake.</summary>
    public double LoadMilliseconds { get; }

    public int AlertEnemies
    {
        get
        {
            var n = 0;
            foreach (var e in _enemies) n += e.isAlert && e.Enabled && !e.IsDestroyed ? 1 : 0;
            return n;
        }
    }

    /// <summary>Past the briefing hold, every enemy alerted, then long enough for the crowd to close in.</summary>
    public BusiestLevel Engage(int settleFrames = 600)
    {
        var hud = World.FindObjectOfType<Hudscript>(includeInactive: true)
                  ?? throw new InvalidOperationException("The level has no HUD.");
        Step(90);
        if (!hud.gameplayUI.ActiveInHierarchy) throw new InvalidOperationException("The HUD is not up after the briefing hold.");
        foreach (var h in World.FindObjectsOfType<HealthController>(includeInactive: true))
        {
            h.power = Endless;
            h.total_power = Endless;
        }
        hud.remTime = Endless;
        World.FindObjectsOfType(_enemies);
        if (_enemies.Count == 0) throw new InvalidOperationException("The level has no enemies.");
        foreach (var e in _enemies) e.isAlert = true;
        Step(settleFrames);
        return this;
    }

    /// <summary>When set, every stepped frame's milliseconds and allocated bytes are added to it.</summary>
    public List<(double Ms, long Bytes)>? Record { get; set; }

    /// <summary>When set with <see cref="Record"/>, what else happened in each recorded frame.</summary>
    public List<FrameEvents>? Events { get; set; }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Record is null)
            {
                World.Step(FrameLength);
                continue;
            }
            var before = Events is null ? default : FrameEvents.Now();
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t = System.Diagnostics.Stopwatch.GetTimestamp();
            World.Step(FrameLength);
            Record.Add((System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - b));
            Events?.Add(FrameEvents.Now().Since(before));
        }
    }

    public void Dispose()
    {
        GameState.ResetStatics();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
