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
/// A menu over a kept street backdrop: the street and the still interface composed into one picture (the
/// window's own, kept from frame to frame, under software GL) must look as the two drawn straight, with the
/// pulsing part live over it and leaving no trace as it shrinks, and a change shown the next frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropComposerTests(XvfbDisplay display)
{
    private const int W = 1280, H = 720;

    [Fact]
    public void The_composed_menu_looks_as_drawn_straight_and_shows_a_change_at_once() =>
        InChild.Run<BackdropComposerTests>(nameof(ComposeTheMenu), display.Name);

    private static void ComposeTheMenu()
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "Composed menu");
        var composedUi = new UiRenderer();
        var straightUi = new UiRenderer { CacheEnabled = false };
        var composedScene = new SceneRenderer();
        var straightScene = new SceneRenderer();
        try
        {
            SceneObject? title = null;
            SceneObject? turner = null;
            SceneObject? eyeObject = null;
            Text? coins = null;
            var world = new World(new WorldOptions { Input = new ScriptedInput(), ContentRoot = Path.GetTempPath() });
            world.AddService(new UiSystem());
            world.Scenes.Register("Menu", w =>
            {
                RenderSettings.Of(w).RedrawEvery = 2;
                var eye = eyeObject = w.Create("Eye", new Vector3(0, 3f, -8f));
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>(c => c.ClearColor = Color.FromHex(0x405080));
                eye.Transform.LookAt(new Vector3(0, 1f, 0), Vector3.UnitY);
                for (var i = 0; i < 5; i++)
                {
                    var box = w.Create("Box", new Vector3(i * 2f - 4f, 1f, i % 2 * 2f));
                    box.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = new Material("Box", Color.FromHex(0x30A050u + (uint)i * 0x202010u)) { Unlit = true }; });
                }
                // Turns on its stand like the store's fighter, casting a shadow.
                turner = w.Create("Turner", new Vector3(1.5f, 1.2f, -2f));
                turner.Transform.LocalScale = new Vector3(1.2f, 1.6f, 0.5f);
                turner.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.CastsShadow = true; r.Material = new Material("Turner", Color.FromHex(0xD04030)); });
                var canvas = w.Create("Menu");
                canvas.AddComponent<Canvas>();
                Rect(canvas, "Dim", UiAnchor.Center, Vector2.Zero, new(W, H)).AddComponent<Image>(i => i.Sprite = Sprite.Rounded(Color.FromHex(0x000000, 0.25f), 0f, gloss: false, shadow: false));
                // Fine print behind the title: the ground put back under it must be the very pixels it covered.
                Rect(canvas, "Print", UiAnchor.Top, new(0, -80), new(860, 60))
                    .AddComponent<Text>(t => { t.Value = "= # = # = # = # = # = # = # = # = # = # = # = #"; t.FontSize = 24; });
                title = Rect(canvas, "Title", UiAnchor.Top, new(0, -60), new(860, 100));
                // Outlined and shadowed: its live ground must hold every pixel of both.
                title.AddComponent<Text>(t =>
                {
                    t.Value = "CURBSIDE";
                    t.FontSize = 80;
                    t.Color = Color.FromHex(0xFFB020);
                    t.Outline = Color.FromHex(0x202020);
                    t.OutlineWidth = 3f;
                    t.Shadow = Color.FromHex(0x000000, 0.6f);
                    t.ShadowOffset = new Vector2(3f, -4f);
                });
                // Drawn after the title and over its last letter at its largest beat: live too, kept on top.
                Rect(canvas, "Wallet", UiAnchor.Top, new(330, -70), new(220, 64))
                    .AddComponent<Image>(i => i.Sprite = Sprite.Rounded(Color.FromHex(0x101320, 0.9f), 0.12f, gloss: false, shadow: true));
                var panel = Rect(canvas, "Panel", UiAnchor.Center, new(0, -80), new(420, 260));
                panel.AddComponent<Image>(i => i.Sprite = Sprite.Rounded(Color.FromHex(0x101320, 0.8f), 0.2f, gloss: true, shadow: true));
                coins = Rect(panel, "Coins", UiAnchor.Center, Vector2.Zero, new(380, 60)).AddComponent<Text>(t => { t.Value = "$ 100"; t.FontSize = 40; });
            });
            world.LoadFirstScene();
            new HeadlessHost(world).RunFrames(2);

            var composed = new RendererChain().Add(composedScene).Add(composedUi);
            var straight = new RendererChain { ComposeBackdrop = false }.Add(straightScene).Add(straightUi);
            var beat = 0;
            void Pulse() => title!.Transform.LocalScale = new Vector3(1f + 0.02f * (++beat % 10), 1f + 0.02f * (beat % 10), 1f);

            // The title pulses every frame and turns live, and so does the wallet once the title has grown under
            // it; from the next beat on the street and the rest are composed every other frame.
            for (var i = 0; i < 12; i++)
            {
                Pulse();
                UnloadImage(Shoot(world, composed));
            }
            var before = composed.FramesComposed;
            var shots = new List<Rl.Image>();
            for (var i = 0; i < 6; i++)
            {
                Pulse();
                shots.Add(Shoot(world, composed));
            }
            // The street stands still: it is not drawn again at all.
            Assert.Equal(0, composed.FramesComposed - before);
            // Software GL keeps the window's last frame: the frames in between only put back the title's ground.
            Assert.True(composed.FramesOnKeptWindow >= 3, $"only {composed.FramesOnKeptWindow} frames built on the window's last");
            Assert.True(composedUi.LiveNodes >= 2, $"only {composedUi.LiveNodes} nodes drawn live: the title and the wallet over it");

            // The last of them against the same frame drawn straight.
            var straightShot = Shoot(world, straight);
            ExportImage(shots[^1], Path.Combine(Path.GetTempPath(), "curbside-composed.png"));
            ExportImage(straightShot, Path.Combine(Path.GetTempPath(), "curbside-straight.png"));
            // The title comes from a picture drawn at its largest and shown smaller: its edges are resampled.
            var worst = Worst(shots[^1], straightShot, except: Title);
            Assert.True(worst <= 3, $"the composed picture differs from the straight one by up to {worst} levels");
            var titleOff = MeanIn(shots[^1], straightShot, Title);
            Assert.True(titleOff < 3f, $"the live title differs from the straight one by {titleOff:F1} levels on average");
            // The title's beats show between compositions.
            Assert.True(Worst(shots[^1], shots[^2]) > 20, "the live title did not move between frames");

            // A frame in between right after the title shrank: what the larger title covered must be put back.
            Rl.Image? shrunk = null;
            for (var attempt = 0; attempt < 3 && shrunk is null; attempt++)
            {
                title!.Transform.LocalScale = new Vector3(1.18f, 1.18f, 1f);
                UnloadImage(Shoot(world, composed));
                title.Transform.LocalScale = Vector3.One;
                var composedSoFar = composed.FramesComposed;
                var shot = Shoot(world, composed);
                if (composed.FramesComposed == composedSoFar) shrunk = shot;
                else
                {
                    UnloadImage(shot);
                    // One frame more, so that the next try falls the other way round the street's redraws.
                    UnloadImage(Shoot(world, composed));
                }
            }
            Assert.True(shrunk is not null, "no frame in between compositions");
            var shrunkStraight = Shoot(world, straight);
            Assert.True(Worst(shrunk.Value, shrunkStraight, except: Title) <= 3, "the frame in between differs from the straight one");
            var traces = CountOff(shrunk.Value, shrunkStraight, Title, 60);
            Assert.True(traces < 200, $"{traces} pixels around the shrunk title are off by more than 60 levels: the larger title's trace");
            UnloadImage(shrunk.Value);
            UnloadImage(shrunkStraight);
            Console.WriteLine($"title: {titleOff:F2} levels on average");

            // A changed label in the still part is on the very next frame.
            coins!.Value = "$ 99999";
            var changed = Shoot(world, composed);
            var changedStraight = Shoot(world, straight);
            Assert.True(Worst(changed, shots[^1]) > 50, "the changed label did not show");
            Assert.True(Worst(changed, changedStraight, except: Title) <= 3, "the recomposed picture differs from the straight one");
            // Under a camera that stands still only the box around what moved is drawn anew, every other frame,
            // and the turned object, its shadow and the ground it left look as drawn straight.
            var turn = 0f;
            void Turn() => turner!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn += 0.12f);
            var (composedBefore, inPartBefore) = (composed.FramesComposed, composed.FramesDrawnInPart);
            for (var i = 0; i < 6; i++)
            {
                Turn();
                UnloadImage(Shoot(world, composed));
            }
            Assert.Equal(3, composed.FramesDrawnInPart - inPartBefore);
            Assert.Equal(3, composed.FramesComposed - composedBefore);
            var turned = DueFrame(world, composed, Turn);
            var turnedStraight = Fresh(world, straight);
            Assert.True(Worst(turned, turnedStraight, except: Title) <= 3, "the street drawn in part differs from the straight one");
            UnloadImage(turned);
            UnloadImage(turnedStraight);

            // A camera on the move: the whole street is drawn anew every other frame.
            inPartBefore = composed.FramesDrawnInPart;
            composedBefore = composed.FramesComposed;
            for (var i = 0; i < 6; i++)
            {
                eyeObject!.Transform.Position += new Vector3(0.05f, 0f, 0f);
                UnloadImage(Shoot(world, composed));
            }
            Assert.Equal(3, composed.FramesComposed - composedBefore);
            Assert.Equal(inPartBefore, composed.FramesDrawnInPart);
            var moved = DueFrame(world, composed, () => eyeObject!.Transform.Position += new Vector3(0.05f, 0f, 0f));
            var movedStraight = Fresh(world, straight);
            Assert.True(Worst(moved, movedStraight, except: Title) <= 3, "the street drawn anew differs from the straight one");
            UnloadImage(moved);
            UnloadImage(movedStraight);
            foreach (var s in shots) UnloadImage(s);
            UnloadImage(straightShot);
            UnloadImage(changed);
            UnloadImage(changedStraight);
        }
        finally
        {
            composedUi.Dispose();
            straightUi.Dispose();
            composedScene.Dispose();
            straightScene.Dispose();
            CloseWindow();
        }
    }

    // A frame that draws the street anew, after a step of the scene.
    private static Rl.Image DueFrame(World world, RendererChain chain, Action step)
    {
        for (var attempt = 0; ; attempt++)
        {
            step();
            var composedSoFar = chain.FramesComposed;
            var shot = Shoot(world, chain);
            if (chain.FramesComposed > composedSoFar || attempt >= 3) return shot;
            UnloadImage(shot);
        }
    }

    // The frame drawn straight with the street drawn now, not kept from the frame before.
    private static Rl.Image Fresh(World world, RendererChain chain)
    {
        var settings = RenderSettings.Of(world);
        settings.RedrawEvery = 1;
        try { return Shoot(world, chain); }
        finally { settings.RedrawEvery = 2; }
    }

    private static Rl.Image Shoot(World world, RendererChain chain)
    {
        BeginDrawing();
        chain.Render(world);
        Rl.Rlgl.DrawRenderBatchActive();
        var shot = LoadImageFromScreen();
        EndDrawing();
        return shot;
    }

    // Around the pulsing title at its largest.
    private static readonly (int X0, int Y0, int X1, int Y1) Title = (100, 10, 1180, 210);

    private static int CountOff(Rl.Image a, Rl.Image b, (int X0, int Y0, int X1, int Y1) box, int levels)
    {
        var n = 0;
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                n += Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > levels ? 1 : 0;
            }
        }
        return n;
    }

    private static float MeanIn(Rl.Image a, Rl.Image b, (int X0, int Y0, int X1, int Y1) box)
    {
        long sum = 0, n = 0;
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++, n++)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }
        return sum / (3f * n);
    }

    private static int Worst(Rl.Image a, Rl.Image b, (int X0, int Y0, int X1, int Y1)? except = null)
    {
        var worst = 0;
        for (var y = 0; y < H; y += 2)
        {
            for (var x = 0; x < W; x += 2)
            {
                if (except is { } e && x >= e.X0 && x < e.X1 && y >= e.Y0 && y < e.Y1) continue;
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
