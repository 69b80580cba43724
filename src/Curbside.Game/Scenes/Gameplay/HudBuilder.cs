/*
 * Builds what is drawn over the fight: status bars, touch controls, pause and end screens,
 * settings and the confirm dialog, plus the run's sounds. Build adds the Hudscript first; the
 * private methods then create widgets under the canvas, store them in its fields and point buttons
 * at its handlers by name. Layers are created back to front, since a later sibling lies in front.
 * Some steps find earlier objects by path, such as Box/Menu, so object names are part of the
 * wiring. The layers created directly here start hidden and are reached through Hudscript's
 * fields.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Settings;
using Curbside.Game.Sounds;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>Lays out the level's HUD and its screens and wires them to <see cref="Hudscript"/>.</summary>
public static class HudBuilder
{
    // Each follows the player's binding of its action, so a rebinding moves the key and its prompt.
    public static readonly Shortcut PunchKey = Shortcut.For(GameActions.PunchButton);
    public static readonly Shortcut KickKey = Shortcut.For(GameActions.KickButton);
    public static readonly Shortcut SpecialKey = Shortcut.For(GameActions.SpecialButton);
    /// <summary>
    /// One binding serves two buttons, Pause during the fight and Resume on the pause screen, so
    /// the same key opens and closes it.
    /// </summary>
    public static readonly Shortcut PauseKey = Shortcut.For(GameActions.PauseButton);
    /// <summary>
    /// The restart and menu keys are shared by the pause screen and the three end screens, whose
    /// buttons call different handlers. That works as long as only one of those screens is active
    /// at a time.
    /// </summary>
    public static readonly Shortcut RestartKey = Shortcut.For(GameActions.RestartButton);
    public static readonly Shortcut MenuKey = Shortcut.For(GameActions.MenuButton);
    public static readonly Shortcut NextKey = Shortcut.For(GameActions.NextButton);
    /// <summary>
    /// Used by GameplayScene, which adds the photo button to the pause box after Build has
    /// returned.
    /// </summary>
    public static readonly Shortcut PhotoKey = Shortcut.For(GameActions.PhotoButton);

    /// <summary>
    /// Expects hudRoot to be the HUD's canvas object and the run's level to be known already,
    /// because the sounds are picked from it while building.
    /// </summary>
    public static Hudscript Build(World world, SceneObject hudRoot)
    {
        // Added before any widget because the methods below fill its fields and pass it as the
        // target of their buttons.
        var hud = hudRoot.AddComponent<Hudscript>();
        var canvas = hudRoot;

        // The run's sounds live on the HUD; end jingles, in the key of the mode's theme, ignore the global
        // pause so they are heard over it. Everything else, the clicks too, obeys it.
        var mode = Math.Clamp((Run.Of(world).Level - 1) / 10, 0, 3);
        // The mode groups levels by ten and is capped at 3: levels 1 to 10 give 0, level 11 gives
        // 1, level 25 gives 24 / 10 = 2, and level 45 would give 4 but is clamped to 3. Jingles,
        // theme and ambience all use this one value, so they change together.
        hud.completeSound = SoundKit.Jingle(hudRoot, "Complete", GameSounds.LevelCompleteIn(mode));
        hud.failedSound = SoundKit.Jingle(hudRoot, "Failed", GameSounds.LevelFailedIn(mode));
        hud.rewardSound = SoundKit.Flat(hudRoot, "Reward", GameSounds.Coin, volume: 0.7f);
        hud.hitSound = SoundKit.Flat(hudRoot, "Hit", GameSounds.Hurt);
        hud.SpecialAttackSound = SoundKit.Flat(hudRoot, "Special", GameSounds.SpecialAttack);
        hud.clockTickingSound = SoundKit.Interface(hudRoot, "Clock", GameSounds.ClockTick);
        hud.heartBeatSound = SoundKit.Flat(hudRoot, "Heartbeat", GameSounds.Heartbeat, loop: true);
        hud.buttonClickedSound = UiSounds.Add(hudRoot);
        SoundKit.Music(hudRoot, GameSounds.ThemeOf(mode));
        // The mode number is cast straight to StreetLook, so the enum's values 0 to 3 must stay in
        // the same order as the modes. A cast does not check this; a reordered enum would just
        // pick another ambience.
        SoundKit.Ambience(hudRoot, GameSounds.AmbienceOf((StreetLook)mode));

        // The order sets the depth: fight display, touch controls, then the screens, so a pause or
        // end screen covers the controls.
        BuildGameplayUi(canvas, hud);
        BuildTouchControls(canvas, hud);
        BuildScreens(canvas, hud);
        // The settings builder takes the dialog as an argument, so the dialog has to be made first
        // and would end up behind the settings screens. Making it the last sibling afterwards
        // brings it to the front again.
        var confirm = ConfirmDialogBuilder.Build(canvas);
        var (settings, controls) = SettingsScreenBuilder.Build(canvas, inLevel: true, confirm);
        confirm.Transform.SetAsLastSibling();
        // This call and the next look up objects by the names BuildScreens gave them, so both have
        // to follow it.
        AskBeforeLeaving(hud, confirm);
        SettingsButtons(hud.pauseScreen.Transform.Find("Box")!.SceneObject, settings, controls);
        hudRoot.AddComponent<AutoPause>(a => a.hud = hud);
        return hud;
    }

    /// <summary>
    /// Widgets whose content changes are stored on hud, except the clock: its label starts empty
    /// and TimerClock, on the same object, gets hud instead.
    /// </summary>
    private static void BuildGameplayUi(SceneObject canvas, Hudscript hud)
    {
        var ui = UiKit.Layer(canvas, "GameplayUI");
        hud.gameplayUI = ui;
        ui.SetActive(false);

        hud.PlayerHealthBar = UiKit.Bar(ui, "PlayerHealth", UiAnchor.TopLeft, new Vector2(64, -34), new Vector2(360, 26), UiKit.Good, SpriteIcon.Heart);
        hud.timeBar = UiKit.Bar(ui, "TimeBar", UiAnchor.Top, new Vector2(0, -30), new Vector2(420, 18), UiKit.Accent);
        var clock = UiKit.Label(ui, "Clock", "", 30, UiAnchor.Top, new Vector2(0, -64), new Vector2(200, 40), UiKit.Paper);
        clock.SceneObject.AddComponent<TimerClock>(c => c.hud = hud);
        hud.No_of_enemies = UiKit.Label(ui, "Enemies", "Enemies: 0/0", 26, UiAnchor.TopLeft, new Vector2(64, -80), new Vector2(300, 34), UiKit.Paper, TextAlignment.Left);
        var coin = UiKit.Node(ui, "Coin", UiAnchor.TopLeft, new Vector2(64, -120), new Vector2(30, 30));
        // Decoration only: with RaycastTarget off, the coin does not catch a pointer meant for
        // something else.
        coin.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Coin, UiKit.Accent); i.RaycastTarget = false; });
        hud.rewardText = UiKit.Label(ui, "Reward", "0", 26, UiAnchor.TopLeft, new Vector2(102, -118), new Vector2(200, 34), UiKit.Accent, TextAlignment.Left);
        // The handler is passed as a name, to be found on the target given before it. Using nameof
        // keeps that link checked by the compiler when the method is renamed.
        UiKit.Button(ui, "Pause", UiAnchor.TopRight, new Vector2(-250, -26), new Vector2(76, 76), UiKit.Ink, hud, nameof(Hudscript.Paused),
            SpriteIcon.Pause, shortcut: PauseKey, round: true);
    }

    private static void BuildTouchControls(SceneObject canvas, Hudscript hud)
    {
        // The layer itself lets the pointer through, so only the controls placed on it take
        // touches and the rest of the screen stays free.
        var touch = UiKit.Layer(canvas, "TouchControls", blocksPointer: false);
        hud.touchControlsUI = touch;
        touch.SetActive(false);

        var stickBase = UiKit.Node(touch, "Stick", UiAnchor.BottomLeft, new Vector2(70, 60), new Vector2(240, 240));
        stickBase.AddComponent<Image>(i => i.Sprite = Sprite.RingOf(UiKit.Paper.WithAlpha(0.35f), 0.08f));
        var knob = UiKit.Node(stickBase, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(104, 104));
        // The knob ignores the pointer, so a touch on it reaches the ring behind, where TouchStick
        // sits.
        knob.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(UiKit.Paper.WithAlpha(0.7f)); i.RaycastTarget = false; });
        stickBase.AddComponent<TouchStick>(s => { s.Knob = knob.GetComponent<UiRect>(); s.Radius = 96f; });

        // With a bottom-right anchor the offsets run left and up from that corner: Punch spans 60
        // to 210 from the right edge and Kick starts at 236, so the two stay apart.
        var punch = UiKit.Button(touch, "Punch", UiAnchor.BottomRight, new Vector2(-60, 70), new Vector2(150, 150), UiKit.Hot, hud,
            nameof(Hudscript.OnPunchClick), SpriteIcon.Fist, shortcut: PunchKey, round: true);
        var kick = UiKit.Button(touch, "Kick", UiAnchor.BottomRight, new Vector2(-236, 40), new Vector2(118, 118), UiKit.Accent, hud,
            nameof(Hudscript.OnKickbtnClick), SpriteIcon.Kick, shortcut: KickKey, round: true);
        var jump = UiKit.Node(touch, "Jump", UiAnchor.BottomRight, new Vector2(-70, 250), new Vector2(106, 106));
        jump.AddComponent<Image>(i => i.Sprite = Sprite.CircleOf(UiKit.Cool));
        // Takes the action's name instead of a handler, so the button stands for the same jump
        // action that the key is bound to.
        jump.AddComponent<HoldButton>(b => b.ButtonName = GameActions.JumpButton);
        var jumpIcon = UiKit.Node(jump, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(62, 62));
        jumpIcon.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(SpriteIcon.Jump, UiKit.Paper); i.RaycastTarget = false; });
        // The jump button is held rather than clicked, so its key is spelled out beside it.
        var jumpKeys = UiKit.Panel(jump, "Keys", UiAnchor.TopRight, new Vector2(18, 14), new Vector2(92, 30), UiKit.Ink);
        // The key plate overlaps the button's corner, so it must let presses through to the
        // button.
        jumpKeys.GetComponent<Image>()!.RaycastTarget = false;
        var jumpText = UiKit.Label(jumpKeys, "Text", "", 20, UiAnchor.Center, Vector2.Zero, new Vector2(92, 30));
        // The text starts empty and PromptLabel gets the action along with the label, so no key
        // name is fixed here.
        jumpKeys.AddComponent<PromptLabel>(p => { p.button = GameActions.JumpButton; p.text = jumpText; });

        var moveHint = UiKit.Panel(touch, "MoveHint", UiAnchor.Bottom, new Vector2(0, 36), new Vector2(360, 46), UiKit.Ink);
        moveHint.GetComponent<Image>()!.RaycastTarget = false;
        var moveText = UiKit.Label(moveHint, "Text", "", 24, UiAnchor.Center, Vector2.Zero, new Vector2(350, 44), UiKit.Paper);
        moveHint.AddComponent<MoveHint>(h => h.text = moveText);

        // The cover below repeats this position and size (-250, 190 and 124). Change one and the
        // other must follow, or part of the button stays uncovered.
        var special = UiKit.Button(touch, "Special", UiAnchor.BottomRight, new Vector2(-250, 190), new Vector2(124, 124), Color.FromHex(0x8B3DFF), hud,
            nameof(Hudscript.OnSpecialAttackPressed), SpriteIcon.Special, shortcut: SpecialKey, round: true);
        // The gauge's cover sits over the button (a later sibling, so it is in front) and swallows clicks
        // and the shortcut until it empties.
        var cover = UiKit.Node(touch, "Cover", UiAnchor.BottomRight, new Vector2(-250, 190), new Vector2(124, 124));
        var coverImage = cover.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.CircleOf(Color.FromHex(0x000000, 0.62f), gloss: false, shadow: false);
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            // This is what lets the cover take the clicks; without it they would pass through to
            // the button.
            i.RaycastTarget = true;
        });
        // Hidden at first, so the button beneath is open to clicks.
        cover.SetActive(false);
        // The gauge counts on the HUD itself, not on the controls it covers: hiding them (the pause screen, the
        // keyboard's compact layout) must not stop it.
        hud.SceneObject.AddComponent<SpecialAttackLoading>(s => s.loadingCover = coverImage);
        // After the keyboard or pad: the stick goes and the buttons line up small in the corner with their keys.
        touch.AddComponent<TouchControlsLayout>(l =>
        {
            l.stick = stickBase;
            // Items and compactPositions match by index, so a control added to one list needs an
            // entry at the same place in the other. Special and its cover are given the same
            // position, which keeps the cover on top of its button in the compact layout too.
            l.items = [punch.GetComponent<UiRect>()!, kick.GetComponent<UiRect>()!, special.GetComponent<UiRect>()!, cover.GetComponent<UiRect>()!, jump.GetComponent<UiRect>()!];
            l.compactPositions = [new(-30, 30), new(-140, 30), new(-240, 30), new(-240, 30), new(-340, 30)];
            // At 0.62 the 150-wide Punch shrinks to 93 and spans 30 to 123 from the right edge,
            // and Kick, 73 wide, spans 140 to 213. A larger scale soon makes them touch, unless
            // compactPositions are spread as well.
            l.compactScale = 0.62f;
        });
    }

    /// <summary>
    /// Each pause or end screen is a hidden layer whose Box child holds the content. The stars and
    /// tables stay in locals until EndScreenReport, added once all three end screens exist, can
    /// take them together.
    /// </summary>
    private static void BuildScreens(SceneObject canvas, Hudscript hud)
    {
        hud.pauseScreen = Screen(canvas, "PauseScreen", "Paused", UiKit.Cool, out var pause);
        PauseButtons(pause, hud);

        // The end screens itemise the run (filled in when it ends) above their ways on.
        hud.levelCompleteScreen = Screen(canvas, "LevelCompleteScreen", "Level Complete!", UiKit.Good, out var complete, EndBox);
        var stars = Stars(complete);
        var completeDetails = Details(complete, CompleteRows);
        // At y -140 and 74 high, Next covers -177 to -103. It fits between the six-row table,
        // which ends at -15, and the end buttons, whose tops are at -223.
        ScreenButton(complete, "Next", UiAnchor.Center, new Vector2(0, -140), new Vector2(320, 74), UiKit.Good, hud, nameof(Hudscript.OnNextClick),
            SpriteIcon.Next, "Next level", NextKey).PreferredFocus = true;
        EndButtons(complete, hud);

        hud.levelFailedScreen = Screen(canvas, "LevelFailedScreen", "Level Failed", UiKit.Hot, out var failed, EndBox);
        hud.faultText = UiKit.Label(failed, "Fault", "", 22, UiAnchor.Center, new Vector2(0, 60), new Vector2(640, 110), UiKit.Paper, wrap: true);
        // Hidden with empty text, so an end without a fault to tell shows nothing here.
        hud.faultText.SceneObject.SetActive(false);
        // Nine rows reach down to -105, into the space between the six-row table and Next on the
        // complete screen. More rows would run towards the end buttons at -223.
        var failedDetails = Details(failed, DefeatRows);
        EndButtons(failed, hud);

        hud.timesUpScreen = Screen(canvas, "TimesUpScreen", "Time's Up!", UiKit.Accent, out var timesUp, EndBox);
        var timesUpDetails = Details(timesUp, DefeatRows);
        EndButtons(timesUp, hud);

        canvas.AddComponent<EndScreenReport>(r =>
        {
            // Only hud and the widgets are set here; GameplayScene fetches this component later to
            // give it the run's stats.
            r.hud = hud;
            (r.completeStars, r.completeDetails, r.failedDetails, r.timesUpDetails) = (stars, completeDetails, failedDetails, timesUpDetails);
        });

        hud.FeedbackPanel = UiKit.Layer(canvas, "FeedbackPanel", UiKit.Dim);
        var box = UiKit.Panel(hud.FeedbackPanel, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(560, 300));
        UiKit.Label(box, "Ask", "Enjoying Curbside Brawl?", 34, UiAnchor.Top, new Vector2(0, -40), new Vector2(520, 50));
        UiKit.Button(box, "Rate", UiAnchor.Bottom, new Vector2(-140, 40), new Vector2(220, 72), UiKit.Accent, hud, nameof(Hudscript.OnRateUs), SpriteIcon.Star, "Rate us");
        UiKit.Button(box, "Feedback", UiAnchor.Bottom, new Vector2(120, 40), new Vector2(220, 72), UiKit.Cool, hud, nameof(Hudscript.OnFeedBackClick), SpriteIcon.Check, "Feedback");
        UiKit.Button(box, "Close", UiAnchor.TopRight, new Vector2(-10, -10), new Vector2(56, 56), UiKit.Hot, hud, nameof(Hudscript.OnFeedBackClose), SpriteIcon.Close, round: true,
            cancels: true);
        // The same size as the box and created after its buttons, so once active it covers the
        // question and all of them. Its Done button and the box's Close share one handler.
        hud.Thankspanel = UiKit.Panel(box, "Thanks", UiAnchor.Center, Vector2.Zero, new Vector2(560, 300), Color.FromHex(0x1B5E36, 0.96f));
        UiKit.Label(hud.Thankspanel, "Text", "Thanks! Your feedback keeps the street alive.", 30, UiAnchor.Center, new Vector2(0, 20), new Vector2(500, 120), wrap: true);
        UiKit.Button(hud.Thankspanel, "Done", UiAnchor.Bottom, new Vector2(0, 30), new Vector2(200, 64), UiKit.Good, hud, nameof(Hudscript.OnFeedBackClose), SpriteIcon.Check, "OK");
        // Hidden separately from its parent, so activating FeedbackPanel shows the question and
        // not the thanks.
        hud.Thankspanel.SetActive(false);
        hud.FeedbackPanel.SetActive(false);

        // Created after the other layers of this method, so it lies in front of them when shown.
        hud.LoadingPanel = UiKit.Layer(canvas, "LoadingPanel", Color.FromHex(0x0B0D12, 0.94f));
        UiKit.Label(hud.LoadingPanel, "Loading", "Loading…", 44, UiAnchor.Center, Vector2.Zero, new Vector2(500, 80), UiKit.Accent);
        hud.LoadingPanel.SetActive(false);
    }

    // Every way on from the pause screen has a word as well as an icon.
    private static void PauseButtons(SceneObject box, Hudscript hud)
    {
        // Screen made the box at its default 620 by 420; it grows here to hold the Settings,
        // Controls and Photo buttons that are added later. The title band keeps the width worked
        // out from the default.
        box.GetComponent<UiRect>()!.SizeDelta = new Vector2(640, 500);
        ScreenButton(box, "Resume", UiAnchor.Center, new Vector2(0, 100), new Vector2(380, 76), UiKit.Good, hud, nameof(Hudscript.OnResumePressed),
            SpriteIcon.Play, "Resume", PauseKey).PreferredFocus = true;
        // Two buttons 270 wide at -150 and 150 span -285 to -15 and 15 to 285, which leaves a gap
        // of 30 and stays within the box's half width of 320.
        ScreenButton(box, "Restart", UiAnchor.Center, new Vector2(-150, 10), new Vector2(270, 66), UiKit.Accent, hud, nameof(Hudscript.PauseToRestart),
            SpriteIcon.Restart, "Restart", RestartKey);
        ScreenButton(box, "Menu", UiAnchor.Center, new Vector2(150, 10), new Vector2(270, 66), UiKit.Hot, hud, nameof(Hudscript.PauseToMain),
            SpriteIcon.Home, "Menu", MenuKey);
    }

    // Leaving the level for the menu asks first, whichever key, pad button or click chose it.
    private static void AskBeforeLeaving(Hudscript hud, ConfirmDialog confirm)
    {
        // The path relies on the names given in Screen and PauseButtons; renaming Box or Menu
        // breaks this lookup while the level is being built.
        var pauseMenu = hud.pauseScreen.Transform.Find("Box/Menu")!.SceneObject.GetComponent<Button>()!;
        ConfirmDialogBuilder.Guard(pauseMenu, confirm, "Leave the level?", "This run ends here and counts for nothing. Back to the menu?", "Leave");
        // One path serves all three screens because EndButtons gives each of them a Menu button.
        foreach (var screen in new[] { hud.levelCompleteScreen, hud.levelFailedScreen, hud.timesUpScreen })
        {
            var menu = screen.Transform.Find("Box/Menu")!.SceneObject.GetComponent<Button>()!;
            ConfirmDialogBuilder.Guard(menu, confirm, "Back to the menu?", "This run is over and its rewards are kept.", "Menu");
        }
    }

    /// <summary>A pause or end screen's button: its key works, and the arrow keys reach it too.</summary>
    private static Button ScreenButton(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color,
        Component target, string handler, SpriteIcon icon, string caption, Shortcut shortcut)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, color, target, handler, icon, caption, shortcut);
        button.FocusWithShortcut = true;
        return button;
    }

    /// <summary>
    /// Separate from PauseButtons because the two screens these buttons open are made after the
    /// pause box. The handlers run on those screens, not on Hudscript.
    /// </summary>
    private static void SettingsButtons(SceneObject box, SettingsScreen settings, ControlsScreen controls)
    {
        UiKit.Button(box, "Settings", UiAnchor.Center, new Vector2(-150, -70), new Vector2(270, 66), UiKit.Cool, settings, nameof(SettingsScreen.Open),
            SpriteIcon.Gear, "Settings");
        UiKit.Button(box, "Controls", UiAnchor.Center, new Vector2(150, -70), new Vector2(270, 66), UiKit.Cool, controls, nameof(ControlsScreen.Open),
            SpriteIcon.Gamepad, "Controls");
    }

    /// <summary>
    /// Content is placed around the centre, so the limits are 360 sideways and 320 up or down. The
    /// end buttons reach 340 and -287, which leaves little room to make the box smaller.
    /// </summary>
    private static readonly Vector2 EndBox = new(720, 640);
    private const int CompleteRows = 6;
    private const int DefeatRows = 9;
    /// <summary>
    /// Sets the table's height, the step between rows and the height of each label, so a change
    /// here moves all of them together.
    /// </summary>
    private const float RowHeight = 30f;

    /// <summary>Three star outlines, filled by the rank when the run ends.</summary>
    private static StarRank Stars(SceneObject box)
    {
        // Centred on 200 and 70 high, the row covers 165 to 235 and so ends where the table's top
        // row begins.
        var row = UiKit.Node(box, "Stars", UiAnchor.Center, new Vector2(0, 200), new Vector2(260, 70));
        // Created before the loop because each fill takes its starting colour from missing and is
        // added to the fills list.
        var rank = row.AddComponent<StarRank>(r => { r.earned = UiKit.Accent; r.missing = Color.FromHex(0x2A2E38); });
        for (var i = 0; i < 3; i++)
        {
            // The offset (i - 1) * 84 puts the slots at -84, 0 and 84; being 68 wide, they leave
            // gaps of 16.
            var slot = UiKit.Node(row, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2((i - 1) * 84, 0), new Vector2(68, 68));
            slot.AddComponent<Image>(img => { img.Sprite = Sprite.IconOf(SpriteIcon.Star, UiKit.Paper.WithAlpha(0.55f)); img.RaycastTarget = false; });
            var fill = UiKit.Node(slot, "Fill", UiAnchor.Center, Vector2.Zero, new Vector2(54, 54));
            // Fills are added from left to right, so index 0 is the leftmost star. Each starts in
            // the missing colour, as no rank is known yet.
            rank.fills.Add(fill.AddComponent<Image>(img => { img.Sprite = Sprite.IconOf(SpriteIcon.Star, rank.missing); img.RaycastTarget = false; }));
        }
        return rank;
    }

    /// <summary>The run's figures as a table, a label at the left of each row and its figure at the right, with a note under it.</summary>
    private static ReportTable Details(SceneObject box, int rows)
    {
        // The centre drops as rows are added, so the top row stays at 150 in the box for any
        // count: six rows give a centre of 75 plus 75, nine give 30 plus 120.
        var table = UiKit.Node(box, "Details", UiAnchor.Center, new Vector2(0, 150 - (rows - 1) * RowHeight / 2f), new Vector2(640, rows * RowHeight));
        var report = table.AddComponent<ReportTable>();
        for (var i = 0; i < rows; i++)
        {
            // Counts down from the top row around the table's centre: with six rows, y runs 75,
            // 45, 15, -15, -45, -75.
            var y = (rows - 1) * RowHeight / 2f - i * RowHeight;
            // Label and value share the 640 width without overlap: 470 wide around -85 spans -320
            // to 150, and 170 wide around 235 spans 150 to 320. Widening one column means
            // narrowing the other.
            var label = UiKit.Label(table, "Label" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 21, UiAnchor.Center, new Vector2(-85, y),
                new Vector2(470, RowHeight), UiKit.Paper.WithAlpha(0.85f), TextAlignment.Left);
            var value = UiKit.Label(table, "Value" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 22, UiAnchor.Center, new Vector2(235, y),
                new Vector2(170, RowHeight), UiKit.Accent, TextAlignment.Right);
            // The two lists run in step: the same index in labels and values is one row, top row
            // first.
            report.labels.Add(label);
            report.values.Add(value);
        }
        report.note = UiKit.Label(table, "Note", "", 19, UiAnchor.Center, Vector2.Zero, new Vector2(640, 70), UiKit.Paper.WithAlpha(0.8f), wrap: true);
        return report;
    }

    // One row under the table: the label of each fits its button at every window size (the layout test measures them).
    private static void EndButtons(SceneObject screen, Hudscript hud)
    {
        // The three buttons span -340 to -140, -130 to 130 and 140 to 340, so only 10 separates
        // them and a wider one needs the others moved.
        ScreenButton(screen, "Restart", UiAnchor.Center, new Vector2(-240, -255), new Vector2(200, 64), UiKit.Accent, hud, nameof(Hudscript.OnRestartbtnClick),
            SpriteIcon.Restart, "Restart", RestartKey);
        // Runs once for each end screen, but the HUD gets a single ReplayWatch: the first call
        // adds it and the later ones find it. GameplayScene then has just one to give the reporter
        // to.
        var watch = hud.SceneObject.GetComponent<ReplayWatch>() ?? hud.SceneObject.AddComponent<ReplayWatch>();
        ScreenButton(screen, "WatchReplay", UiAnchor.Center, new Vector2(0, -255), new Vector2(260, 64), UiKit.Cool, watch, nameof(ReplayWatch.WatchReplay),
            SpriteIcon.Play, "Watch replay", WatchKey);
        ScreenButton(screen, "Menu", UiAnchor.Center, new Vector2(240, -255), new Vector2(200, 64), UiKit.Hot, hud, nameof(Hudscript.OnMenubtnclick),
            SpriteIcon.Home, "Menu", MenuKey);
    }

    /// <summary>
    /// A fixed pair of key and pad button, unlike the shortcuts at the top, which follow the
    /// player's bindings.
    /// </summary>
    private static readonly Shortcut WatchKey = new(Key.V, GamepadButton.X);

    /// <summary>
    /// Returns the hidden layer, which is what gets shown or hidden, and gives the panel inside it
    /// through box, which is where callers add content. Without a size the box is 620 by 420.
    /// </summary>
    private static SceneObject Screen(SceneObject canvas, string name, string title, Color accent, out SceneObject box, Vector2? size = null)
    {
        var screen = UiKit.Layer(canvas, name, UiKit.Dim);
        box = UiKit.Panel(screen, "Box", UiAnchor.Center, Vector2.Zero, size ?? new Vector2(620, 420));
        // The title band is 100 narrower than the box: 520 for the default size and 620 for
        // EndBox.
        var width = (size ?? new Vector2(620, 420)).X - 100f;
        // Raised 30 above the box's top edge, so 56 of its 86 height hangs inside and content has
        // to start below that.
        var band = UiKit.Panel(box, "Title", UiAnchor.Top, new Vector2(0, 30), new Vector2(width, 86), accent);
        UiKit.Label(band, "Text", title, 48, UiAnchor.Center, Vector2.Zero, new Vector2(width - 20f, 80), UiKit.Paper);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Each sound gets a child object of its own under the owner, so every source keeps its own
    /// clip, loop, volume and pause setting. Unless told otherwise it plays once, at full volume,
    /// and stops with the global pause.
    /// </summary>
    internal static AudioSource Sound(SceneObject owner, string name, AudioClip clip, bool loop = false, bool ignorePause = false, float volume = 1f)
    {
        var holder = owner.CreateChild(name + "Sound");
        return holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.IgnoreGlobalPause = ignorePause;
            s.Volume = volume;
        });
    }
}
