/*
 * Builds the menu scene's landing panel with its buttons and share sheet and, separately, the cash
 * display and the advert strip. MenuScene calls Build first and passes the panel it returns to
 * CashLabel, whose text goes to MenuManager. Banner comes later, after the main panels and before
 * the loading panel, because hierarchy order is drawing order. The buttons call MenuManager
 * methods by name, and their own names matter too: MenuScene finds Replays and UnlockEverything by
 * name to wire or rewire them.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>The main panel (play, settings, shop, quit and the row of smaller offers and links), and the top bar over every panel.</summary>
public static class MainPanelBuilder
{
    public const string Tagline = "Clear the street before the clock runs out";

    public static SceneObject Build(SceneObject canvas, MenuManager menu)
    {
        var panel = MenuStyle.Screen(canvas, "MenuPanel");
        MenuStyle.Title(panel, new Vector2(0, -70));
        MenuStyle.Tagline(panel, Tagline, new Vector2(0, -174));

        MenuStyle.Button(panel, "Play", UiAnchor.Center, new Vector2(0, 40), new Vector2(420, 110), UiKit.Good, menu, nameof(MenuManager.OnclickPlay), "PLAY", SpriteIcon.Play, main: true);
        // Each Name becomes the button's object name and so a lookup key: MenuScene searches the
        // panel for Replays and throws if it is missing.
        var row = new (string Name, string Caption, SpriteIcon Icon, Color Colour, string Handler)[]
        {
            ("Settings", "Settings", SpriteIcon.Gear, UiKit.Cool, nameof(MenuManager.OnClickSetting)),
            ("Shop", "Shop", SpriteIcon.Cart, UiKit.Accent, nameof(MenuManager.OnClickIAStore)),
            ("Replays", "Replays", SpriteIcon.None, ReplayBrowserBuilder.Colour, ""),
            ("MainMenu", "Carousel", SpriteIcon.None, Color.FromHex(0x8B3DFF), nameof(MenuManager.OnClickMainMenu)),
            ("Quit", "Quit", SpriteIcon.Close, UiKit.Hot, nameof(MenuManager.ShowQuit)),
        };
        // Index 2 is the middle of five, so the buttons sit at x = -464, -232, 0, 232 and 464,
        // with 12 between them. Adding or removing an entry means changing that 2 to keep the row
        // centred.
        for (var i = 0; i < row.Length; i++)
        {
            var (name, caption, icon, colour, handler) = row[i];
            // The replays list's button is wired to the list once it is built.
            MenuStyle.Button(panel, name, UiAnchor.Center, new Vector2((i - 2f) * 232, -90), new Vector2(220, 76), colour, menu, handler.Length > 0 ? handler : null, caption, icon);
        }

        // The handler given to UnlockEverything does not last: MenuScene clears that button's
        // clicks and has it start the ShowPanel routine instead.
        var links = new (string Name, string Caption, string Handler)[]
        {
            ("SpecialOffer", "Special offer", nameof(MenuManager.OnSpecialOffer)),
            ("UnlockEverything", "Unlock all", nameof(MenuManager.OnClickUnlockEverything)),
            ("Share", "Share", nameof(MenuManager.OnClickShare)),
            ("RateUs", "Rate us", nameof(MenuManager.OnClickRateUs)),
            ("MoreGames", "More games", nameof(MenuManager.OnClickMoreGames)),
            ("Feedback", "Feedback", nameof(MenuManager.OnClickFeedBack)),
            ("Privacy", "Privacy", nameof(MenuManager.OnClickPrivacy)),
        };
        const float width = 164f, gap = 8f;
        Button? share = null;
        // Centre of the first button, worked out so the row stays centred at any length. Seven
        // buttons of 164 and six gaps of 8 make 1196; minus half of that, plus half a button, is
        // -516, and the last button lands on 516.
        var left = -(links.Length * width + (links.Length - 1) * gap) / 2f + width / 2f;
        for (var i = 0; i < links.Length; i++)
        {
            var (name, caption, handler) = links[i];
            var button = MenuStyle.Button(panel, name, UiAnchor.Bottom, new Vector2(left + i * (width + gap), 34), new Vector2(width, 52), UiKit.Ink, menu, handler, caption);
            // Kept so the share sheet can add its own handler. The match is on the object name, so
            // renaming the entry would leave this null and ShareSheet would throw when it reaches
            // OnClick.
            if (name == "Share") share = button;
        }
        ShareSheet(canvas, share!);
        return panel;
    }

    // The desktop's stand-in for the phone's share sheet: the text, ready for the clipboard.
    private static void ShareSheet(SceneObject canvas, Button share)
    {
        var settings = GameSettings.Current;
        // The component sits on the canvas, not on the sheet, so hiding the sheet does not switch
        // off the object that answers the Share button. Subject and body are read from the
        // settings once, here.
        var link = canvas.AddComponent<ShareAppLink>(s =>
        {
            s.subject = settings.ShareSubject;
            s.body = settings.ShareBody;
        });
        var (sheet, card, _) = MenuStyle.Overlay(canvas, "ShareSheet", new Vector2(760, 440), "SHARE VIA", link, nameof(ShareAppLink.Cancel));
        link.sheet = sheet;
        link.subjectLabel = UiKit.Label(card, "Subject", "", 32, UiAnchor.Top, new Vector2(0, -92), new Vector2(680, 44), UiKit.Paper);
        link.bodyLabel = MenuStyle.Body(card, "Body", "", UiAnchor.Top, new Vector2(0, -146), new Vector2(680, 120));
        MenuStyle.Button(card, "Copy", UiAnchor.Bottom, new Vector2(0, 30), new Vector2(420, 72), UiKit.Good, link, nameof(ShareAppLink.CopyToClipboard), "Copy to clipboard", SpriteIcon.Check, main: true);
        // Joins the OnClickShare handler the button was made with and does not replace it, so a
        // press reaches both MenuManager and the sheet.
        share.OnClick.AddHandler(link, nameof(ShareAppLink.shareText));
        sheet.SetActive(false);
    }

    /// <summary>The store's cash balance in the main panel's top right corner.</summary>
    public static Text CashLabel(SceneObject panel)
    {
        // The store's wallet, named as on the end screens: cash buys the store's fighters.
        var bar = UiKit.Panel(panel, "Cash", UiAnchor.TopRight, new Vector2(-24, -20), new Vector2(310, 56));
        // Lets the pointer through the bar to whatever lies under it; the coin image is set the
        // same way.
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var coin = UiKit.Node(bar, "Coin", UiAnchor.Left, new Vector2(12, 0), new Vector2(36, 36));
        coin.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Coin, UiKit.Good); i.RaycastTarget = false; });
        UiKit.Label(bar, "Name", Level.RunReport.CashName, 20, UiAnchor.Left, new Vector2(54, 0), new Vector2(60, 40), UiKit.Good, TextAlignment.Left);
        // The zero is only a starting text; MenuScene stores this label as MenuManager's
        // CoinsText.
        return UiKit.Label(bar, "CoinsText", "0", 30, UiAnchor.Right, new Vector2(-14, 0), new Vector2(180, 44), UiKit.Accent, TextAlignment.Right);
    }

    /// <summary>The placeholder for the phone's top banner advert.</summary>
    public static void Banner(SceneObject canvas)
    {
        // BannerStrip goes on this holder and is given the strip as a child, so the strip can be
        // moved or hidden without touching the object the component runs on.
        var holder = UiKit.Node(canvas, "Banner", UiAnchor.Top, Vector2.Zero, new Vector2(640, 10));
        var strip = UiKit.Panel(holder, "Strip", UiAnchor.Top, new Vector2(0, -2), new Vector2(560, 26), Color.FromHex(0x2A2E38, 0.8f));
        strip.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(strip, "Text", "Advertisement", 16, UiAnchor.Center, Vector2.Zero, new Vector2(520, 22), UiKit.Paper.WithAlpha(0.6f));
        holder.AddComponent<BannerStrip>(b => b.strip = strip);
    }
}
