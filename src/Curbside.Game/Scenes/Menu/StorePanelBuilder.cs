/*
 * Builds the fighter store's panel, its 3D stand and its reward video, and connects them to a
 * StoreManager added to the menu's object. The fighter list is read first, because the name's font
 * size, the bar scales and the store's elements are all worked out from it. The helper methods
 * then create one part each and put the labels, images and buttons the store must change into its
 * fields. Most clicks go straight to the store; the two bonus buttons go through the video, and
 * the daily one through a DailyRewardOffer. If the list cannot be read, the same steps run on a
 * single free fighter and a line on the panel says why.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Content;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>What the store builder made, for the menu manager's fields.</summary>
public sealed record StoreParts(SceneObject Panel, SceneObject Elements, StoreManager Store, RewardedVideo Video);

/// <summary>
/// The fighter store panel: the fighter on its stand at the left, name, price, lock and attributes at
/// the right over the main button, the free unlocks and the cash rewards below it, and the message line.
/// </summary>
public static class StorePanelBuilder
{
    /// <summary>
    /// The column's parts are placed by fixed offsets from its top, the lowest row starting at 540
    /// and being 56 high, so the content ends at 596 of the 604. Anything taller needs the offsets
    /// below it and this height changed together.
    /// </summary>
    public static readonly Vector2 ColumnSize = new(470, 604);
    /// <summary>
    /// Leaves 20 on either side of the 470 wide column.
    /// </summary>
    private const float ColumnWidth = 430f;

    /// <summary>
    /// Adds the <see cref="StoreManager"/> to <paramref name="menuObject"/> (the object holding the menu
    /// manager) and builds its panel, hidden, on <paramref name="canvas"/>, with the 3D stand at <paramref name="stand"/>.
    /// </summary>
    public static StoreParts Build(World world, SceneObject menuObject, SceneObject canvas, Vector3 stand)
    {
        // Both outcomes go on through the same code. The list must hold at least one fighter,
        // since the Max calls below throw on an empty one.
        var (catalog, fault) = ReadCatalog(world);
        // Added before any control, because the buttons take it as their target and the helpers
        // fill its fields.
        var store = menuObject.AddComponent<StoreManager>();
        var panel = UiKit.Layer(canvas, "StorePanel");
        panel.SetActive(false);

        UiKit.Button(panel, "Back", UiAnchor.TopLeft, new Vector2(24, -24), new Vector2(170, 60), UiKit.Cool, store, nameof(StoreManager.BackToMenu), SpriteIcon.Home, "Back", cancels: true);
        // Over the fighter, clear of the banner strip along the top and of the details column.
        UiKit.Label(panel, "Title", "FIGHTER STORE", 40, UiAnchor.Top, new Vector2(-240, -46), new Vector2(520, 56), UiKit.Accent);
        store.TotalCash = CashBox(panel, store);

        UiKit.Button(panel, "Previous", UiAnchor.Left, new Vector2(150, 0), new Vector2(76, 76), UiKit.Cool, store, nameof(StoreManager.Previous), SpriteIcon.ArrowLeft,
            shortcut: new Shortcut(Key.Q, GamepadButton.LeftBumper), round: true);
        UiKit.Button(panel, "Next", UiAnchor.Left, new Vector2(600, 0), new Vector2(76, 76), UiKit.Cool, store, nameof(StoreManager.Next), SpriteIcon.ArrowRight,
            shortcut: new Shortcut(Key.E, GamepadButton.RightBumper), round: true);

        var column = UiKit.Panel(panel, "Details", UiAnchor.Right, new Vector2(-24, -40), ColumnSize);
        var longest = catalog.Max(f => f.Name.Length);
        // Shrinks the font so the longest name fits, taking a letter as 0.75 of the font size:
        // names of up to 12 letters keep the full 46, and one of 16 gets 430 / 12, about 35.8. The
        // size is fixed for the whole list, so it does not jump from fighter to fighter.
        store._NameText = UiKit.Label(column, "Name", "", MathF.Min(46f, ColumnWidth / (longest * 0.75f)), UiAnchor.Top, new Vector2(0, -16), new Vector2(ColumnWidth, 60));
        PriceRow(column, store);
        var card = UiKit.Node(column, "Attributes", UiAnchor.Top, new Vector2(0, -142), new Vector2(ColumnWidth, 196));
        // One backing image shared by all fighters. The sets of bars are stacked on it as
        // children, and each element carries its own sprite in Props.
        store._Attributes = card.AddComponent<Image>(i => i.RaycastTarget = false);

        var (elements, displays) = StoreDisplayBuilder.Build(world, stand);
        // The best value of each attribute, packed as X health, Y power, Z speed and W reach.
        // AttributeBars unpacks them in that order.
        var max = new Vector4(catalog.Max(f => f.Health), catalog.Max(f => f.Power), catalog.Max(f => f.Speed), catalog.Max(f => f.Reach));
        // The index ties three lists together: fighter i of the catalogue gets the shirt colour of
        // Players[i] and the display at i. The catalogue must therefore keep the order of Players
        // and be no longer, or the indexing throws.
        store.StoreElements = catalog.Select((f, i) => new _StoreElementProperties
        {
            _Name = f.Name,
            // The first fighter is always owned, so it reads as free whatever the file says.
            _Price = i == 0 ? 0f : f.Price,
            Props = Sprite.Rounded(FighterLooks.Players[i].Shirt.Scaled(0.45f).WithAlpha(0.92f), 0.12f, gloss: false, shadow: false),
            _Element = displays[i],
            Properties = AttributeBars(card, f, max),
        }).ToArray();

        MainButton(column, store);
        var unlocks = new[]
        {
            UiKit.Button(column, "UnlockFighter", UiAnchor.Top, new Vector2(-110, -468), new Vector2(210, 58), UiKit.Good, store, nameof(StoreManager.UnlockTruck), caption: "Unlock free"),
            UiKit.Button(column, "UnlockAll", UiAnchor.Top, new Vector2(110, -468), new Vector2(210, 58), UiKit.Hot, store, nameof(StoreManager.UnlockAllBikes), caption: "Unlock all"),
        };
        // Only the unlock-all button is handed to the store, as its scene object; the single
        // unlock is reachable just through its click.
        store.AllBikesB = unlocks[1].SceneObject;

        // The store is the video's target, so the handler names passed to the reward buttons below
        // must be methods of StoreManager.
        var video = RewardedVideoBuilder.Build(world, store);
        RewardButton(column, "Video50", -145, "+50 bonus", video, nameof(StoreManager.RewardForWatchVideo));
        RewardButton(column, "Video300", 0, "+300 bonus", video, nameof(StoreManager.RewardForWatchVideo2));
        DailyButton(column, store);

        Dialogue(panel, store);
        if (fault is not null) UiKit.Label(panel, "Fault", fault, 22, UiAnchor.Bottom, new Vector2(-250, 150), new Vector2(700, 90), UiKit.Hot, wrap: true);
        return new StoreParts(panel, elements, store, video);
    }

    /// <summary>The shipped fighter list; a faulty one leaves the store with the free fighter alone and says why.</summary>
    private static (IReadOnlyList<FighterStats> Fighters, string? Fault) ReadCatalog(World world)
    {
        // Only a ContentException is turned into a fault to show; any other exception passes
        // through and stops the build.
        try
        {
            return (FighterCatalog.Of(world).Fighters, null);
        }
        catch (ContentException e)
        {
            world.Log.Error("Fighter store: " + e.Message);
            var first = FighterLooks.Players[0];
            // One entry is enough for the rest of the build. The fighter is its own maximum in
            // every attribute, so each of its bars is drawn at 0.9.
            return ([new FighterStats(first.Name, 0f, 170f, 1f, 1f, 1f)], "The fighter list cannot be read (" + e.Message + "); only the free fighter can be chosen.");
        }
    }

    /// <summary>
    /// Returns just the amount label, still empty, for the store to fill; the box, coin and
    /// currency name do not change.
    /// </summary>
    private static Text CashBox(SceneObject panel, StoreManager store)
    {
        var box = UiKit.Panel(panel, "Cash", UiAnchor.TopRight, new Vector2(-24, -24), new Vector2(260, 60));
        Icon(box, "Coin", SpriteIcon.Coin, UiAnchor.Left, new Vector2(12, 0), 40);
        UiKit.Label(box, "Name", Level.RunReport.CashName, 18, UiAnchor.Left, new Vector2(56, 16), new Vector2(80, 20), UiKit.Good, TextAlignment.Left);
        var label = UiKit.Label(box, "TotalCash", "", 28, UiAnchor.Left, new Vector2(56, -11), new Vector2(140, 30), UiKit.Accent, TextAlignment.Left);
        UiKit.Button(box, "GetCash", UiAnchor.Right, new Vector2(-30, 0), new Vector2(48, 48), UiKit.Good, store, nameof(StoreManager.AddCashWatchVideo), SpriteIcon.Coin, round: true);
        return label;
    }

    private static void PriceRow(SceneObject column, StoreManager store)
    {
        var row = UiKit.Node(column, "PriceRow", UiAnchor.Top, new Vector2(0, -86), new Vector2(ColumnWidth, 46));
        // The lock is kept in a field so the store can change it apart from the price. Lock, coin
        // and price together run from -145 to 135, which keeps the group close to the middle of
        // the row.
        store.LockImage = Icon(row, "Lock", SpriteIcon.Lock, UiAnchor.Center, new Vector2(-125, 0), 40);
        Icon(row, "Coin", SpriteIcon.Coin, UiAnchor.Center, new Vector2(-70, 0), 36);
        store._PriceText = UiKit.Label(row, "Price", "", 34, UiAnchor.Center, new Vector2(45, 0), new Vector2(180, 46), UiKit.Accent, TextAlignment.Left);
    }

    private static SceneObject AttributeBars(SceneObject card, FighterStats f, Vector4 max)
    {
        var bars = UiKit.Node(card, f.Name, UiAnchor.Center, Vector2.Zero, new Vector2(ColumnWidth, 196));
        // Each fighter's set sits at the same spot on the card, so all start hidden and only one
        // should be active at a time.
        bars.SetActive(false);
        var rows = new (string Label, float Value, float Max, string Shown)[]
        {
            ("Health", f.Health, max.X, f.Health.ToString("0", System.Globalization.CultureInfo.InvariantCulture)),
            ("Power", f.Power, max.Y, Percent(f.Power)),
            ("Speed", f.Speed, max.Z, Percent(f.Speed)),
            ("Reach", f.Reach, max.W, Percent(f.Reach)),
        };
        for (var r = 0; r < rows.Length; r++)
        {
            // Rows step by 44 from -20, so the fourth starts at -152 and, being 36 high, ends at
            // -188, inside the card's 196.
            var y = -20 - r * 44;
            var (label, value, top, shown) = rows[r];
            UiKit.Label(bars, label, label, 24, UiAnchor.TopLeft, new Vector2(24, y), new Vector2(120, 36), UiKit.Paper, TextAlignment.Left);
            // The 18 high bar is lowered by 9 to centre it on its 36 high label.
            var bar = UiKit.Bar(bars, label + "Bar", UiAnchor.TopLeft, new Vector2(150, y - 9), new Vector2(170, 18), UiKit.Accent);
            // Scaled against the best fighter, who fills 0.9 of the bar: 85 health against a best
            // of 170 gives 0.45. The best value must be above zero, as it is the divisor.
            bar.FillAmount = 0.9f * value / top;
            UiKit.Label(bars, label + "Value", shown, 24, UiAnchor.TopRight, new Vector2(-20, y), new Vector2(80, 36), UiKit.Paper, TextAlignment.Right);
        }
        return bars;
    }

    /// <summary>
    /// Turns a multiplier into a whole percentage, 1.25 into "125%", with the same digits whatever
    /// the system's language.
    /// </summary>
    private static string Percent(float multiplier) => (multiplier * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static void MainButton(SceneObject column, StoreManager store)
    {
        store.BuyImage = Sprite.Rounded(UiKit.Accent, 0.45f);
        store.NextImage = Sprite.Rounded(UiKit.Good, 0.45f);
        // The first caption comes from the store itself, so the component must exist by now. Later
        // changes go through btnBuy and _MainCaption, set below.
        var main = UiKit.Button(column, "BuyOrSelect", UiAnchor.Top, new Vector2(0, -362), new Vector2(ColumnWidth, 84), UiKit.Good, store, nameof(StoreManager.Buy), caption: store.NextCaption);
        main.PreferredFocus = true;
        // The pressed look keeps whichever colour the button shows.
        main.PressedSprite = null;
        store.btnBuy = main;
        store._MainCaption = main.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>();
    }

    private static void RewardButton(SceneObject column, string name, float x, string caption, RewardedVideo video, string handler)
    {
        var button = UiKit.Button(column, name, UiAnchor.Top, new Vector2(x, -540), new Vector2(138, 56), UiKit.Cool, video, null, caption: caption);
        SmallCaption(button);
        // The name of the store's reward method travels as the argument of Play, so the click
        // starts the video and does not pay out directly. This is why the button is made without a
        // handler.
        button.OnClick.AddHandler(video, nameof(RewardedVideo.Play), handler);
    }

    private static void DailyButton(SceneObject column, StoreManager store)
    {
        // The component comes first because the button needs it as its target and reads its
        // caption. Store is set in the initialiser, so it is already there when OfferCaption is
        // read on the next line.
        var offer = column.AddComponent<DailyRewardOffer>(d => d.Store = store);
        offer.Button = UiKit.Button(column, "Daily", UiAnchor.Top, new Vector2(145, -540), new Vector2(138, 56), UiKit.Accent, offer, nameof(DailyRewardOffer.Claim), caption: offer.OfferCaption);
        offer.Caption = SmallCaption(offer.Button);
    }

    // Three buttons share the row: a size under the usual caption so the longest fits.
    private static Text SmallCaption(Button button)
    {
        var caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        // Three buttons 138 wide at -145, 0 and 145 leave just 7 between them, so there is no room
        // to widen one for a longer caption.
        caption.FontSize = 20f;
        return caption;
    }

    // On the store panel, so a line still showing when the store closes goes with it.
    private static void Dialogue(SceneObject panel, StoreManager store)
    {
        var toast = UiKit.Panel(panel, "StoreDialogue", UiAnchor.BottomLeft, new Vector2(40, 36), new Vector2(680, 110));
        // With the pivot in the lower left corner, the offset of 40 and 36 is where that corner
        // lies, however large the panel is.
        toast.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // Lets the pointer through to whatever lies under the message.
        toast.GetComponent<Image>()!.RaycastTarget = false;
        store._DialogueText = UiKit.Label(toast, "Line", "", 26, UiAnchor.Center, Vector2.Zero, new Vector2(640, 96), UiKit.Paper, wrap: true);
        store._DialoguePanel = toast;
        toast.SetActive(false);
    }

    private static Image Icon(SceneObject parent, string name, SpriteIcon icon, UiAnchor anchor, Vector2 at, float size)
    {
        var node = UiKit.Node(parent, name, anchor, at, new Vector2(size, size));
        return node.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(icon, UiKit.Paper); i.RaycastTarget = false; });
    }
}
