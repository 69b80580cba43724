/*
 * Builds the fighter selection screen and the 3D stage behind it from the catalog. Each catalog
 * entry yields one 2D display and one 3D model, added in the same pass so that the carousel's and
 * the stage's lists share their indices. Displays carry the buy, price, lock and select controls,
 * wired to a CharacterSelection of their own, while the arrows and the unlock-all button call the
 * shared PlayerSelection. The front page has to be built first, because the carousel takes its
 * wallet panel from the menu.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Frontend;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Animation;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

using Menu = Curbside.Game.Frontend.Menu;

/// <summary>The fighter carousel: a display per fighter on offer with their buy, price, lock and select controls, and the fighters in 3D.</summary>
internal static class CarouselBuilder
{
    /// <summary>
    /// One controller shared by the models' animators. Static fields initialise in textual order,
    /// so PadMaterial, declared further down, is still null while BuildIdle runs and must not be
    /// used there.
    /// </summary>
    private static readonly AnimatorController Idle = BuildIdle();

    /// <summary>
    /// Returns the screen object after storing it on the menu; modeScreen is handed to each display
    /// as the screen that follows the choice.
    /// </summary>
    public static SceneObject Build(World world, SceneObject canvas, Menu menu, Transform camera, SceneObject modeScreen)
    {
        var screen = MainMenuWidgets.Screen(canvas, "PlayerSelectionScreen", "Choose your fighter", tint: Color.FromHex(0x0B0E14, 0.1f));
        menu.PlayerSelectionScreen = screen;
        MainMenuWidgets.BackButton(screen, menu, nameof(Menu.OnBackBtnPressed), "PlayerSelection");
        var carousel = screen.AddComponent<PlayerSelection>();
        // menu.Wallet is the amount label, so its parent is the whole wallet panel with coin and
        // name. Putting another node between the label and the panel would make this pick up the
        // wrong object.
        carousel.MenuWallet = menu.Wallet.SceneObject.Transform.Parent!.SceneObject;

        // The number of known looks goes in with the read, as entry.Fighter is used below as an
        // index into FighterLooks.Players.
        var catalog = CarouselCatalog.Read(world.Content.Root, world.Log, FighterLooks.Players.Count);
        var stage = world.Create("Carousel Stage");
        var show = stage.AddComponent<CarouselStage>(s => s.view = camera);
        foreach (var entry in catalog)
        {
            // Characters is still empty when the first entry is evaluated, so first is true for
            // that one alone; the Add has to stay after this line.
            var display = Display(screen, modeScreen, entry, first: carousel.Characters.Count == 0);
            carousel.Characters.Add(display);
            show.displays.Add(display);
            // The look is chosen by entry.Fighter, not by place in the carousel: an entry in place
            // 0 with Fighter 3 gets Players[3], yet its model is still models[0]. Skipping an
            // entry in one list alone would pair displays with the wrong models.
            show.models.Add(Model(world, stage, FighterLooks.Players[entry.Fighter]));
        }

        carousel.leftBtn = UiKit.Button(screen, "Left", UiAnchor.Left, new Vector2(150, 0), new Vector2(96, 96), UiKit.Cool, carousel,
            nameof(PlayerSelection.leftBtnPressed), SpriteIcon.ArrowLeft, shortcut: new Shortcut(Key.Q, GamepadButton.LeftBumper), round: true).SceneObject;
        carousel.rightBtn = UiKit.Button(screen, "Right", UiAnchor.Right, new Vector2(-150, 0), new Vector2(96, 96), UiKit.Cool, carousel,
            nameof(PlayerSelection.rightBtnPressed), SpriteIcon.ArrowRight, shortcut: new Shortcut(Key.E, GamepadButton.RightBumper), round: true).SceneObject;
        // The first fighter has nothing to its left; the carousel only ever shows this arrow again.
        carousel.leftBtn.SetActive(false);
        // MainMenuOffers.Guard finds this button by the name "UnlockAll" and throws if there is
        // none, so the two names must change together.
        carousel.Unlockbtn = UiKit.Button(screen, "UnlockAll", UiAnchor.BottomLeft, new Vector2(28, 28), new Vector2(300, 64), UiKit.Hot, carousel,
            nameof(PlayerSelection.UnlockAllCharacters), SpriteIcon.Lock, "Unlock all").SceneObject;
        return screen;
    }

    /// <summary>
    /// Lays out one fighter's controls and fills in the CharacterSelection that their clicks go to.
    /// </summary>
    private static SceneObject Display(SceneObject screen, SceneObject modeScreen, CarouselFighter entry, bool first)
    {
        var look = FighterLooks.Players[entry.Fighter];
        var display = UiKit.Node(screen, entry.Name, UiAnchor.Center, Vector2.Zero, new Vector2(1280, 720));
        // The first fighter is up as the screen opens, so the focus lands on its select button at once.
        display.SetActive(first);
        // The component is added before the buttons because they take it as their target; its
        // references to them are filled in as each is made.
        var pick = display.AddComponent<CharacterSelection>(c =>
        {
            c.PlayerIndex = entry.Fighter;
            c.price = entry.Price;
            c.PlayerSelectionScreen = screen;
            c.MissionSelectionScreen = modeScreen;
        });
        UiKit.Label(display, "Name", look.Name.ToUpperInvariant(), 44, UiAnchor.Top, new Vector2(0, -110), new Vector2(600, 60), UiKit.Paper);
        // NotForSale is a marker kept in the price field, so it has to be tested before the price
        // is printed as a number.
        var forSale = entry.Price != CarouselCatalog.NotForSale;
        // The invariant culture keeps the text alike on every machine: a price of 500 reads "$
        // 500".
        var price = forSale ? "$ " + entry.Price.ToString(CultureInfo.InvariantCulture) : "Not for sale";
        // Price and lock stand beside the fighter, clear of the pad at its feet.
        pick.PriceText = UiKit.Label(display, "Price", price, 42, UiAnchor.Center, new Vector2(-320, -130), new Vector2(240, 56), UiKit.Accent).SceneObject;
        // Buy has the same anchor, offset and size as Select below, so the two would cover each
        // other if both were active. Its child "UnlockFree" exists once per display, and
        // MainMenuOffers.Guard puts each of them behind the dialog.
        pick.BuyBtn = UiKit.Button(display, "Buy", UiAnchor.Bottom, new Vector2(0, 56), new Vector2(300, 80), UiKit.Accent, pick,
            nameof(CharacterSelection.BuyBtnPressed), SpriteIcon.Coin, "Buy").SceneObject;
        // The free offer sits on the buy button, so it goes when the fighter is owned.
        UiKit.Button(pick.BuyBtn, "UnlockFree", UiAnchor.Right, new Vector2(250, 0), new Vector2(180, 60), UiKit.Hot, pick,
            nameof(CharacterSelection.UnlockFeaturedCharacter), SpriteIcon.Lock, "Free");
        var locked = UiKit.Node(display, "Locked", UiAnchor.Center, new Vector2(-320, -180), new Vector2(240, 40));
        MainMenuWidgets.Marker(locked, "Icon", SpriteIcon.Lock, UiKit.Hot, UiAnchor.Left, new Vector2(2, 0), 28, true);
        UiKit.Label(locked, "Text", "Not enough coins", 22, UiAnchor.Center, new Vector2(22, 0), new Vector2(200, 40), UiKit.Hot);
        pick.Locked = locked;
        pick.Select = UiKit.Button(display, "Select", UiAnchor.Bottom, new Vector2(0, 56), new Vector2(300, 80), UiKit.Good, pick,
            nameof(CharacterSelection.SelectPressed), SpriteIcon.Check, "Select").SceneObject;
        pick.Select.GetComponent<Button>()!.PreferredFocus = true;
        // Select starts hidden, leaving Buy alone in their common place until the selection logic
        // changes that.
        pick.Select.SetActive(false);
        return display;
    }

    /// <summary>
    /// Builds the rig for one look and places it under the stage with idle animation, shadow and
    /// pad.
    /// </summary>
    private static SceneObject Model(World world, SceneObject stage, FighterLook look)
    {
        var rig = FighterRig.Build(look, look.Name);
        var root = rig.Root;
        world.Add(root, stage.Transform);
        root.AddComponent<Animator>(a => a.Controller = Idle);
        // The radius grows with the square root of bulk, so the shadow's area is proportional to
        // bulk: bulk 1 gives 0.6, bulk 4 gives 1.2.
        root.AddComponent<BlobShadow>(s => s.Radius = 0.6f * MathF.Sqrt(look.Bulk));
        // As a child of the rig's root, the pad is shown and hidden with the fighter.
        var pad = root.CreateChild("Pad", new Vector3(0, 0.02f, 0));
        pad.Transform.LocalScale = new Vector3(1.5f, 0.02f, 1.5f);
        pad.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = PadMaterial; });
        // Each model starts hidden, the first included, unlike the first display; CarouselStage
        // holds both lists.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Shared by the pads, so changing it at run time would recolour them all.
    /// </summary>
    private static readonly Material PadMaterial = new("Carousel Pad", Color.FromHex(0xFFB020)) { Gloss = 0.5f };

    /// <summary>
    /// A single default state with no transitions, so an animator has nothing but the idle clip to
    /// play.
    /// </summary>
    private static AnimatorController BuildIdle()
    {
        var controller = new AnimatorController("Carousel Idle");
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Idle", FighterClips.Idle);
        return controller;
    }
}
