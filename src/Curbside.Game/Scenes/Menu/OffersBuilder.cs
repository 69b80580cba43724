/*
 * Builds six overlays on the menu canvas and stores the root object of each in a field of the menu
 * manager, through which the rest of the menu can reach them. Build is the way in: it calls one
 * private method per overlay, then hides the results. Those methods start from a titled card made
 * by MenuStyle.Overlay, add text and buttons, and bind clicks by method name to the menu manager
 * or, for the levels, to the level selection. Unlock buttons then go through
 * ConfirmDialogBuilder.GuardUnlock, and whatever must follow a yes is added to OnConfirmed on the
 * object it returns.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The menu's overlays: the shop, the levels offer, unlock everything, the special offer, feedback and the
/// privacy notice. Every unlock asks first through the confirmation dialog.
/// </summary>
public static class OffersBuilder
{
    private static readonly Vector2 CardSize = new(760, 440);
    /// <summary>
    /// Sized so that two buttons fit side by side on a card: centred at -182 and 182, each 350
    /// wide, they leave a gap of 14 between them and 23 to each edge of the 760 card.
    /// </summary>
    private static readonly Vector2 Wide = new(350, 72);

    /// <summary>
    /// The ad service is looked up while the cards are built, so it has to be registered in the
    /// canvas's world before this call. A change to it afterwards alters neither the texts nor the
    /// buttons.
    /// </summary>
    public static void Build(SceneObject canvas, MenuManager menu, ConfirmDialog confirm, LevelSelection levels)
    {
        menu.StoreInappPanel = Shop(canvas, menu, confirm);
        menu.LevelsInAppPanel = LevelsOffer(canvas, menu, confirm, levels);
        menu.UnlockEverythigPanel = UnlockEverything(canvas, menu, confirm);
        menu.SpecialOfferPanel = SpecialOffer(canvas, menu, confirm);
        menu.FeedBackPanel = Feedback(canvas, menu);
        menu.Privacypanel = Privacy(canvas, menu);
        // An overlay added above must join this array too, or this loop does not hide it.
        foreach (var overlay in new[] { menu.StoreInappPanel, menu.LevelsInAppPanel, menu.UnlockEverythigPanel, menu.SpecialOfferPanel, menu.FeedBackPanel, menu.Privacypanel })
        {
            overlay.SetActive(false);
        }
    }

    private static SceneObject Shop(SceneObject canvas, MenuManager menu, ConfirmDialog confirm)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "StoreInappPanel", CardSize, "SHOP", menu, nameof(MenuManager.OnStoreClose));
        MenuStyle.Body(card, "Text", "No payment here: on the desktop every offer is free.", UiAnchor.Top, new Vector2(0, -80), new Vector2(680, 64));
        // With no advert strip to take away (the desktop's), the shop offers only the fighters.
        var adverts = HasAdverts(canvas);
        // With two offers the rows sit at 40 and -50, which leaves 18 between buttons 72 high. A
        // single offer moves to the middle instead.
        var y = adverts ? 40f : 0f;
        Offer(card, "FightersText", "Every fighter in the store, yours now.", y);
        var fighters = MenuStyle.Button(card, "UnlockFighters", UiAnchor.Center, new Vector2(190, y), Wide, UiKit.Hot, menu, nameof(MenuManager.OnClickUnlock), "Unlock fighters", SpriteIcon.Lock);
        // The returned confirmation is left alone here, unlike in the other offers: no closing
        // handler is added, so nothing wired here shuts the shop after a yes.
        ConfirmDialogBuilder.GuardUnlock(fighters, confirm, "every fighter");
        if (adverts)
        {
            Offer(card, "AdsText", "No more advert strip at the top of the menus.", -50);
            // Bound straight to its handler with no confirmation, because it unlocks nothing.
            MenuStyle.Button(card, "RemoveAds", UiAnchor.Center, new Vector2(190, -50), Wide, UiKit.Accent, menu, nameof(MenuManager.OnClickRemoveAds), "Remove ads", SpriteIcon.Check);
        }
        var toStore = MenuStyle.Button(card, "ToStore", UiAnchor.Bottom, new Vector2(0, 26), Wide, UiKit.Good, menu, nameof(MenuManager.OnClickLoading), "To the fighters", SpriteIcon.Next, main: true);
        // A second handler on the same click, beside the OnClickLoading one bound when the button
        // was made. The shop's own close control uses OnStoreClose instead.
        toStore.OnClick.AddHandler(menu, nameof(MenuManager.StoreInnAppCross));
        return layer;
    }

    private static SceneObject LevelsOffer(SceneObject canvas, MenuManager menu, ConfirmDialog confirm, LevelSelection levels)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "LevelsInAppPanel", CardSize, "ALL LEVELS", menu, nameof(MenuManager.OnLevelsInappClose));
        MenuStyle.Body(card, "Text", "All 40 levels in all four modes, open at once.", UiAnchor.Center, new Vector2(0, 70), new Vector2(660, 80));
        // The one unlock aimed at the level selection rather than the menu manager, which is why
        // only this method takes it as a parameter.
        var unlock = MenuStyle.Button(card, "UnlockLevels", UiAnchor.Center, new Vector2(0, -30), Wide, UiKit.Hot, levels, nameof(LevelSelection.UnLockAllLevels), "Unlock all levels", SpriteIcon.Lock);
        // Closing hangs on the yes and goes to the menu manager, while the unlock goes to the
        // level selection. Answering no runs no closing handler from here, so the offer stays up
        // to be tried again.
        ConfirmDialogBuilder.GuardUnlock(unlock, confirm, "all 40 levels").OnConfirmed.AddHandler(menu, nameof(MenuManager.OnLevelsInappClose));
        var play = MenuStyle.Button(card, "PlayOn", UiAnchor.Bottom, new Vector2(0, 26), Wide, UiKit.Good, menu, nameof(MenuManager.OnClickLoading), "No thanks, play", SpriteIcon.Play, main: true);
        play.OnClick.AddHandler(menu, nameof(MenuManager.levelsInappCross));
        return layer;
    }

    private static SceneObject UnlockEverything(SceneObject canvas, MenuManager menu, ConfirmDialog confirm)
    {
        var (layer, card, close) = MenuStyle.Overlay(canvas, "UnlockEverythigPanel", CardSize, "UNLOCK EVERYTHING", menu, nameof(MenuManager.OnUnlockCross));
        // The close control gets two handlers, OnUnlockCross and cross. The confirmed unlock below
        // runs only the first, so work meant for both ways out belongs in OnUnlockCross.
        close.OnClick.AddHandler(menu, nameof(MenuManager.cross));
        MenuStyle.Body(card, "Text", "Every fighter in the store, ready to take to the street.", UiAnchor.Center, new Vector2(0, 60), new Vector2(660, 90));
        var unlock = MenuStyle.Button(card, "Unlock", UiAnchor.Bottom, new Vector2(0, 30), Wide, UiKit.Hot, menu, nameof(MenuManager.OnClickUnlock), "Unlock fighters", SpriteIcon.Lock, main: true);
        ConfirmDialogBuilder.GuardUnlock(unlock, confirm, "every fighter").OnConfirmed.AddHandler(menu, nameof(MenuManager.OnUnlockCross));
        return layer;
    }

    private static SceneObject SpecialOffer(SceneObject canvas, MenuManager menu, ConfirmDialog confirm)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "SpecialOfferPanel", CardSize, "SPECIAL OFFER", menu, nameof(MenuManager.OnSpecialOfferCross));
        // The wording promises the end of the advert strip only where HasAdverts finds one, by the
        // same test that decides whether the shop shows its own advert row.
        var text = HasAdverts(canvas) ? "Every fighter in the store, and no more advert strip." : "Every fighter in the store, ready to take to the street.";
        MenuStyle.Body(card, "Text", text, UiAnchor.Center, new Vector2(0, 60), new Vector2(660, 90));
        var take = MenuStyle.Button(card, "Take", UiAnchor.Bottom, new Vector2(-182, 30), Wide, UiKit.Hot, menu, nameof(MenuManager.OnClickUnlock), "Take the offer", SpriteIcon.Star, main: true);
        // Both click handlers are on the button before it is handed to GuardUnlock, as with the
        // other guarded buttons. Keep that order unless GuardUnlock is known to cover handlers
        // added after it.
        take.OnClick.AddHandler(menu, nameof(MenuManager.OnClickRemoveAds));
        ConfirmDialogBuilder.GuardUnlock(take, confirm, "every fighter").OnConfirmed.AddHandler(menu, nameof(MenuManager.OnSpecialOfferCross));
        var shop = MenuStyle.Button(card, "SeeShop", UiAnchor.Bottom, new Vector2(182, 30), Wide, UiKit.Accent, menu, nameof(MenuManager.OnSpecialOfferCross), "See the shop", SpriteIcon.Cart);
        // One click leaves this offer through the same handler as its close control and also calls
        // StoreInApp, so the two overlays need not know of each other.
        shop.OnClick.AddHandler(menu, nameof(MenuManager.StoreInApp));
        return layer;
    }

    /// <summary>
    /// Takes no dialog because nothing here unlocks. The button has OnClickRateUs as its only
    /// handler, so any closing after a rating has to happen in there.
    /// </summary>
    private static SceneObject Feedback(SceneObject canvas, MenuManager menu)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "FeedBackPanel", CardSize, "FEEDBACK", menu, nameof(MenuManager.OnFeedBackClose));
        MenuStyle.Body(card, "Text", "Enjoying the fights? A rating on the store page helps more players find Curbside Brawl.", UiAnchor.Center, new Vector2(0, 40), new Vector2(660, 120));
        MenuStyle.Button(card, "RateUs", UiAnchor.Bottom, new Vector2(0, 30), Wide, UiKit.Good, menu, nameof(MenuManager.OnClickRateUs), "Rate us", SpriteIcon.Star, main: true);
        return layer;
    }

    private static SceneObject Privacy(SceneObject canvas, MenuManager menu)
    {
        // The close control is bound to OnAccept, just like the Accept button, so there is no
        // handler for refusing. OnClickAccept is added to the button alone and does not run from
        // the close control.
        var (layer, card, _) = MenuStyle.Overlay(canvas, "Privacypanel", CardSize, "YOUR PRIVACY", menu, nameof(MenuManager.OnAccept));
        // The wording is the start scene's own constant, so a change there shows here as well and
        // must still fit the 660 by 150 box.
        MenuStyle.Body(card, "Text", Start.StartScene.PrivacyNotice, UiAnchor.Center, new Vector2(0, 40), new Vector2(660, 150));
        var policy = MenuStyle.Button(card, "Policy", UiAnchor.Bottom, new Vector2(-182, 30), Wide, UiKit.Cool, menu, nameof(MenuManager.OnPrivacy), "Privacy policy");
        policy.OnClick.AddHandler(menu, nameof(MenuManager.OnClickprivecy));
        var accept = MenuStyle.Button(card, "Accept", UiAnchor.Bottom, new Vector2(182, 30), Wide, UiKit.Good, menu, nameof(MenuManager.OnAccept), "Accept", SpriteIcon.Check, main: true);
        accept.OnClick.AddHandler(menu, nameof(MenuManager.OnClickAccept));
        return layer;
    }

    /// <summary>
    /// The property pattern does not match null, so a canvas outside any world, a null service and
    /// a service with ShowsPlaceholders off all count as having no adverts.
    /// </summary>
    private static bool HasAdverts(SceneObject canvas) => canvas.World?.GetService<AdService>() is { ShowsPlaceholders: true };

    /// <summary>
    /// The text half of a shop row: 340 wide around -170, it ends at the card's middle, and the
    /// button centred at 190 starts at 15. Pass the same y as the button's to keep the two level.
    /// </summary>
    private static void Offer(SceneObject card, string name, string text, float y) =>
        MenuStyle.Body(card, name, text, UiAnchor.Center, new Vector2(-170, y), new Vector2(340, 80), 22f);
}
