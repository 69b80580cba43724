/*
 * Checks the life of the game's static state: the menu controllers' instance references and the
 * selection and progress fields. MenuWorld builds a world whose first scene the test fills in,
 * next to an empty scene to change to. Tests then reset the statics, load the empty scene or
 * destroy an object, and look at what remains. Scene changes and destruction are followed by one
 * HeadlessHost frame before anything is asserted.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.State;
using Curbside.Platform.Hosting;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class GameStateTests
{
    /// <summary>
    /// Statics outlive a test, so each one begins from the launch values and not from what the
    /// previous test left behind.
    /// </summary>
    public GameStateTests() => GameState.ResetStatics();

    /// <summary>
    /// The store is bound before the first scene loads, because components created there may
    /// already read through GameData. On return the scene's objects exist and can be found by name.
    /// </summary>
    private static World MenuWorld(Action<World> firstScene)
    {
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        // The mode screen reads its progress through the accessors, as the game's install step binds them.
        GameData.Use(world.Prefs);
        world.Scenes.Register("First", firstScene);
        world.Scenes.Register("Empty", _ => { });
        world.LoadFirstScene();
        return world;
    }

    [Fact]
    public void Resetting_puts_every_static_back_to_its_launch_value()
    {
        // Every value set here differs from its launch value, or the reset would have nothing to
        // prove. That is why levelComplete is set to false: it starts as true.
        MenuWorld(w =>
        {
            var o = w.Create("Menus");
            o.AddComponent<MenuManager>();
            o.AddComponent<StoreManager>();
            o.AddComponent<MissionSelection>();
            o.AddComponent<PlayerSelection>();
        });
        (Constants.selectedLevel, Constants.selectedMission, Constants.selectedCharacter) = (12, 3, 5);
        (Constants.totalEnemies, Constants.enemiesKilled) = (8, 4);
        (Constants.isEscapeLevel, Constants.levelComplete) = (true, false);
        (LevelSelection.Level_No, LevelSelection.isAll, Menu.isunlock) = (17, true, true);
        // Shows that creation did register the manager, so the null after the reset is a real
        // change.
        Assert.NotNull(MenuManager.instance);

        GameState.ResetStatics();

        Assert.Equal((1, 1, 0), (Constants.selectedLevel, Constants.selectedMission, Constants.selectedCharacter));
        Assert.Equal((0, 0), (Constants.totalEnemies, Constants.enemiesKilled));
        Assert.Equal((false, true), (Constants.isEscapeLevel, Constants.levelComplete));
        Assert.Equal((0, false, false), (LevelSelection.Level_No, LevelSelection.isAll, Menu.isunlock));
        Assert.Null(MenuManager.instance);
        Assert.Null(StoreManager.instance);
        Assert.Null(MissionSelection.Instance);
        Assert.Null(PlayerSelection.Instance);
    }

    [Fact]
    public void Each_controller_registers_itself_on_creation_and_the_main_menu_ones_leave_with_their_scene()
    {
        var world = MenuWorld(w =>
        {
            var panels = w.Create("Panels");
            // No panels are wired here: the manager registers on creation and stays out of the frames.
            panels.AddComponent<MenuManager>(m => m.Enabled = false);
            panels.AddComponent<StoreManager>();
            var main = w.Create("Main menu");
            main.AddComponent<MissionSelection>();
            main.AddComponent<PlayerSelection>();
        });

        Assert.Same(world.Find("Panels")!.GetComponent<MenuManager>(), MenuManager.instance);
        Assert.Same(world.Find("Panels")!.GetComponent<StoreManager>(), StoreManager.instance);
        Assert.Same(world.Find("Main menu")!.GetComponent<MissionSelection>(), MissionSelection.Instance);
        Assert.Same(world.Find("Main menu")!.GetComponent<PlayerSelection>(), PlayerSelection.Instance);

        // The load is requested here and the frame after it carries the change through, so the
        // references are checked only then.
        world.Scenes.Load("Empty");
        new HeadlessHost(world).Frame();

        Assert.Null(MissionSelection.Instance);
        Assert.Null(PlayerSelection.Instance);
    }

    [Fact]
    public void An_older_carousel_going_away_does_not_clear_the_newer_one()
    {
        var world = MenuWorld(w => w.Create("Old").AddComponent<PlayerSelection>());
        // Creating the second carousel makes it the registered instance while the first still
        // exists. When the old one goes, it may clear the reference only if that still points to
        // itself, or the newer carousel would be lost.
        var newer = world.Create("New").AddComponent<PlayerSelection>();

        world.Destroy(world.Find("Old")!);
        new HeadlessHost(world).Frame();

        Assert.Same(newer, PlayerSelection.Instance);
    }

    [Fact]
    public void Statics_keep_their_values_across_a_scene_change()
    {
        var world = MenuWorld(_ => { });
        // A level or mission picked in one scene has to be readable in the next, so unloading a
        // scene must not reset these fields.
        LevelSelection.Level_No = 7;
        Constants.selectedMission = 3;

        world.Scenes.Load("Empty");
        new HeadlessHost(world).Frame();

        Assert.Equal(7, LevelSelection.Level_No);
        Assert.Equal(3, Constants.selectedMission);
    }
}
