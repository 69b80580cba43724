/*
 * Wraps a GameRun started on the main menu scene and looks up the menu's components for tests.
 * Lookups go to the world on each access, so nothing is cached between frames.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Support;

/// <summary>A fresh launch straight into the main menu, with handles on its screens.</summary>
internal sealed class MainMenuRun : IDisposable
{
    public MainMenuRun(Action<PreferencesStore>? prefs = null, float timeScaleAtOpen = 1f)
    {
        Run = new GameRun(prefs: prefs, scene: SceneNames.MainMenu);
        // Applied after the scene has loaded but before any frame is stepped here, so the first
        // frame already runs at this scale.
        Run.World.Time.TimeScale = timeScaleAtOpen;
    }

    public GameRun Run { get; }
    public World World => Run.World;
    public PreferencesStore Prefs => Run.World.Prefs;

    public Menu Menu => Find<Menu>();
    public PlayerSelection Carousel => Find<PlayerSelection>();
    public MissionSelection Modes => Find<MissionSelection>();
    public LevelIndex Grid => Find<LevelIndex>();

    public List<CharacterSelection> Fighters => Carousel.Characters.Select(c => c.GetComponent<CharacterSelection>()!).ToList();

    /// <summary>
    /// Includes inactive objects because most screens are hidden at a given time; the result is
    /// assumed to exist, so a missing component surfaces as a null at the caller.
    /// </summary>
    public T Find<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true)!;

    public void Frames(int n) => Run.Frames(n);

    /// <summary>Names of the main menu's screens shown now, in canvas order.</summary>
    public List<string> Shown() => Screens().Where(s => s.ActiveSelf).Select(s => s.Name).ToList();

    /// <summary>
    /// Throws unless exactly one screen has this name.
    /// </summary>
    public SceneObject Screen(string name) => Screens().Single(s => s.Name == name);

    private SceneObject[] Screens()
    {
        var m = Menu;
        return [m.menuBG, m.PlayerSelectionScreen, m.MissionSelectionScreen, m.LevelSelectionScreen, m.exitScreen, m.StorePanel];
    }

    /// <summary>
    /// True once the sound has been played at any point in the run, so it cannot tell a second
    /// click from the first.
    /// </summary>
    public bool ClickPlayed => Run.Played(Menu.ButtonClickSound!);

    public void Dispose() => Run.Dispose();
}
