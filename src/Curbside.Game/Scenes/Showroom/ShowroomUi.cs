/*
 * Puts together the showroom's overlay: titles, the car's key hint and a side panel of sample
 * widgets. Build adds the ShowroomPanel component to the panel early, because the buttons and the
 * toggle bind their handlers to it by method name. It then fills in that component's label, stick
 * and hold references as the widgets are made, so they are complete only once Build returns. Rows
 * are placed by fixed offsets down from the panel's top edge, so a new row means shifting those
 * below it.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>The showroom's screen: a title, the key hint for the car and a panel holding one of every widget.</summary>
public static class ShowroomUi
{
    /// <summary>
    /// Has to name the key that ShowroomCar.Build gives its manager, Key.E; the text is not derived
    /// from it.
    /// </summary>
    public const string ExplodeHint = "E: explode the car";

    public static ShowroomPanel Build(World world, CameraRotate orbit)
    {
        var canvas = UiKit.Canvas(world, "Showroom UI");
        UiKit.Label(canvas, "Title", "SHOWROOM", 52, UiAnchor.Top, new Vector2(0, -18), new Vector2(600, 64), UiKit.Accent);
        // Fixed text: the number does not follow the lists in FighterLooks, so adding a fighter
        // there means editing it here.
        UiKit.Label(canvas, "Subtitle", "Fifteen fighters, every move", 22, UiAnchor.Top, new Vector2(0, -78), new Vector2(600, 30), UiKit.Paper);
        var hint = UiKit.Panel(canvas, "Hint", UiAnchor.Bottom, new Vector2(0, 18), new Vector2(330, 48), UiKit.Ink);
        UiKit.Label(hint, "Text", ExplodeHint, 26, UiAnchor.Center, Vector2.Zero, new Vector2(320, 44), UiKit.Paper);

        var panel = UiKit.Panel(canvas, "Widgets", UiAnchor.Left, new Vector2(14, 0), new Vector2(262, 600));
        // Added before any widget, since the buttons and the toggle below need it as their target.
        var logic = panel.AddComponent<ShowroomPanel>(p => p.orbit = orbit);
        UiKit.Label(panel, "Header", "Widgets", 30, UiAnchor.Top, new Vector2(0, -12), new Vector2(230, 40), UiKit.Accent);
        UiKit.Label(panel, "Small Print", "Every control of the game's screens", 14, UiAnchor.Top, new Vector2(0, -48), new Vector2(230, 20), UiKit.Paper.WithAlpha(0.8f));

        // The pair fits the 262-wide panel: centres at -62 and 62 with widths of 118 leave 6
        // between the buttons and 10 at either edge.
        UiKit.Button(panel, "Press Button", UiAnchor.Top, new Vector2(-62, -80), new Vector2(118, 48), UiKit.Good, logic,
            nameof(ShowroomPanel.OnShowcasePressed), SpriteIcon.Check, "Press");
        var locked = UiKit.Button(panel, "Locked Button", UiAnchor.Top, new Vector2(62, -80), new Vector2(118, 48), UiKit.Hot, logic,
            nameof(ShowroomPanel.OnShowcasePressed), SpriteIcon.Lock, "Shut");
        // The locked button is wired to the same handler as its neighbour; this flag alone is what
        // sets it apart and keeps a click from counting.
        locked.Interactable = false;
        logic.pressesLabel = UiKit.Label(panel, "Presses", "Pressed 0 times", 18, UiAnchor.Top, new Vector2(0, -134), new Vector2(230, 24));

        UiKit.Label(panel, "Gauge Label", "Gauges", 20, UiAnchor.Top, new Vector2(0, -166), new Vector2(230, 26), UiKit.Cool);
        var bar = UiKit.Bar(panel, "Horizontal Gauge", UiAnchor.Top, new Vector2(14, -200), new Vector2(170, 26), UiKit.Good, SpriteIcon.Heart);
        // Both pulses live on the panel and are pointed at their image. Different periods and
        // phases keep the bar and the dial from filling in step.
        panel.AddComponent<FillPulse>(f => { f.image = bar; f.period = 2.5f; f.phase = 0.3f; });
        var dial = UiKit.Node(panel, "Radial Gauge", UiAnchor.Top, new Vector2(0, -240), new Vector2(84, 84));
        dial.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(UiKit.Dim, gloss: false, shadow: false); i.RaycastTarget = false; });
        // At 76 inside the 84 dial, the sweep leaves a dim rim 4 wide all round, and the dim disc
        // shows through wherever the sweep is not filled.
        var sweep = UiKit.Node(dial, "Sweep", UiAnchor.Center, Vector2.Zero, new Vector2(76, 76));
        var radial = sweep.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.CircleOf(Color.FromHex(0x8B3DFF));
            // The pulse changes only how full the image is; this setting makes that amount appear
            // as a turning sector.
            i.FillMethod = FillMethod.Radial360;
            i.RaycastTarget = false;
        });
        var glyph = UiKit.Node(dial, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(40, 40));
        glyph.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Special, UiKit.Paper); i.RaycastTarget = false; });
        panel.AddComponent<FillPulse>(f => { f.image = radial; f.period = 1.8f; f.phase = 0.5f; });

        Toggle(panel, logic);

        UiKit.Label(panel, "Touch Label", "Touch controls", 20, UiAnchor.Top, new Vector2(0, -384), new Vector2(230, 26), UiKit.Cool);
        var stickBase = UiKit.Node(panel, "Stick", UiAnchor.Top, new Vector2(-56, -420), new Vector2(110, 110));
        // This image stays a raycast target, as do the hold button's disc and the toggle's box,
        // because they receive the pointer. The knob, icons and checkmark on top opt out so they
        // do not take the touch from the control beneath.
        stickBase.AddComponent<Image>(i => i.Sprite = Sprite.RingOf(UiKit.Paper.WithAlpha(0.45f), 0.1f));
        var knob = UiKit.Node(stickBase, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50));
        knob.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(UiKit.Paper.WithAlpha(0.8f)); i.RaycastTarget = false; });
        logic.stick = stickBase.AddComponent<TouchStick>(s => { s.Knob = knob.GetComponent<UiRect>(); s.Radius = 44f; });
        var hold = UiKit.Node(panel, "Hold", UiAnchor.Top, new Vector2(64, -432), new Vector2(86, 86));
        hold.AddComponent<Image>(i => i.Sprite = Sprite.CircleOf(UiKit.Cool));
        logic.hold = hold.AddComponent<HoldButton>(b => b.ButtonName = "Jump");
        var holdIcon = UiKit.Node(hold, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50));
        holdIcon.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Jump, UiKit.Paper); i.RaycastTarget = false; });
        // Starts blank and is handed to the panel component, which holds the reference for its
        // text.
        logic.controlsLabel = UiKit.Label(panel, "Controls", "", 15, UiAnchor.Top, new Vector2(0, -544), new Vector2(236, 22), UiKit.Paper.WithAlpha(0.85f));

        // A "NEW" badge on the panel's corner that keeps breathing.
        var badge = UiKit.Node(panel, "New Badge", UiAnchor.TopRight, new Vector2(18, 18), new Vector2(64, 64));
        // The positive offsets from the top right corner push the badge partly outside the panel.
        badge.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(UiKit.Hot); i.RaycastTarget = false; });
        UiKit.Label(badge, "Text", "NEW", 20, UiAnchor.Center, Vector2.Zero, new Vector2(60, 30));
        // A loop count of -1 repeats without end, and ping-pong runs each 0.6 second leg back the
        // other way, so one breath takes 1.2 seconds. The label is a child of the badge and swells
        // with it.
        badge.Transform.TweenScale(1.18f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        return logic;
    }

    private static void Toggle(SceneObject panel, ShowroomPanel logic)
    {
        var row = UiKit.Node(panel, "Auto Orbit", UiAnchor.Top, new Vector2(0, -336), new Vector2(220, 40));
        var box = UiKit.Node(row, "Box", UiAnchor.Left, new Vector2(4, 0), new Vector2(36, 36));
        box.AddComponent<Image>(i => i.Sprite = Sprite.Rounded(UiKit.Paper, 0.25f, gloss: false));
        var check = UiKit.Node(box, "Checkmark", UiAnchor.Center, Vector2.Zero, new Vector2(30, 30));
        check.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Check, UiKit.Good); i.RaycastTarget = false; });
        var toggle = box.AddComponent<Toggle>(t => t.Checkmark = check);
        // Shows the tick without raising OnValueChanged, and before the handler is attached, so
        // building the screen does not call OnAutoOrbit. Nothing here tells the camera, so the
        // tick must agree with how CameraRotate starts.
        toggle.SetWithoutNotify(true);
        // The handler is found by name on the panel component; nameof makes the compiler catch a
        // rename that a plain string would miss.
        toggle.OnValueChanged.AddHandler(logic, nameof(ShowroomPanel.OnAutoOrbit));
        UiKit.Label(row, "Caption", "Auto orbit", 22, UiAnchor.Left, new Vector2(52, 0), new Vector2(160, 36), align: TextAlignment.Left);
    }
}
