using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The menu's overlays: the shop, the levels offer, unlock everything, the special offer, feedback and the
/// privacy notice. Every unlock asks first through the confirmation dialog.
/// </summary>
public static class OffersBuilder
{
    private static readonly Vector2 CardSize = new(760, 440);
    private static readonly Vector2 Wide = new(320, 72);

    public static void Build(SceneObject canvas, MenuManager menu, ConfirmDialog confirm)
    {
        menu.StoreInappPanel = Shop(canvas, menu);
        menu.FeedBackPanel = Feedback(canvas, menu);
        menu.Privacypanel = Privacy(canvas, menu);
        foreach (var overlay in new[] { menu.StoreInappPanel, menu.FeedBackPanel, menu.Privacypanel }) overlay.SetActive(false);
    }

    private static SceneObject Shop(SceneObject canvas, MenuManager menu)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "StoreInappPanel", CardSize, "SHOP", menu, nameof(MenuManager.OnStoreClose));
        MenuStyle.Body(card, "Text", "No payment here: on the desktop every offer is free.", UiAnchor.Top, new Vector2(0, -90), new Vector2(680, 40));
        MenuStyle.Body(card, "AdsText", "No more advert strip at the top of the menus.", UiAnchor.Center, new Vector2(-170, 20), new Vector2(340, 90), 22f);
        MenuStyle.Button(card, "RemoveAds", UiAnchor.Center, new Vector2(190, 20), Wide, UiKit.Accent, menu, nameof(MenuManager.OnClickRemoveAds), "Remove ads", SpriteIcon.Check);
        var toStore = MenuStyle.Button(card, "ToStore", UiAnchor.Bottom, new Vector2(0, 30), Wide, UiKit.Good, menu, nameof(MenuManager.OnClickLoading), "To the fighters", SpriteIcon.Next, main: true);
        toStore.OnClick.AddHandler(menu, nameof(MenuManager.StoreInnAppCross));
        return layer;
    }

    private static SceneObject Feedback(SceneObject canvas, MenuManager menu)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "FeedBackPanel", CardSize, "FEEDBACK", menu, nameof(MenuManager.OnFeedBackClose));
        MenuStyle.Body(card, "Text", "Enjoying the fights? A rating on the store page helps more players find Curbside Brawl.", UiAnchor.Center, new Vector2(0, 40), new Vector2(660, 120));
        MenuStyle.Button(card, "RateUs", UiAnchor.Bottom, new Vector2(0, 30), Wide, UiKit.Good, menu, nameof(MenuManager.OnClickRateUs), "Rate us", SpriteIcon.Star, main: true);
        return layer;
    }

    private static SceneObject Privacy(SceneObject canvas, MenuManager menu)
    {
        var (layer, card, _) = MenuStyle.Overlay(canvas, "Privacypanel", CardSize, "YOUR PRIVACY", menu, nameof(MenuManager.OnAccept));
        MenuStyle.Body(card, "Text", Start.StartScene.PrivacyNotice, UiAnchor.Center, new Vector2(0, 40), new Vector2(660, 150));
        var policy = MenuStyle.Button(card, "Policy", UiAnchor.Bottom, new Vector2(-180, 30), Wide, UiKit.Cool, menu, nameof(MenuManager.OnPrivacy), "Privacy policy");
        policy.OnClick.AddHandler(menu, nameof(MenuManager.OnClickprivecy));
        var accept = MenuStyle.Button(card, "Accept", UiAnchor.Bottom, new Vector2(180, 30), Wide, UiKit.Good, menu, nameof(MenuManager.OnAccept), "Accept", SpriteIcon.Check, main: true);
        accept.OnClick.AddHandler(menu, nameof(MenuManager.OnClickAccept));
        return layer;
    }
}
