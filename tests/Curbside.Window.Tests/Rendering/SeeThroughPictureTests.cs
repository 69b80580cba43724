using System.Numerics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Window.Tests.Rendering;

/// <summary>A body between the camera and the fighter, drawn in a real window: the fighter still shows through it.</summary>
[Collection(WindowCollection.Name)]
public sealed class SeeThroughPictureTests(XvfbDisplay display)
{
    private const int W = 1280, H = 720;
    private static readonly Color FighterColor = Color.FromHex(0x20E040);
    private static readonly Color EnemyColor = Color.FromHex(0xE02020);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_between_the_camera_and_the_fighter_lets_him_show_through_it(bool kept) =>
        InChild.Run<SeeThroughPictureTests>(nameof(Draw), display.Name, args: kept ? "kept" : "not kept");

    // In a process of its own: a GL window in the test host could take every test down with it.
    private static void Draw(string keep)
    {
        var kept = keep == "kept";
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "See-through");
        try
        {
            var world = new World(new WorldOptions { Input = new ScriptedInput(), ContentRoot = Path.GetTempPath() });
            world.Scenes.Register("Picture", w =>
            {
                // The play camera's place: behind and above the fighter, a body right in front of him.
                var eye = w.Create("Eye", new Vector3(0, 5.2f, -7.4f));
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>(c => c.ClearColor = Color.FromHex(0x404040));
                eye.Transform.LookAt(new Vector3(0, 1.3f, 2.5f), Vector3.UnitY);
                var fighter = w.Create("Fighter", new Vector3(0, 0.9f, 0));
                fighter.Transform.LocalScale = new Vector3(0.6f, 1.8f, 0.4f);
                fighter.AddComponent<MeshRenderer>(r => { r.Material = new Material("Fighter", FighterColor) { Unlit = true }; r.KeepInView = kept; });
                var enemy = w.Create("Enemy", new Vector3(0, 1.5f, -1.6f));
                enemy.Transform.LocalScale = new Vector3(1.6f, 3f, 0.6f);
                enemy.AddComponent<MeshRenderer>(r => r.Material = new Material("Enemy", EnemyColor) { Unlit = true });
            });
            world.LoadFirstScene();
            var host = new HeadlessHost(world);
            using var renderer = new SceneRenderer();
            Rl.Image shot = default;
            // The body fades over a few frames.
            for (var i = 0; i < 20; i++)
            {
                host.RunFrames(1);
                BeginDrawing();
                renderer.Render(world);
                Rl.Rlgl.DrawRenderBatchActive();
                if (i == 19) shot = LoadImageFromScreen();
                EndDrawing();
            }
            ExportImage(shot, Path.Combine(Path.GetTempPath(), $"curbside-see-through-{kept}.png"));
            // The fighter's pixels: green clearly above red, whatever the body in front tints them.
            var fighter = 0;
            for (var y = 0; y < H; y += 2)
            {
                for (var x = 0; x < W; x += 2)
                {
                    var c = GetImageColor(shot, x, y);
                    if (c.G > c.R + 40 && c.G > c.B + 40) fighter++;
                }
            }
            UnloadImage(shot);
            if (kept) Assert.True(fighter > 1000, $"only {fighter} of the fighter's pixels show");
            else Assert.True(fighter < 20, $"{fighter} of the fighter's pixels show through a solid body: the scene does not hide him");
        }
        finally { CloseWindow(); }
    }
}
