/*
 * Builds the menu scene's settings, quit and loading panels and returns each without hiding it;
 * MenuScene stores them on MenuManager and switches all three off at the end of its build. The
 * settings panel is made in two steps: Settings makes the card, and MoreSettings adds two more
 * buttons once the full settings and controls screens exist. Those screens are built after the
 * card so that they draw over it.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Settings;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>The settings, quit and loading panels of the menu scene.</summary>
public static class MenuPanelsBuilder
{
    /// <summary>
    /// The quality passed in only decides which quality button can be pressed at first. The sound
    /// and quality buttons are stored on the menu, so it can change them later.
    /// </summary>
    public static SceneObject Settings(SceneObject canvas, MenuManager menu, RenderQuality quality)
    {
        var panel = MenuStyle.Screen(canvas, "SettingPanel", UiKit.Dim);
        var card = MenuStyle.Card(panel, "Card", new Vector2(720, 560), "SETTINGS");
        UiKit.Label(card, "Hint", "The orange button is the one in use.", 22, UiAnchor.Top, new Vector2(0, -78), new Vector2(640, 32), UiKit.Paper.WithAlpha(0.75f));
        // Rows are 100 apart: sound at 70, quality at -30 and the MoreSettings buttons at -130. A
        // caption and its options must be given the same height to line up.
        Row(card, "Sound", 70);
        menu.MusicdbtnOn = UiKit.Option(card, "MusicOn", UiAnchor.Center, new Vector2(40, 70), new Vector2(200, 72), menu, nameof(MenuManager.OnClickMusicOn), "On", SpriteIcon.MusicOn);
        menu.MusicdbtnOff = UiKit.Option(card, "MusicOff", UiAnchor.Center, new Vector2(250, 70), new Vector2(200, 72), menu, nameof(MenuManager.OnClickMusicOff), "Off", SpriteIcon.MusicOff);
        Row(card, "Quality", -30);
        menu.QHigh = UiKit.Option(card, "QualityHigh", UiAnchor.Center, new Vector2(40, -30), new Vector2(200, 72), menu, nameof(MenuManager.OnQualityHigh), "High");
        menu.QLow = UiKit.Option(card, "QualityLow", UiAnchor.Center, new Vector2(250, -30), new Vector2(200, 72), menu, nameof(MenuManager.OnQualityLow), "Low");
        // The choice in force is the one that cannot be pressed again.
        menu.QHigh.Interactable = quality == RenderQuality.Low;
        // Each test names the opposite quality to its button: with High in use, QHigh gets false
        // and QLow gets true.
        menu.QLow.Interactable = quality == RenderQuality.High;
        var back = MenuStyle.Button(card, "Back", UiAnchor.Bottom, new Vector2(0, 30), new Vector2(260, 72), UiKit.Accent, menu, nameof(MenuManager.OnSettingsBack), "Back", SpriteIcon.ArrowLeft, main: true, cancels: true);
        // Back always lands on the main panel alone, whatever else was left shown.
        back.OnClick.AddHandler(menu, nameof(MenuManager.StartLoading));
        return panel;
    }

    /// <summary>The settings panel's way on to the full settings and the controls.</summary>
    public static void MoreSettings(SceneObject settingPanel, SettingsScreen settings, ControlsScreen controls)
    {
        // Finds the card by the name Settings gave it, so the two strings must match or the lookup
        // has nothing to return and the build fails.
        var card = settingPanel.Transform.Find("Card")!.SceneObject;
        MenuStyle.Button(card, "AllSettings", UiAnchor.Center, new Vector2(-150, -130), new Vector2(280, 72), UiKit.Cool, settings, nameof(SettingsScreen.Open), "All settings", SpriteIcon.Gear);
        MenuStyle.Button(card, "Controls", UiAnchor.Center, new Vector2(150, -130), new Vector2(280, 72), UiKit.Cool, controls, nameof(ControlsScreen.Open), "Controls", SpriteIcon.Gamepad);
    }

    public static SceneObject Quit(SceneObject canvas, MenuManager menu)
    {
        var panel = MenuStyle.Screen(canvas, "QuitPanel", UiKit.Dim);
        var card = MenuStyle.Card(panel, "Card", new Vector2(640, 320), "QUIT");
        MenuStyle.Body(card, "Question", "Leave Curbside Brawl? Your progress is saved.", UiAnchor.Center, new Vector2(0, 20), new Vector2(560, 80));
        // The cancel flag is on this button and not on Yes, so backing out of the question counts
        // as staying.
        MenuStyle.Button(card, "No", UiAnchor.Bottom, new Vector2(-140, 30), new Vector2(240, 72), UiKit.Good, menu, nameof(MenuManager.OnClickNO), "Stay", SpriteIcon.ArrowLeft, main: true, cancels: true);
        MenuStyle.Button(card, "Yes", UiAnchor.Bottom, new Vector2(140, 30), new Vector2(240, 72), UiKit.Hot, menu, nameof(MenuManager.OnClickYES), "Quit", SpriteIcon.Close);
        return panel;
    }

    public static SceneObject Loading(SceneObject canvas)
    {
        var panel = MenuStyle.Screen(canvas, "LoadingPanel", Color.FromHex(0x151826, 0.97f));
        UiKit.Label(panel, "Caption", "LOADING", 48, UiAnchor.Center, new Vector2(0, 110), new Vector2(600, 64), UiKit.Accent);
        // Sits on the panel itself, so it is inactive along with the panel until that is shown.
        // The bar and percentage it works with are assigned straight after.
        var loading = panel.AddComponent<GameLoading>();
        (loading.loadingBar, loading.percentage) = MenuStyle.LoadingBar(panel, new Vector2(0, -20));
        MenuStyle.Body(panel, "Tip", "Tip: land a jump in the middle of a crowd to knock them all down.", UiAnchor.Center, new Vector2(0, -120), new Vector2(900, 70));
        return panel;
    }

    /// <summary>
    /// The caption doubles as the object's name. At 220 wide and centred on -210 it ends at -100,
    /// clear of the first option, whose left edge is at -60.
    /// </summary>
    private static void Row(SceneObject card, string caption, float y) =>
        UiKit.Label(card, caption, caption, 30, UiAnchor.Center, new Vector2(-210, y), new Vector2(220, 48), UiKit.Paper, TextAlignment.Left);
}
