/*
 * Builds the dialogs and covers of the main menu, one private method for each, on the same canvas.
 * Each method makes its panel, stores it on the menu or on a component of its own, and binds the
 * buttons to handlers by method name. Store and share sheet also hook into buttons that the front
 * page made earlier, so that page has to exist first. Texts left empty here are labels whose
 * references go to a component or the menu to be filled later.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

using Menu = Curbside.Game.Frontend.Menu;

/// <summary>What lies over the main menu's screens: store, share sheet, exit question, fight card, loading overlay, notes.</summary>
internal static class MainMenuOverlays
{
    /// <summary>
    /// The page supplies the two front page buttons that open or animate something built here.
    /// </summary>
    public static void Build(SceneObject canvas, Menu menu, FrontPageBuilder.Page page)
    {
        Store(canvas, menu, page.Store);
        ShareSheet(canvas, page.Share);
        Exit(canvas, menu);
        FightCard(canvas, menu);
        Loading(canvas, menu);
        NoticeBuilder.Build(canvas);
    }

    /// <summary>
    /// Makes the store dialog with its one offer, and ties the offer's pulse to the front page's
    /// store button.
    /// </summary>
    private static void Store(SceneObject canvas, Menu menu, Button storeButton)
    {
        // Dialog returns the whole panel and hands out the card inside it: the menu keeps the
        // panel to show or hide, and the contents go on the card.
        var panel = MainMenuWidgets.Dialog(canvas, "StorePanel", "Store", new Vector2(760, 460), out var card);
        menu.StorePanel = panel;
        UiKit.Label(card, "Note", "Offers open the game up without playing for it. Nothing is charged on this computer.", 26,
            UiAnchor.Top, new Vector2(0, -90), new Vector2(680, 70), UiKit.Paper, wrap: true);
        // The name "UnlockEverything" is looked up by MainMenuOffers.Guard, which throws when no
        // button has it, so renaming it here alone breaks the menu.
        var offer = UiKit.Button(card, "UnlockEverything", UiAnchor.Center, new Vector2(0, -10), new Vector2(460, 84), UiKit.Hot, menu,
            nameof(Menu.UnlockEverything), SpriteIcon.Star, "Unlock every mode");
        offer.Transform.LocalScale = new Vector3(0.9f);
        // The pulse component sits on the panel and is pointed at the offer button. It is kept in
        // a variable because the store button's handler below needs it as target.
        var pulse = panel.AddComponent<ButtonAnimation>(a => a.OfferBtn = offer.SceneObject);
        UiKit.Button(card, "Close", UiAnchor.Bottom, new Vector2(0, 36), new Vector2(240, 64), UiKit.Cool, menu, nameof(Menu.OnBackClick), SpriteIcon.Close, "Close",
            cancels: true);
        // Opening the store shows its offer pulsing.
        storeButton.OnClick.AddHandler(pulse, nameof(ButtonAnimation.OnButttonAnim));
    }

    /// <summary>
    /// Builds the sheet and the component behind it, then gives the front page's Share button its
    /// click handler.
    /// </summary>
    private static void ShareSheet(SceneObject canvas, Button share)
    {
        var sheet = MainMenuWidgets.Dialog(canvas, "ShareSheet", "Share Via", new Vector2(760, 440), out var card);
        var settings = GameSettings.Current;
        // The component goes on the canvas rather than on the sheet it controls, so hiding the
        // sheet does not deactivate the object that has to open it again.
        var link = canvas.AddComponent<ShareAppLink>(s =>
        {
            // Subject and body are read from the settings once, while the menu is built; a later
            // change to the settings does not reach these fields.
            s.subject = settings.ShareSubject;
            s.body = settings.ShareBody;
            s.sheet = sheet;
        });
        link.subjectLabel = UiKit.Label(card, "Subject", "", 32, UiAnchor.Top, new Vector2(0, -92), new Vector2(680, 44), UiKit.Paper);
        link.bodyLabel = UiKit.Label(card, "Body", "", 26, UiAnchor.Top, new Vector2(0, -146), new Vector2(680, 120), UiKit.Paper, wrap: true);
        // Copy is the preferred focus, while Cancel answers the cancel input, so confirm and back
        // do different things on this sheet.
        UiKit.Button(card, "Copy", UiAnchor.Bottom, new Vector2(-160, 36), new Vector2(380, 70), UiKit.Good, link, nameof(ShareAppLink.CopyToClipboard), SpriteIcon.Check, "Copy to clipboard").PreferredFocus = true;
        UiKit.Button(card, "Cancel", UiAnchor.Bottom, new Vector2(210, 36), new Vector2(220, 70), UiKit.Cool, link, nameof(ShareAppLink.Cancel), SpriteIcon.Close, "Cancel",
            cancels: true);
        // Completes the Share button, which was built with a null handler; without this line it
        // would do nothing.
        share.OnClick.AddHandler(link, nameof(ShareAppLink.shareText));
    }

    /// <summary>
    /// Asks before quitting: one button leads to OnExitYes, the other two to OnExitNo.
    /// </summary>
    private static void Exit(SceneObject canvas, Menu menu)
    {
        var exit = MainMenuWidgets.Dialog(canvas, "ExitScreen", "Leave the game?", new Vector2(620, 300), out var card);
        menu.exitScreen = exit;
        UiKit.Button(card, "Yes", UiAnchor.Bottom, new Vector2(-140, 40), new Vector2(220, 72), UiKit.Hot, menu, nameof(Menu.OnExitYes), SpriteIcon.Check, "Quit");
        // Stay is the one a stray Enter presses; Escape and the pad's B stay too.
        var stay = UiKit.Button(card, "Stay", UiAnchor.Bottom, new Vector2(140, 40), new Vector2(220, 72), UiKit.Good, menu, nameof(Menu.OnExitNo), SpriteIcon.Close, "Stay");
        stay.PreferredFocus = true;
        // The round corner button carries the cancel input and calls the same handler as Stay, so
        // both ways of backing out end alike.
        UiKit.Button(card, "No", UiAnchor.TopRight, new Vector2(-14, -14), new Vector2(60, 60), UiKit.Hot, menu, nameof(Menu.OnExitNo), SpriteIcon.Close,
            cancels: true, round: true);
    }

    /// <summary>
    /// Builds the card shown before a fight; its buttons call the FightCard component, not the
    /// menu.
    /// </summary>
    private static void FightCard(SceneObject canvas, Menu menu)
    {
        var cover = MainMenuWidgets.Dialog(canvas, "FightCard", "Ready to fight", new Vector2(720, 400), out var card);
        // Like the share component, this one lives on the canvas, outside the cover it refers to.
        var fight = canvas.AddComponent<FightCard>(f => f.card = cover);
        fight.heading = UiKit.Label(card, "Level", "", 56, UiAnchor.Top, new Vector2(0, -96), new Vector2(640, 70), UiKit.Paper);
        fight.details = UiKit.Label(card, "Details", "", 30, UiAnchor.Top, new Vector2(0, -170), new Vector2(640, 44), UiKit.Paper);
        var join = UiKit.Label(card, "JoinHint", "", 20, UiAnchor.Top, new Vector2(0, -222), new Vector2(680, 30), UiKit.Paper);
        // JoinOnScreen sits on the cover itself, so it is active only while the card is up, and it
        // owns the hint label, which starts empty.
        cover.AddComponent<JoinOnScreen>(j => j.label = join);
        // The Frontend qualifier is needed: in an expression, the plain name FightCard means this
        // class's method of that name, and nameof would not find OnFight on it. As a type argument
        // above, the plain name still resolves to the component.
        UiKit.Button(card, "Fight", UiAnchor.Bottom, new Vector2(-170, 40), new Vector2(300, 84), UiKit.Good, fight, nameof(Frontend.FightCard.OnFight), SpriteIcon.Fist, "Fight!").PreferredFocus = true;
        UiKit.Button(card, "NotNow", UiAnchor.Bottom, new Vector2(170, 40), new Vector2(260, 84), UiKit.Cool, fight, nameof(Frontend.FightCard.OnNotNow), SpriteIcon.Close, "Not now",
            cancels: true);
    }

    /// <summary>
    /// Builds the nearly opaque loading cover and gives the menu its panel, bar and percentage
    /// label.
    /// </summary>
    private static void Loading(SceneObject canvas, Menu menu)
    {
        var overlay = UiKit.Layer(canvas, "LoadingPanel", Color.FromHex(0x0B0E14, 0.97f));
        UiKit.Label(overlay, "Title", "CURBSIDE BRAWL", 72, UiAnchor.Center, new Vector2(0, 90), new Vector2(900, 100), UiKit.Accent);
        menu.loadingBar = UiKit.Bar(overlay, "Bar", UiAnchor.Center, new Vector2(0, -30), new Vector2(640, 34), UiKit.Accent);
        // The bar is emptied so that it agrees with the label's starting text, "0%".
        menu.loadingBar.FillAmount = 0f;
        menu.loadingText = UiKit.Label(overlay, "Percent", "0%", 32, UiAnchor.Center, new Vector2(0, -90), new Vector2(200, 44), UiKit.Paper);
        menu.loadingPanel = overlay;
    }
}
