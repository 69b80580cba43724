/*
 * Starts a GameRun on the menu scene, optionally presses play, and gives tests access to the
 * store, level selection and UI. Passing the prefsFile of an earlier run starts this one from the
 * same saved preferences.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Preferences;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Support;

/// <summary>The menu scene, with the fighter store opened by the play button unless asked otherwise.</summary>
internal sealed class StoreRun : IDisposable
{
    public StoreRun(Action<PreferencesStore>? prefs = null, string? prefsFile = null, bool openStore = true, string? contentRoot = null)
    {
        Run = new GameRun(prefs: prefs, scene: SceneNames.MenuScene, prefsFile: prefsFile, contentRoot: contentRoot);
        // Steps a frame before play is pressed and another after it, so the scene's objects have
        // run once before the click and its effects have had a frame to show.
        Run.Frames(1);
        if (openStore) Menu.OnclickPlay();
        Run.Frames(1);
    }

    public GameRun Run { get; }
    public World World => Run.World;
    public PreferencesStore Prefs => World.Prefs;
    public ScriptedInput Input => Run.Input;
    public UiSystem Ui => World.RequireService<UiSystem>();
    /// <summary>
    /// This and Store read static instances, so they follow whatever the statics hold now and are
    /// not tied to this run's World.
    /// </summary>
    public MenuManager Menu => MenuManager.instance!;
    public StoreManager Store => StoreManager.instance!;
    public LevelSelection Selection => World.FindObjectOfType<LevelSelection>()!;
    public RewardedVideo Video => World.FindObjectOfType<RewardedVideo>(includeInactive: true)!;
    public SceneObject Dialogue => Store._DialoguePanel!;

    public void Frames(int n) => Run.Frames(n);
    public void Seconds(double s) => Run.Seconds(s);

    /// <summary>A button by its object's path under the canvas, e.g. "StorePanel/Details/BuyOrSelect".</summary>
    public Button Button(string path) =>
        World.FindObjectsOfType<Canvas>(includeInactive: true).Select(c => c.Transform.Find(path)).First(t => t is not null)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Integer division puts ten levels in each mode: level 10 gives 19 / 10 = 1 and level 11 gives
    /// 20 / 10 = 2, while the button keeps the overall level number.
    /// </summary>
    public Button LevelButton(int level) =>
        Button($"LevelSelectionPanel/Mode{(level + 9) / 10}/LevelsButton{(level + 9) / 10}/Level {level}");

    public void Dispose() => Run.Dispose();
}
