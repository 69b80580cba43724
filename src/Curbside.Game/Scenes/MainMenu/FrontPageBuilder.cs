/*
 * Lays out the menu's opening page and stores the pieces the menu works with in its fields:
 * background, title, wallet label and button list. Title and tagline hang under the background,
 * while wallet and buttons are separate children of the canvas and so can be shown apart from it.
 * Most buttons call a method on the menu directly. Share and Store are also returned, because the
 * overlays built afterwards attach click handlers to them.
 */
using System.Numerics;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

using Menu = Curbside.Game.Frontend.Menu;

/// <summary>The front page: the pulsing title, the wallet, and the buttons that are shown and hidden together.</summary>
internal static class FrontPageBuilder
{
    /// <summary>The buttons that overlays further up bind to.</summary>
    public readonly record struct Page(Button Share, Button Store);

    /// <summary>
    /// Has to run before the carousel and the overlays are built: the first reads menu.Wallet, the
    /// second needs the returned Page.
    /// </summary>
    public static Page Build(SceneObject canvas, Menu menu)
    {
        // The layer covers the canvas only as a tint; with blocksPointer off, it does not keep
        // clicks from what lies behind it.
        var bg = UiKit.Layer(canvas, "MenuBG", Color.FromHex(0x0B0E14, 0.25f), blocksPointer: false);
        var title = UiKit.Node(bg, "Title", UiAnchor.Top, new Vector2(0, -50), new Vector2(860, 100));
        UiKit.Label(title, "Text", "CURBSIDE BRAWL", 80, UiAnchor.Center, Vector2.Zero, new Vector2(860, 100), UiKit.Accent);
        UiKit.Label(bg, "Tagline", "Pick a fighter, pick a street, clear it.", 28, UiAnchor.Top, new Vector2(0, -176), new Vector2(800, 40), UiKit.Paper);
        menu.menuBG = bg;
        menu.title = title;

        // Kept apart from the background so the other screens can show it over them.
        // The kill money's wallet, named as on the end screens: coins buy the carousel's fighters.
        var wallet = UiKit.Panel(canvas, "Wallet", UiAnchor.TopRight, new Vector2(-28, -28), new Vector2(220, 64));
        var coin = UiKit.Node(wallet, "Coin", UiAnchor.Left, new Vector2(14, 0), new Vector2(40, 40));
        // The coin is decoration, so it is left out of pointer hit testing.
        coin.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Coin, UiKit.Accent); i.RaycastTarget = false; });
        UiKit.Label(wallet, "Name", Level.RunReport.CoinsName, 18, UiAnchor.Left, new Vector2(64, 15), new Vector2(140, 22), UiKit.Accent, TextAlignment.Left);
        // The menu keeps the amount label, not the panel, and its text starts empty.
        // CarouselBuilder reaches the panel as this label's parent, so the label must stay a
        // direct child.
        menu.Wallet = UiKit.Label(wallet, "Amount", "", 28, UiAnchor.Left, new Vector2(64, -10), new Vector2(146, 32), UiKit.Paper, TextAlignment.Left);

        // Offsets below are relative to this node. The lowest button, Exit, sits 370 down and is
        // 60 high, which adds up to the node's height of 430.
        var buttons = UiKit.Node(canvas, "MenuButtons", UiAnchor.Center, new Vector2(0, -40), new Vector2(1180, 430));
        var play = UiKit.Button(buttons, "Play", UiAnchor.Top, new Vector2(0, -60), new Vector2(360, 96), UiKit.Good, menu, nameof(Menu.OnPlayBtnPressed), SpriteIcon.Play, "Play");
        // Focus goes to Play by preference, so keyboard and gamepad users start on the main
        // action.
        play.PreferredFocus = true;
        // Three columns at -300, 0 and 300 with buttons 260 wide leave gaps of 40. Store gets a
        // second click handler in MainMenuOverlays, which sets its offer pulsing.
        var store = UiKit.Button(buttons, "Store", UiAnchor.Top, new Vector2(-300, -190), new Vector2(260, 72), UiKit.Accent, menu, nameof(Menu.OnStoreclick), SpriteIcon.Cart, "Store");
        // Built without a handler, since the component that shares does not exist yet;
        // MainMenuOverlays.ShareSheet adds it. Until then a click on Share calls nothing.
        var share = UiKit.Button(buttons, "Share", UiAnchor.Top, new Vector2(0, -190), new Vector2(260, 72), UiKit.Cool, menu, null, SpriteIcon.Heart, "Share");
        var rate = UiKit.Button(buttons, "RateUs", UiAnchor.Top, new Vector2(300, -190), new Vector2(260, 72), UiKit.Cool, menu, nameof(Menu.OnRateUs), SpriteIcon.Star, "Rate us");
        var more = UiKit.Button(buttons, "MoreGames", UiAnchor.Top, new Vector2(-300, -280), new Vector2(260, 64), UiKit.Ink, menu, nameof(Menu.MoreApps), SpriteIcon.Next, "More games");
        var privacy = UiKit.Button(buttons, "Privacy", UiAnchor.Top, new Vector2(0, -280), new Vector2(260, 64), UiKit.Ink, menu, nameof(Menu.OnPrivacyClick), SpriteIcon.Check, "Privacy");
        // This is the page's cancel button, so the cancel input leads to OnHomePressed rather than
        // to Exit.
        var home = UiKit.Button(buttons, "MenuScene", UiAnchor.Top, new Vector2(300, -280), new Vector2(260, 64), UiKit.Ink, menu, nameof(Menu.OnHomePressed), SpriteIcon.Home, "Store menu", cancels: true);
        var exit = UiKit.Button(buttons, "Exit", UiAnchor.Top, new Vector2(0, -370), new Vector2(220, 60), UiKit.Hot, menu, nameof(Menu.OnExitPressed), SpriteIcon.Close, "Exit");
        // The list the menu uses to treat the buttons as one group. A new button has to be added
        // here as well, or it will be left out when the others are shown or hidden.
        menu.menuBtns = [play.SceneObject, store.SceneObject, share.SceneObject, rate.SceneObject, more.SceneObject, privacy.SceneObject, home.SceneObject, exit.SceneObject];
        return new Page(share, store);
    }
}
