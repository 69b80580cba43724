using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The menu scene every launch and every level comes back to: the street corner with the camera circling
/// it, and the panels of the way into a level, switched by the <see cref="MenuManager"/> that shares one
/// scene object with the fighter store and the level selection.
/// </summary>
public static class MenuScene
{
    /// <summary>Where the store's fighter stands on the corner.</summary>
    public static readonly Vector3 StoreStand = new(0, 0, 4f);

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
        menu.CoinsText = MainPanelBuilder.CashLabel(menu.MenuPanel);
        var store = StorePanelBuilder.Build(world, managers, canvas, StoreStand);
        var levels = LevelSelectionPanelBuilder.Build(managers, canvas);
        (menu.StorePanel, menu.StoreElements, menu.LevelSelectionPanel) = (store.Panel, store.Elements, levels.Panel);
        menu.SettingPanel = MenuPanelsBuilder.Settings(canvas, menu, RenderOptions.Of(world).Quality);
        (menu.settingsScreen, menu.controlsScreen) = SettingsScreenBuilder.Build(canvas, inLevel: false, confirm);
        MenuPanelsBuilder.MoreSettings(menu.SettingPanel, menu.settingsScreen, menu.controlsScreen);
        var replays = ReplayBrowserBuilder.Build(canvas, confirm);
        Control(menu.MenuPanel, "Replays").OnClick.AddHandler(replays, nameof(Replays.ReplayBrowser.Open));
        menu.QuitPanel = MenuPanelsBuilder.Quit(canvas, menu);
        OffersBuilder.Build(canvas, menu, confirm, levels.Selection);
        MainPanelBuilder.Banner(canvas);
        menu.LoadingPanel = MenuPanelsBuilder.Loading(canvas);
        DifficultyChooserBuilder.Build(canvas);
        NoticeBuilder.Build(canvas);
        confirm.Transform.SetAsLastSibling();
        menu.confirmDialog = confirm;

        // The store's free unlocks ask first, like every unlock offer.
        ConfirmDialogBuilder.GuardUnlock(Control(store.Panel, "UnlockFighter"), confirm, "this fighter");
        ConfirmDialogBuilder.GuardUnlock(Control(store.Panel, "UnlockAll"), confirm, "every fighter");
        // The level list's unlock button opens the levels offer, which asks before it unlocks.
        var allLevels = Control(levels.Panel, "AllLevelsB");
        allLevels.OnClick.Clear();
        allLevels.OnClick.AddHandler(menu, nameof(MenuManager.LevelsInapp));

        // The unlock-everything offer opens a beat after its button, through the panel's own opener.
        menu.UnlockEverythigPanel.AddComponent<OnAnimation>(a => a.Panel = menu.UnlockEverythigPanel);
        var unlockEverything = Control(menu.MenuPanel, "UnlockEverything");
        unlockEverything.OnClick.Clear();
        unlockEverything.OnClick.AddListener(() => menu.StartRoutine(nameof(MenuManager.ShowPanel)));

        foreach (var panel in new[] { menu.SettingPanel, menu.QuitPanel, menu.LoadingPanel }) panel.SetActive(false);
    }

    /// <summary>The button of that name anywhere under <paramref name="root"/>.</summary>
    internal static Button Control(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name)
        ?? throw new InvalidOperationException($"The menu has no button \"{name}\" under \"{root.Name}\".");
}
