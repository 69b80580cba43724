/*
 * Checks in a real window that a HUD shown partly from a kept picture matches the same HUD drawn
 * straight. One world is built, stepped two frames and then rendered through two chains with
 * separate renderers, so a pixel difference comes from the way of drawing. KeepTheHud shrinks the
 * gauge, shoots through both chains, changes a label and shoots again, while Worst reduces two
 * shots to the figure the asserts test. The window closes only after the renderers are disposed,
 * and whoever receives a shot must unload it.
 */
using System.Numerics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Raylib.Hosting;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Window.Tests.UI;

/// <summary>
/// A fight's HUD over a street drawn every frame: its still part shown from a kept picture and its gauge,
/// which shrinks every frame, drawn straight over it must look as the whole HUD drawn straight, and a
/// changed label must show on the very next frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptHudTests(XvfbDisplay display)
{
    private const int W = 1280, H = 720;

    [Fact]
    public void The_kept_hud_looks_as_drawn_straight_and_shows_a_change_at_once() =>
        InChild.Run<KeptHudTests>(nameof(KeepTheHud), display.Name);

    /// <summary>
    /// Reached by name through InChild, so it takes no arguments and cannot use the display
    /// fixture.
    /// </summary>
    private static void KeepTheHud()
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "Kept HUD");
        // Separate renderers keep the kept picture and the FramesShownKept count of one way of
        // drawing untouched by frames of the other.
        var keptUi = new UiRenderer();
        var straightUi = new UiRenderer();
        var keptScene = new SceneRenderer();
        var straightScene = new SceneRenderer();
        try
        {
            // Both are set by the scene callback that LoadFirstScene runs, hence the ! where they
            // are used afterwards.
            Image? gauge = null;
            Text? count = null;
            var world = new World(new WorldOptions { Input = new ScriptedInput(), ContentRoot = Path.GetTempPath() });
            world.AddService(new UiSystem());
            world.Scenes.Register("Fight", w =>
            {
                var eye = w.Create("Eye", new Vector3(0, 3f, -8f));
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>(c => c.ClearColor = Color.FromHex(0x405080));
                eye.Transform.LookAt(new Vector3(0, 1f, 0), Vector3.UnitY);
                for (var i = 0; i < 5; i++)
                {
                    var box = w.Create("Box", new Vector3(i * 2f - 4f, 1f, i % 2 * 2f));
                    box.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = new Material("Box", Color.FromHex(0x30A050u + (uint)i * 0x202010u)); });
                }
                var canvas = w.Create("HUD");
                canvas.AddComponent<Canvas>();
                var bar = Rect(canvas, "Bar", UiAnchor.TopLeft, new(60, -30), new(420, 28));
                bar.AddComponent<Image>(i => i.Sprite = Sprite.Rounded(Color.FromHex(0x101320, 0.7f), 1f, gloss: false, shadow: true));
                // FillAmount starts at 1 and drops by 0.02 nine times before the pictures are
                // compared, which leaves 0.82.
                gauge = Rect(bar, "Fill", UiAnchor.Center, Vector2.Zero, new(410, 20)).AddComponent<Image>(i =>
                {
                    i.Sprite = Sprite.Rounded(Color.FromHex(0xFFB020), 1f, gloss: true, shadow: false);
                    i.FillMethod = FillMethod.Horizontal;
                    i.FillAmount = 1f;
                });
                count = Rect(canvas, "Count", UiAnchor.TopLeft, new(60, -80), new(300, 40)).AddComponent<Text>(t =>
                {
                    t.Value = "Enemies: 0/14";
                    t.FontSize = 30;
                    t.Outline = Color.FromHex(0x202020);
                    t.OutlineWidth = 2f;
                });
                var punch = Rect(canvas, "Punch", UiAnchor.BottomRight, new(-80, 80), new(110, 110));
                punch.AddComponent<Image>(i => i.Sprite = Sprite.CircleOf(Color.FromHex(0xE8434B)));
                Rect(punch, "Fist", UiAnchor.Center, Vector2.Zero, new(60, 60)).AddComponent<Image>(i => i.Sprite = Sprite.IconOf(SpriteIcon.Fist, Color.White));
            });
            world.LoadFirstScene();
            // Nothing steps the world after this, so later changes in the picture come from the
            // values set directly below.
            new HeadlessHost(world).RunFrames(2);

            var kept = new RendererChain().Add(keptScene).Add(keptUi);
            // The reference chain renders the same world with keeping switched off.
            var straight = new RendererChain { KeepHud = false, FlushAfterScene = false }.Add(straightScene).Add(straightUi);
            // The gauge shrinks every frame and turns live; the rest stands still and is kept.
            for (var i = 0; i < 8; i++)
            {
                gauge!.FillAmount -= 0.02f;
                UnloadImage(Shoot(world, kept));
            }
            gauge!.FillAmount -= 0.02f;
            // The gauge is not touched between these two shots, so both must show it at the same
            // length.
            var shown = Shoot(world, kept);
            var drawn = Shoot(world, straight);
            // Nine frames have gone through the kept chain by now, so up to five may be drawn
            // without the kept picture before this fails.
            Assert.True(keptUi.FramesShownKept >= 4, $"only {keptUi.FramesShownKept} frames showed the kept picture");
            Assert.True(keptUi.LiveNodes >= 1, "the shrinking gauge is not drawn live");
            var worst = Worst(shown, drawn);
            Assert.True(worst <= 3, $"the kept HUD differs from the straight one by up to {worst} levels");
            ExportImage(shown, Path.Combine(Path.GetTempPath(), "curbside-kept-hud.png"));

            // A changed label in the still part is on the very next frame.
            count!.Value = "Enemies: 13/14";
            var changed = Shoot(world, kept);
            var changedStraight = Shoot(world, straight);
            // The gauge has stood still since the earlier shot, so a jump of more than 50 levels
            // has to come from the label.
            Assert.True(Worst(changed, shown) > 50, "the changed label did not show");
            Assert.True(Worst(changed, changedStraight) <= 3, "the HUD after the change differs from the straight one");
            UnloadImage(shown);
            UnloadImage(drawn);
            UnloadImage(changed);
            UnloadImage(changedStraight);
        }
        finally
        {
            keptUi.Dispose();
            straightUi.Dispose();
            keptScene.Dispose();
            straightScene.Dispose();
            CloseWindow();
        }
    }

    /// <summary>
    /// Renders one frame and returns its pixels as an image the caller owns and must pass to
    /// UnloadImage.
    /// </summary>
    private static Rl.Image Shoot(World world, RendererChain chain)
    {
        BeginDrawing();
        chain.Render(world);
        // Raylib batches its drawing, so the batch is flushed first or the last shapes could be
        // missing from the pixels read back. The read comes before EndDrawing, which swaps the
        // buffers.
        Rl.Rlgl.DrawRenderBatchActive();
        var shot = LoadImageFromScreen();
        EndDrawing();
        return shot;
    }

    /// <summary>
    /// Returns the largest difference in a single colour channel, ignoring alpha. Colours 10,20,30
    /// and 12,20,25 give 5. Every second column and row is read, so a fault one pixel wide can be
    /// missed.
    /// </summary>
    private static int Worst(Rl.Image a, Rl.Image b)
    {
        var worst = 0;
        for (var y = 0; y < H; y += 2)
        {
            for (var x = 0; x < W; x += 2)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        }
        return worst;
    }

    private static SceneObject Rect(SceneObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(anchor, pos, size);
        return o;
    }
}
