/*
 * Draws small scenes in a real window and reads pixels back to check the crack, the wet road's
 * mirror and the minimap. Each fact passes the name of a private Draw method to InChild.Run, which
 * runs it in a child process on the given display. There InWindow opens the window, Scene builds a
 * world and runs it for two frames, and Shoot draws one frame and returns the screen as an image.
 * The Draw method then turns points of the scene or the map into pixels, checks their colours and
 * unloads the image.
 */
using System.Numerics;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Maps;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Curbside.Window.Tests.Rendering;

/// <summary>Pictures of the fight drawn in a real window: the special attack's cracked road, the wet road's mirror and the minimap.</summary>
[Collection(WindowCollection.Name)]
public sealed class FightPictureTests(XvfbDisplay display)
{
    private const int W = 1280, H = 720;
    /// <summary>
    /// Pixel works out positions from these two values, so the camera in DrawTheCrack has to use
    /// the same ones.
    /// </summary>
    private const float Height = 8f, Fov = 60f;
    /// <summary>
    /// Each channel is 128, the level Darkness measures from.
    /// </summary>
    private static readonly Color Road = Color.FromHex(0x808080);

    /// <summary>
    /// The build action has run by the time this returns, so DrawTheMirror can use the camera and
    /// probe it captured inside the action.
    /// </summary>
    private static World Scene(Action<World> build)
    {
        var world = new World(new WorldOptions { Input = new ScriptedInput(), ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Picture", build);
        world.LoadFirstScene();
        new HeadlessHost(world).RunFrames(2);
        return world;
    }

    /// <summary>
    /// Clears to the same grey of 128, so a pixel no renderer touches has a darkness of 0. The
    /// caller owns the returned image and must unload it.
    /// </summary>
    private static Rl.Image Shoot(World world, params IFrameRenderer[] renderers)
    {
        BeginDrawing();
        ClearBackground(new Rl.Color(128, 128, 128, 255));
        foreach (var r in renderers) r.Render(world);
        // Raylib collects shapes in a batch; without this flush, those still waiting would be
        // missing from the screenshot.
        Rl.Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers.
        var shot = LoadImageFromScreen();
        EndDrawing();
        return shot;
    }

    /// <summary>
    /// The window closes even when an assertion in the body throws. A renderer declared with using
    /// inside the body is disposed before that, while the GL context still exists.
    /// </summary>
    private static void InWindow(Action body)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "Fight pictures");
        try { body(); }
        finally { CloseWindow(); }
    }

    /// <summary>Screen pixel of a ground point seen by the camera straight above the origin.</summary>
    private static (int X, int Y) Pixel(float x, float z)
    {
        // Pixels per metre on the ground: 360 / (8 · tan 30°) is about 77.9. So Pixel(1, 0) is
        // (717, 360), and a larger z lies higher on the screen, at a smaller y.
        var f = H / 2f / (Height * MathF.Tan(Fov / 2f * MathF.PI / 180f));
        return ((int)(W / 2f + x * f), (int)(H / 2f - z * f));
    }

    private static int Darkness(Rl.Image shot, int x, int y)
    {
        var c = GetImageColor(shot, x, y);
        // Positive when darker than the road and negative when lighter: an average of 88 gives 40.
        return 128 - (c.R + c.G + c.B) / 3;
    }

    [Fact]
    public void The_special_attack_s_crack_fades_out_into_the_road_with_no_square_edge() =>
        InChild.Run<FightPictureTests>(nameof(DrawTheCrack), display.Name);

    [Fact]
    public void An_enemy_15_m_up_the_wet_road_shows_in_it_and_the_empty_road_carries_the_sky_s_sheen() =>
        InChild.Run<FightPictureTests>(nameof(DrawTheMirror), display.Name);

    [Fact]
    public void The_minimap_is_drawn_in_play_and_not_in_a_photo_or_after_the_level() =>
        InChild.Run<FightPictureTests>(nameof(DrawTheMinimap), display.Name);

    private static void DrawTheCrack()
    {
        InWindow(() =>
        {
            var world = Scene(w =>
            {
                var eye = w.Create("Eye", new Vector3(0, Height, -0.001f));
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>(c => { c.FieldOfView = Fov; c.ClearColor = Road; });
                // With +Z as up, +Z points to the top of the picture, as Pixel assumes.
                eye.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
                var ground = w.Create("Road");
                ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
                // Unlit, so that lighting does not shift the road away from the grey the darkness
                // is measured from.
                ground.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane; r.Material = new Material("Road", Road) { Unlit = true }; });
                GroundCracks.Build(w).SetActive(true);
            });
            using var renderer = new SceneRenderer();
            var shot = Shoot(world, renderer);
            ExportImage(shot, Path.Combine(Path.GetTempPath(), "curbside-crack.png"));
            // Whole pixels per metre, 717 - 640 = 77, used below to turn a pixel's distance from
            // the middle into metres.
            var scale = Pixel(1f, 0f).X - Pixel(0f, 0f).X;
            // How much of each ring is darkened: most of the middle, little near the cracks' ends.
            int inner = 0, innerDark = 0, outer = 0, outerDark = 0, beyond = 0;
            // Every second pixel both ways is enough for the shares and takes a quarter of the
            // reads.
            for (var y = 0; y < H; y += 2)
            {
                for (var x = 0; x < W; x += 2)
                {
                    var r = MathF.Sqrt((x - W / 2f) * (x - W / 2f) + (y - H / 2f) * (y - H / 2f)) / scale;
                    var d = Darkness(shot, x, y);
                    // The ring from 0.6 to 1.9 m and the first 0.25 m past the reach are left out,
                    // so the gradual fade between the zones is not judged.
                    if (r < 0.6f) { inner++; if (d > 40) innerDark++; }
                    else if (r > 1.9f && r < GroundCracks.Reach) { outer++; if (d > 40) outerDark++; }
                    else if (r > GroundCracks.Reach + 0.25f) beyond = Math.Max(beyond, d);
                }
            }
            // Where the old mark's square corners were, the road shows through.
            foreach (var (cx, cz) in new[] { (2.3f, 2.3f), (-2.3f, 2.3f), (2.3f, -2.3f), (-2.3f, -2.3f) })
            {
                // For example (2.3, 2.3) lands on pixel (819, 180).
                var (px, py) = Pixel(cx, cz);
                Assert.True(Darkness(shot, px, py) < 8, $"a dark corner at ({cx}, {cz})");
            }
            Assert.True(innerDark > inner * 0.8f, $"the centre is not dark: {innerDark} of {inner}");
            // Some dark pixels are required too, so cracks that stop short of this ring fail as
            // well as cracks that fill it.
            Assert.True(outerDark > 0 && outerDark < outer * 0.1f, $"the cracks do not thin out: {outerDark} of {outer} dark near their ends");
            // This is the largest darkness found out there, so a single dark pixel fails the test.
            Assert.True(beyond < 8, $"darkness {beyond} past the cracks' reach");
            UnloadImage(shot);
        });
    }

    private static void DrawTheMirror()
    {
        InWindow(() =>
        {
            // The fight's camera: 6 m up and 4 m behind the player at the origin; the enemy 15 m ahead, built
            // of parts a fighter's size (each well under the mirror's big-thing size), in a colour nothing else has.
            var enemyColor = Color.FromHex(0xFF2020);
            var sky = new SkyMaterial("Test") { TopColor = Color.FromHex(0x2060FF), HorizonColor = Color.FromHex(0x80A0FF), SunSize = 0f };
            Camera? camera = null;
            ReflectionProbe? probe = null;
            var world = Scene(w =>
            {
                RenderSettings.Of(w).Skybox = sky;
                var eye = w.Create("Eye", new Vector3(0, 6f, -4f));
                eye.Tag = Camera.MainCameraTag;
                camera = eye.AddComponent<Camera>(c => c.ClearColor = Color.Black);
                eye.Transform.LookAt(new Vector3(0, 0, 9f), Vector3.UnitY);
                var road = w.Create("Road");
                road.Transform.LocalScale = new Vector3(14f, 1f, 80f);
                road.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane; r.Material = new Material("Road", Color.FromHex(0x303030)) { Gloss = 0.8f }; });
                // The probe sits where the camera's mirror image would be, 6 m below the road. The
                // enemy's base is about 19.9 m from it, inside the radius of 22.
                probe = w.Create("Probe", new Vector3(0, -6f, -4f)).AddComponent<ReflectionProbe>(p => p.Radius = 22f);
                var enemy = w.Create("Enemy", new Vector3(0, 0, 15f));
                foreach (var (at, size) in new[] { (new Vector3(0, 1.25f, 0), new Vector3(0.45f, 0.6f, 0.25f)), (new Vector3(-0.12f, 0.45f, 0), new Vector3(0.16f, 0.85f, 0.16f)),
                                                   (new Vector3(0.12f, 0.45f, 0), new Vector3(0.16f, 0.85f, 0.16f)), (new Vector3(0, 1.75f, 0), new Vector3(0.25f, 0.25f, 0.25f)) })
                {
                    var part = enemy.CreateChild("Part");
                    part.Transform.LocalPosition = at;
                    part.Transform.LocalScale = size;
                    part.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = new Material("Skin", enemyColor) { Unlit = true }; });
                }
            });
            // Called before the shot, because Shoot draws a single frame and that is the one
            // checked.
            probe!.RenderProbe();
            using var renderer = new SceneRenderer();
            var shot = Shoot(world, renderer);
            ExportImage(shot, Path.Combine(Path.GetTempPath(), "curbside-mirror.png"));
            var aspect = (float)W / H;
            (int X, int Y) At(Vector3 p)
            {
                // Viewport height runs up from the bottom and image rows run down from the top, so
                // y is flipped: 0.25 becomes row 540.
                var v = camera!.WorldToViewportPoint(p, aspect);
                return ((int)(v.X * W), (int)((1f - v.Y) * H));
            }
            bool Red(int x, int y)
            {
                var c = GetImageColor(shot, x, y);
                // Red only has to lead green and blue by more than 40, so a reflection dimmed or
                // tinted by the road still counts, such as (120, 60, 50).
                return c.R > c.G + 40 && c.R > c.B + 40;
            }
            int RedNear((int X, int Y) p)
            {
                var n = 0;
                // A square of 9 by 9 pixels, 81 in all, so the enemy must fill about half of it
                // and the mirror image about a quarter.
                for (var y = p.Y - 4; y <= p.Y + 4; y++)
                    for (var x = p.X - 4; x <= p.X + 4; x++) n += Red(x, y) ? 1 : 0;
                return n;
            }
            // Checked first, so that a missing reflection is not confused with an enemy that was
            // never drawn.
            Assert.True(RedNear(At(new Vector3(0, 1.25f, 15f))) > 40, "the enemy is not drawn");
            // Its mirror image: the torso as far below the road as it stands above it.
            Assert.True(RedNear(At(new Vector3(0, -1.25f, 15f))) > 20, "the enemy is not in the wet road");
            // Road with nothing mirrored in it lets the sky through: blue, not the dark clear colour.
            var empty = At(new Vector3(4f, 0, 6f));
            var c = GetImageColor(shot, empty.X, empty.Y);
            // The black clear colour would give 0 for blue and fail both conditions.
            Assert.True(c.B > c.R + 25 && c.B > 70, $"no sky sheen on the empty road: {c.R},{c.G},{c.B}");
            UnloadImage(shot);
        });
    }

    private static void DrawTheMinimap()
    {
        InWindow(() =>
        {
            var world = Scene(w =>
            {
                w.Create("Player").AddComponent<MinimapIcon>(i => i.Kind = MinimapIconKind.Player);
                w.Create("Enemy", new Vector3(5, 0, 5)).AddComponent<MinimapIcon>();
            });
            var map = Minimap.Of(world);
            // The view is the only renderer passed to Shoot here, so anything darker than the grey
            // comes from the minimap.
            var view = new MinimapView();
            // A point 8 canvas units in from the map's origin on both axes, worked out once so
            // that all three pictures are read at the same place.
            var corner = map.Origin + new Vector2(8f, 8f);
            // Scales canvas units to window pixels: halfway across the canvas is x = 640.
            int At(Rl.Image shot) => Darkness(shot, (int)(corner.X * W / map.CanvasSize.X), (int)(corner.Y * H / map.CanvasSize.Y));

            var play = Shoot(world, view);
            Assert.True(At(play) > 40, "no minimap in play");
            map.Hidden = true;
            var photo = Shoot(world, view);
            Assert.True(At(photo) < 3, "the minimap is in the photo");
            // Shown again before the scene changes; otherwise the flag alone could keep the map
            // away and the last check would prove nothing.
            map.Hidden = false;
            world.Scenes.Register("Menu", _ => { });
            world.Scenes.Load("Menu");
            new HeadlessHost(world).RunFrames(2);
            var menu = Shoot(world, view);
            Assert.True(At(menu) < 3, "the minimap stayed over the next scene");
            UnloadImage(play);
            UnloadImage(photo);
            UnloadImage(menu);
        });
    }
}
