/*
 * Draws a HUD and a level grid in a real window and judges them by reading pixels back. Build
 * turns a scene method into a world stepped two frames, Shoot renders it over a painted backdrop
 * and returns the picture, and the UiSystem from Build tells where on screen to sample. The second
 * test sends several shots through one renderer, which remembers earlier frames, so the number and
 * order of those shots are part of what is checked. The checks find objects by the names the scene
 * methods give them.
 */
using System.Numerics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Window.Tests.UI;

/// <summary>Draws a HUD and a level grid in a real window and checks the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiRenderTests(XvfbDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// Window size, also used as the bounds of the backdrop and of the loops that compare whole
    /// pictures.
    /// </summary>
    private const int W = 1280, H = 720;
    private static readonly Color Ink = Color.FromHex(0x151826);

    [Fact]
    public void Hud_and_level_grid_render_as_designed() =>
        output.WriteLine(InChild.Run<UiRenderTests>(nameof(DrawHudAndLevelGrid), display.Name));

    /// <summary>
    /// Runs the HUD and then the level grid, two separate worlds, through one renderer.
    /// </summary>
    private static void DrawHudAndLevelGrid()
    {
        var dir = Path.Combine(Path.GetTempPath(), "curbside-ui");
        Directory.CreateDirectory(dir);

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // Window flags take effect when the window is created, so this has to stay ahead of
        // InitWindow.
        SetConfigFlags(Rl.ConfigFlags.Msaa4xHint);
        InitWindow(W, H, "UI check");
        var renderer = new UiRenderer();
        try
        {
            var (hud, hudUi) = Build(Hud);
            var hudShot = Shoot(hud, renderer, Path.Combine(dir, "hud.png"));
            Console.WriteLine($"font: {renderer.FontSource}");
            Assert.NotEqual("default", renderer.FontSource);

            // Health bar: filled part green, empty part the dark track; pause button face is its colour.
            Assert.True(hudUi.TryGetRect(hud.Find("HealthFill")!, out var bar));
            // The health bar is filled to 0.72, so a sample at 0.3 of its width lands on the fill
            // and one at 0.9 on the track. The expected values are the colours given in Hud and
            // Bar: 0x43C85A is 67,200,90 and 0x181B28 is 24,27,40.
            AssertNear(new Rl.Color(67, 200, 90, 255), GetImageColor(hudShot, (int)(bar.X + bar.Width * 0.3f), (int)(bar.Y + bar.Height * 0.75f)));
            AssertNear(new Rl.Color(24, 27, 40, 255), GetImageColor(hudShot, (int)(bar.X + bar.Width * 0.9f), (int)(bar.Y + bar.Height * 0.5f)), 40);
            // CountBright reads every second pixel both ways, so 50 hits stand for roughly 200
            // bright pixels.
            Assert.True(CountBright(hudShot, hudUi, hud.Find("Enemies")!) > 50, "the enemy counter has no visible text");
            UnloadImage(hudShot);

            var (menu, menuUi) = Build(LevelGrid);
            menuUi.Layout();
            // One step to the right has to end on Level 2. It is taken before the shot so that the
            // ring is in the picture.
            menuUi.MoveFocus(new Vector2(1, 0));
            var menuShot = Shoot(menu, renderer, Path.Combine(dir, "levels.png"));
            Assert.Equal("Level 2", menuUi.Focused!.Name);
            // The focus ring sits just outside the focused button's edge.
            Assert.True(menuUi.TryGetRect(menuUi.Focused.SceneObject, out var focused));
            // Level 1 sits in the same row without focus. The same spot above it shows what the
            // panel looks like with no ring, so the check compares two places in one picture
            // instead of relying on a fixed ring colour.
            Assert.True(menuUi.TryGetRect(menu.Find("Level 1")!, out var unfocused));
            var ring = GetImageColor(menuShot, (int)focused.Center.X, (int)(focused.Y - 6));
            var plain = GetImageColor(menuShot, (int)unfocused.Center.X, (int)(unfocused.Y - 6));
            Assert.True(ring.R - plain.R > 100 && ring.G - plain.G > 80, $"no focus ring above the button: {ring.R},{ring.G},{ring.B} vs {plain.R},{plain.G},{plain.B}");
            UnloadImage(menuShot);
        }
        finally
        {
            renderer.Dispose(); // the font's texture needs the window's context
            CloseWindow();
        }
    }

    [Fact]
    public void A_still_interface_shown_from_its_kept_picture_looks_as_drawn_and_a_change_shows_at_once() =>
        output.WriteLine(InChild.Run<UiRenderTests>(nameof(DrawKeptHud), display.Name));

    /// <summary>
    /// Compares a first, straight drawing with a later frame shown from the kept picture, then
    /// changes one label to see that the old picture is not shown again.
    /// </summary>
    private static void DrawKeptHud()
    {
        var dir = Path.Combine(Path.GetTempPath(), "curbside-ui");
        Directory.CreateDirectory(dir);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "UI kept");
        var renderer = new UiRenderer();
        try
        {
            // Translucent panels over a gradient, under a dimmed layer over the whole window as a menu has
            // (a sparse HUD alone is not worth keeping): the kept picture must blend as the panels do.
            var (hud, _) = Build(w =>
            {
                // Hud runs first because the dimming layer is hung under the canvas it creates,
                // found by the name HUD.
                Hud(w);
                var dim = Rect(w.Find("HUD")!, "Dim", UiAnchor.Center, Vector2.Zero, new(W, H));
                Img(dim, Sprite.Rounded(Color.FromHex(0x101320, 0.35f), 0f, gloss: false, shadow: false)).RaycastTarget = false;
            });
            var drawn = Shoot(hud, renderer, Path.Combine(dir, "kept-1.png"));   // drawn straight
            UnloadImage(Shoot(hud, renderer, Path.Combine(dir, "kept-2.png"))); // the same twice: kept
            var shown = Shoot(hud, renderer, Path.Combine(dir, "kept-3.png"));   // shown from the texture
            var worst = 0;
            // A step of 3 reads 427 by 240 points, and worst keeps the largest difference found in
            // one channel.
            for (var y = 0; y < H; y += 3)
            {
                for (var x = 0; x < W; x += 3)
                {
                    var a = GetImageColor(drawn, x, y);
                    var b = GetImageColor(shown, x, y);
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                }
            }
            // Three shots have gone through the renderer, and all but the first must count as
            // kept. Another shot added above would change this number.
            Assert.Equal(2, renderer.FramesShownKept);
            Assert.True(worst <= 3, $"the kept picture differs by up to {worst} levels");

            // A label that changes is on the very next frame.
            var amount = hud.Find("Amount")!.GetComponent<Text>()!;
            // The world is not stepped after this, so the renderer itself has to notice the new
            // text when it next draws.
            amount.Value = "$ 99999";
            var changed = Shoot(hud, renderer, Path.Combine(dir, "kept-4.png"));
            var differs = 0;
            // Only the rightmost 340 columns are compared, from x = 940. With canvas units equal
            // to pixels, the Reward box that holds the label starts at 1280 - 128 - 200 = 952. A
            // sample counts when its red value differs at all.
            for (var y = 0; y < H; y += 2)
                for (var x = W - 340; x < W; x += 2) differs += GetImageColor(changed, x, y).R != GetImageColor(shown, x, y).R ? 1 : 0;
            Assert.True(differs > 20, "the changed label did not show");
            UnloadImage(drawn);
            UnloadImage(shown);
            UnloadImage(changed);
        }
        finally
        {
            renderer.Dispose();
            CloseWindow();
        }
    }

    /// <summary>
    /// Registers the given method as the only scene, loads it and runs two frames without a window,
    /// so the world is ready to be drawn. The UiSystem is returned too, since the tests ask it for
    /// rectangles and focus.
    /// </summary>
    private static (World World, UiSystem Ui) Build(Action<World> scene)
    {
        var world = new World(new WorldOptions { Input = new ScriptedInput(), ContentRoot = Path.GetTempPath() });
        var ui = new UiSystem();
        world.AddService(ui);
        world.AddService(new TweenSystem());
        world.Scenes.Register("UI", scene);
        world.LoadFirstScene();
        new HeadlessHost(world).RunFrames(2);
        return (world, ui);
    }

    /// <summary>
    /// Paints the same backdrop for each shot, so two pictures differ only through the interface
    /// drawn on top. The PNG is a copy for viewing; the returned image belongs to the caller, who
    /// must unload it.
    /// </summary>
    private static Rl.Image Shoot(World world, UiRenderer renderer, string path)
    {
        BeginDrawing();
        ClearBackground(new Rl.Color(20, 24, 38, 255));
        // Stand-in for the 3D street behind the HUD.
        DrawRectangleGradientV(0, 0, W, H * 2 / 3, new Rl.Color(54, 72, 120, 255), new Rl.Color(210, 130, 90, 255));
        // The sky fills rows 0 to 479 and the ground the remaining 240. The eight dashes drawn
        // next lie at y = 600, giving translucent parts a sharp edge to blend with.
        DrawRectangleGradientV(0, H * 2 / 3, W, H / 3, new Rl.Color(60, 62, 70, 255), new Rl.Color(32, 33, 38, 255));
        for (var x = 0; x < W; x += 160) DrawRectangle(x + 40, H * 5 / 6, 80, 8, new Rl.Color(220, 220, 200, 180));
        renderer.Render(world);
        // Sends the batched shapes to the screen buffer before it is read; EndDrawing would do so
        // too, but it also swaps the buffers.
        Rl.Rlgl.DrawRenderBatchActive();
        var shot = LoadImageFromScreen();
        EndDrawing();
        ExportImage(shot, path);
        Console.WriteLine($"saved {path}");
        return shot;
    }

    /// <summary>
    /// Builds the fight HUD. The tests look up HUD, HealthFill, Enemies and Amount by name, so a
    /// rename here must be carried over to them. Offsets count y upwards: parts anchored at the top
    /// use negative values and parts at the bottom positive ones.
    /// </summary>
    private static void Hud(World w)
    {
        var canvas = w.Create("HUD");
        canvas.AddComponent<Canvas>().Navigation = true;
        var handlers = canvas.AddComponent<HudHandlers>();

        // Health and time, top left.
        var panel = Rect(canvas, "Status", UiAnchor.TopLeft, new(24, -20), new(430, 104));
        Img(panel, Sprite.Rounded(Color.FromHex(0x101320, 0.72f), 0.3f, gloss: false, shadow: true));
        var avatar = Rect(panel, "Avatar", UiAnchor.Left, new(14, 0), new(78, 78));
        Img(avatar, Sprite.CircleOf(Color.FromHex(0xE8434B)));
        Img(Rect(avatar, "Heart", UiAnchor.Center, Vector2.Zero, new(44, 44)), Sprite.IconOf(SpriteIcon.Heart, Color.White));
        Bar(panel, "Health", new(104, -18), Color.FromHex(0x43C85A), 0.72f);
        Bar(panel, "Time", new(104, -60), Color.FromHex(0xF2A93B), 0.45f);

        var enemies = Rect(canvas, "Enemies", UiAnchor.Top, new(0, -22), new(300, 48));
        Img(enemies, Sprite.Rounded(Color.FromHex(0x101320, 0.72f), 1f, gloss: false, shadow: false));
        Label(enemies, "Enemies: 3/8", 30);
        var coins = Rect(canvas, "Reward", UiAnchor.TopRight, new(-128, -26), new(200, 52));
        Img(coins, Sprite.Rounded(Color.FromHex(0x101320, 0.72f), 1f, gloss: false, shadow: false));
        Img(Rect(coins, "Coin", UiAnchor.Left, new(6, 0), new(42, 42)), Sprite.IconOf(SpriteIcon.Coin, Color.FromHex(0xFFC93C), Color.FromHex(0xC98A12)));
        Label(Rect(coins, "Amount", UiAnchor.Right, new(-14, 0), new(140, 52)), "$ 1250", 30, TextAlignment.Right);

        var pause = RoundButton(canvas, "Pause", UiAnchor.TopRight, new(-24, -20), 84, Color.FromHex(0x3B82F6), SpriteIcon.Pause, handlers, nameof(HudHandlers.Paused));
        pause.Shortcut = new Shortcut(Key.Escape, GamepadButton.Start);

        // Touch stick, bottom left.
        var stick = Rect(canvas, "Stick", UiAnchor.BottomLeft, new(50, 40), new(220, 220));
        Img(stick, Sprite.CircleOf(Color.FromHex(0xFFFFFF, 0.14f), gloss: false, shadow: false));
        Img(Rect(stick, "Rim", UiAnchor.Center, Vector2.Zero, new(220, 220)), Sprite.RingOf(Color.FromHex(0xFFFFFF, 0.5f), 0.05f));
        // Placed off the centre of the stick, so the picture shows it as if pushed. It is created
        // before the TouchStick, whose setup needs its UiRect.
        var knob = Rect(stick, "Knob", UiAnchor.Center, new(24, 18), new(96, 96));
        Img(knob, Sprite.CircleOf(Color.FromHex(0xF4F6FB, 0.9f)));
        stick.AddComponent<TouchStick>(t => t.Knob = knob.GetComponent<UiRect>());

        // Attacks, bottom right.
        RoundButton(canvas, "Punch", UiAnchor.BottomRight, new(-190, 40), 130, Color.FromHex(0xE8434B), SpriteIcon.Fist, handlers, nameof(HudHandlers.OnPunchClick)).Shortcut = new Shortcut(Key.J, GamepadButton.X);
        RoundButton(canvas, "Kick", UiAnchor.BottomRight, new(-40, 150), 120, Color.FromHex(0xF08A24), SpriteIcon.Kick, handlers, nameof(HudHandlers.OnKickbtnClick)).Shortcut = new Shortcut(Key.K, GamepadButton.Y);
        var special = RoundButton(canvas, "Special", UiAnchor.BottomRight, new(-330, 40), 110, Color.FromHex(0x8B5CF6), SpriteIcon.Special, handlers, nameof(HudHandlers.OnSpecialAttackPressed));
        special.Shortcut = new Shortcut(Key.L, GamepadButton.RightBumper);
        // Lies exactly over the Special button, with the same anchor, offset and size. The white
        // circle is tinted dark and translucent by Color, and a radial fill of 0.6 covers 216 of
        // its 360 degrees.
        var cover = Rect(canvas, "Cover", UiAnchor.BottomRight, new(-330, 40), new(110, 110)).AddComponent<Image>();
        cover.Sprite = Sprite.CircleOf(Color.White, gloss: false, shadow: false);
        cover.Color = new Color(0.05f, 0.05f, 0.1f, 0.62f);
        cover.FillMethod = FillMethod.Radial360;
        cover.FillOrigin = 2;
        cover.FillAmount = 0.6f;
        var jump = Rect(canvas, "Jump", UiAnchor.BottomRight, new(-40, 290), new(104, 104));
        Img(jump, Sprite.CircleOf(Color.FromHex(0x22B8CF)));
        Img(Rect(jump, "Icon", UiAnchor.Center, Vector2.Zero, new(60, 60)), Sprite.IconOf(SpriteIcon.Jump, Color.White));
        jump.AddComponent<HoldButton>();
    }

    /// <summary>
    /// Builds a level menu with three open levels and seven locked ones. The focus test depends on
    /// Level 1 and Level 2 being neighbours in the first row.
    /// </summary>
    private static void LevelGrid(World w)
    {
        var canvas = w.Create("Menu");
        canvas.AddComponent<Canvas>();
        var handlers = canvas.AddComponent<HudHandlers>();
        var bg = Rect(canvas, "Backdrop", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given on the line above, which on its own would leave nothing to
        // draw.
        bg.GetComponent<UiRect>()!.Stretch();
        Img(bg, Sprite.VerticalGradient(Color.FromHex(0x0B1026, 0.55f), Color.FromHex(0x05060C, 0.85f)));

        var panel = Rect(canvas, "LevelSelectionPanel", UiAnchor.Center, new(0, -10), new(900, 520));
        Img(panel, Sprite.Rounded(Color.FromHex(0x1D2340), 0.12f, gloss: false) with { Outline = Color.FromHex(0x4B5AA8), OutlineWidth = 4 });
        var title = Rect(panel, "Title", UiAnchor.Top, new(0, -24), new(700, 70));
        title.AddComponent<Text>(t =>
        {
            t.Value = "SELECT LEVEL";
            t.FontSize = 52;
            t.Color = Color.FromHex(0xFFD34E);
            t.Outline = Color.FromHex(0x7A3E00);
            t.OutlineWidth = 3;
        });
        for (var i = 0; i < 10; i++)
        {
            // Five cells to a row: i = 7 gives column 2, row 1 and so the offset 382, -290. The
            // second row ends 290 + 130 = 420 below the panel's top, just where the Next button
            // begins (520 - 24 - 76), so taller cells or wider row gaps would run into it.
            var col = i % 5;
            var row = i / 5;
            var open = i < 3;
            var obj = Rect(panel, $"Level {i + 1}", UiAnchor.TopLeft, new(70 + col * 156, -120 - row * 170), new(130, 130));
            Img(obj, Sprite.Rounded(open ? Color.FromHex(0x3B82F6) : Color.FromHex(0x59607A), 0.28f));
            var b = obj.AddComponent<Button>(x => { x.LockMarker = true; x.Interactable = open; });
            // The level number is passed along as a value, so each button keeps its own, and
            // onClickLevel must go on taking one int.
            b.OnClick.AddHandler(handlers, nameof(HudHandlers.onClickLevel), i + 1);
            // Locked levels stop here and get neither a number nor stars.
            if (!open) continue;
            Label(Rect(obj, "Number", UiAnchor.Center, new(0, 12), new(130, 80)), (i + 1).ToString(), 54);
            for (var s = 0; s < 3; s++)
            {
                // Stars are 30 wide and 32 apart. Those with s < 3 - i are gold, so level 1 shows
                // three, level 2 two and level 3 one.
                Img(Rect(obj, $"Star {s}", UiAnchor.Bottom, new(-32 + s * 32, 12), new(30, 30)),
                    Sprite.IconOf(SpriteIcon.Star, s < 3 - i ? Color.FromHex(0xFFD34E) : Color.FromHex(0x1A2A55)));
            }
        }
        var back = RoundButton(canvas, "Back", UiAnchor.TopLeft, new(24, -20), 80, Color.FromHex(0xE8434B), SpriteIcon.ArrowLeft, handlers, nameof(HudHandlers.Paused));
        back.Shortcut = new Shortcut(Key.Escape, GamepadButton.B);
        var next = Rect(panel, "Next", UiAnchor.Bottom, new(0, 24), new(260, 76));
        Img(next, Sprite.Rounded(Color.FromHex(0x43C85A), 1f));
        Label(next, "PLAY", 38);
        next.AddComponent<Button>().OnClick.AddHandler(handlers, nameof(HudHandlers.Paused));
    }

    /// <summary>
    /// Makes the child object that the other helpers put images, texts and buttons on. Place takes
    /// the offset and size relative to the chosen anchor.
    /// </summary>
    private static SceneObject Rect(SceneObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(anchor, pos, size);
        return o;
    }

    /// <summary>
    /// Returns the image so that callers can go on to set its fill or raycast behaviour.
    /// </summary>
    private static Image Img(SceneObject o, Sprite sprite) => o.AddComponent<Image>(i => i.Sprite = sprite);

    /// <summary>
    /// Leaves the text colour at its default. CountBright finds the enemy counter only while that
    /// default is close to white.
    /// </summary>
    private static void Label(SceneObject o, string text, float size, TextAlignment align = TextAlignment.Center) =>
        o.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Alignment = align;
            t.Shadow = new Color(0, 0, 0, 0.45f);
        });

    /// <summary>
    /// Creates two objects named after the bar, such as HealthTrack and HealthFill. Only the drawn
    /// part of the fill shrinks with the amount; its rectangle keeps the full length, which lets
    /// the test sample the empty end too.
    /// </summary>
    private static void Bar(SceneObject panel, string name, Vector2 pos, Color color, float fill)
    {
        var track = Rect(panel, name + "Track", UiAnchor.TopLeft, pos, new(300, 30));
        Img(track, Sprite.Rounded(Color.FromHex(0x181B28), 1f, gloss: false, shadow: false));
        var f = Rect(track, name + "Fill", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        f.GetComponent<UiRect>()!.Stretch(3);
        var img = Img(f, Sprite.Rounded(color, 1f, gloss: true, shadow: false));
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = fill;
    }

    /// <summary>
    /// Builds a circle with an icon at 0.56 of its size, so a button of 130 gets an icon of 72.8.
    /// The handler is bound by name, so it must be a method of the handlers component. The button
    /// is returned for the caller to add a shortcut.
    /// </summary>
    private static Button RoundButton(SceneObject parent, string name, UiAnchor anchor, Vector2 pos, float size, Color color,
        SpriteIcon icon, Component handlers, string handler)
    {
        var o = Rect(parent, name, anchor, pos, new(size, size));
        Img(o, Sprite.CircleOf(color) with { Outline = new Color(1, 1, 1, 0.85f), OutlineWidth = 4 });
        Img(Rect(o, "Icon", UiAnchor.Center, Vector2.Zero, new(size * 0.56f, size * 0.56f)), Sprite.IconOf(icon, Color.White, Ink));
        var b = o.AddComponent<Button>();
        b.OnClick.AddHandler(handlers, handler);
        return b;
    }

    /// <summary>
    /// Counts sampled pixels inside the object's rectangle whose red, green and blue are all above
    /// 220. It fails the test if the object has no rectangle.
    /// </summary>
    private static int CountBright(Rl.Image shot, UiSystem ui, SceneObject obj)
    {
        Assert.True(ui.TryGetRect(obj, out var r));
        var n = 0;
        for (var y = (int)r.Y; y < (int)r.Bottom; y += 2)
        {
            for (var x = (int)r.X; x < (int)r.Right; x += 2)
            {
                var c = GetImageColor(shot, x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Adds up the differences of the three channels and leaves alpha out. 67,200,90 against
    /// 80,210,100 gives 13 + 10 + 10 = 33, which passes the default 48.
    /// </summary>
    private static void AssertNear(Rl.Color expected, Rl.Color actual, int tolerance = 48)
    {
        var d = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(d <= tolerance, $"expected about {expected.R},{expected.G},{expected.B} but saw {actual.R},{actual.G},{actual.B}");
    }

    /// <summary>The handler names the HUD and level grid buttons are bound to.</summary>
    private sealed class HudHandlers : Component
    {
        /// <summary>
        /// These do nothing because the tests only look at the picture; they exist so that the
        /// bindings have methods to name.
        /// </summary>
        public void OnPunchClick() { }
        public void OnKickbtnClick() { }
        public void OnSpecialAttackPressed() { }
        public void Paused() { }
        public void onClickLevel(int level) => _ = level;
    }
}
