using System.Globalization;
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The menu scene every launch and every level comes back to: the street corner with the camera circling
/// it, and the panels of the way into a level, all switched by the one <see cref="MenuManager"/>.
/// </summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        var canvas = MenuStyle.Canvas(world, "Menu");
        var managers = world.Create("MenuManager");
        var menu = managers.AddComponent<MenuManager>();
        managers.AddComponent<loaded>();
        var confirm = ConfirmDialogBuilder.Build(canvas);

        // Hierarchy order is drawing order: main panels, then overlays, then the loading panel over all of them.
        menu.MenuPanel = MainPanelBuilder.Build(canvas, menu);
        (menu.StorePanel, menu.StoreElements, menu.LevelSelectionPanel) = ShortStore(world, canvas, menu);
        menu.SettingPanel = MenuPanelsBuilder.Settings(canvas, menu, RenderOptions.Of(world).Quality);
        menu.QuitPanel = MenuPanelsBuilder.Quit(canvas, menu);
        OffersBuilder.Build(canvas, menu, confirm);
        menu.CoinsText = MainPanelBuilder.CashLabel(menu.MenuPanel);
        MainPanelBuilder.Banner(canvas);
        menu.LoadingPanel = MenuPanelsBuilder.Loading(canvas);
        confirm.Transform.SetAsLastSibling();
        menu.confirmDialog = confirm;

        foreach (var panel in new[] { menu.StorePanel, menu.LevelSelectionPanel, menu.SettingPanel, menu.QuitPanel, menu.LoadingPanel })
        {
            panel.SetActive(false);
        }
    }

    // The fighter pick and the open levels on one panel, until the store and the level selection have their own.
    private static (SceneObject Store, SceneObject Elements, SceneObject Levels) ShortStore(World world, SceneObject canvas, MenuManager menu)
    {
        var panel = MenuStyle.Screen(canvas, "StorePanel", UiKit.Dim);
        var quick = panel.AddComponent<QuickLevelMenu>();
        UiKit.Label(panel, "Title", "PICK A FIGHTER AND A LEVEL", 46, UiAnchor.Top, new Vector2(0, -90), new Vector2(900, 64), UiKit.Accent);
        quick.fighterLabel = UiKit.Label(panel, "Fighter", "", 30, UiAnchor.Top, new Vector2(0, -170), new Vector2(600, 44), UiKit.Paper);
        UiKit.Button(panel, "PrevFighter", UiAnchor.Top, new Vector2(-340, -165), new Vector2(64, 56), UiKit.Cool, quick, nameof(QuickLevelMenu.PreviousFighter), SpriteIcon.ArrowLeft,
            shortcut: new Shortcut(Key.Q, GamepadButton.LeftBumper));
        UiKit.Button(panel, "NextFighter", UiAnchor.Top, new Vector2(340, -165), new Vector2(64, 56), UiKit.Cool, quick, nameof(QuickLevelMenu.NextFighter), SpriteIcon.ArrowRight,
            shortcut: new Shortcut(Key.E, GamepadButton.RightBumper));
        var grid = UiKit.Node(panel, "Levels", UiAnchor.Center, new Vector2(0, -110), new Vector2(1100, 400));
        for (var level = 1; level <= 40; level++)
        {
            var row = (level - 1) / 10;
            var col = (level - 1) % 10;
            var button = UiKit.Button(grid, $"Level {level}", UiAnchor.TopLeft, new Vector2(15 + col * 108, -8 - row * 98), new Vector2(92, 84),
                row switch { 0 => UiKit.Good, 1 => UiKit.Cool, 2 => Color.FromHex(0x8B3DFF), _ => UiKit.Hot }, quick, null, caption: level.ToString(CultureInfo.InvariantCulture));
            button.OnClick.AddHandler(quick, nameof(QuickLevelMenu.Play), level);
            button.PreferredFocus = level == 1;
            quick.levelButtons.Add(button);
        }
        UiKit.Button(panel, "Back", UiAnchor.TopLeft, new Vector2(24, -24), new Vector2(170, 60), UiKit.Cool, menu, nameof(MenuManager.ShowMenu), SpriteIcon.Home, "Back");
        var elements = world.Create("StoreElements");
        var levels = MenuStyle.Screen(canvas, "LevelSelectionPanel", UiKit.Dim);
        return (panel, elements, levels);
    }
}
