using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Menu;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// A run of a small menu scene holding what the fighter store and the level selection need: the menu
/// manager with a main panel and a loading panel, and both panels as the builders make them.
/// </summary>
internal sealed class StoreRun : IDisposable
{
    public const string SceneName = "StoreTest";

    public StoreRun(Action<PreferencesStore>? prefs = null, string? prefsFile = null, bool openStore = true)
    {
        Run = new GameRun(prefs: prefs, scene: SceneName, prefsFile: prefsFile, beforeLoad: w => w.Scenes.Register(SceneName, Build));
        Run.Frames(1);
        if (openStore) Menu.OnclickPlay();
        Run.Frames(1);
    }

    public GameRun Run { get; }
    public World World => Run.World;
    public PreferencesStore Prefs => World.Prefs;
    public ScriptedInput Input => Run.Input;
    public UiSystem Ui => World.RequireService<UiSystem>();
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

    public Button LevelButton(int level) =>
        Button($"LevelSelectionPanel/Mode{(level + 9) / 10}/LevelsButton{(level + 9) / 10}/Level {level}");

    public void Dispose() => Run.Dispose();

    private static void Build(World world)
    {
        var camera = world.Create("Main Camera", new Vector3(0, 3f, -8f));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var canvas = UiKit.Canvas(world, "Menu");
        var menuObject = world.Create("Menu Manager");
        var menu = menuObject.AddComponent<MenuManager>();
        menu.MenuPanel = UiKit.Layer(canvas, "MenuPanel");
        UiKit.Button(menu.MenuPanel, "Play", UiAnchor.Center, Vector2.Zero, new Vector2(300, 90), UiKit.Good, menu, nameof(MenuManager.OnclickPlay), caption: "Play").PreferredFocus = true;
        var store = StorePanelBuilder.Build(world, menuObject, canvas, Vector3.Zero);
        var levels = LevelSelectionPanelBuilder.Build(menuObject, canvas);
        menu.LoadingPanel = UiKit.Layer(canvas, "LoadingPanel", UiKit.Ink);
        menu.LoadingPanel.SetActive(false);
        (menu.StorePanel, menu.StoreElements, menu.LevelSelectionPanel) = (store.Panel, store.Elements, levels.Panel);
    }
}
