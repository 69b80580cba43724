using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Street.Cameras;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// A street corner to look at the game's pieces on: every fighter running through its moves, the fight's
/// effects going off, a car that comes apart on a key, and a panel of every widget. The camera circles the
/// line-up by itself and follows mouse drags.
/// </summary>
public static class ShowroomScene
{
    public const float Spacing = 1.9f;
    public const float FrontRow = 0f;
    public const float BackRow = 3.2f;

    public static void Build(World world)
    {
        RenderSettings.Of(world).Skybox = Looks.Skies()[1];
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(45f, 25f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);
        ShowroomPlaza.Build(world);

        var players = FighterLooks.Players;
        var middle = players.Count / 2;
        SceneObject? centre = null;
        for (var i = 0; i < players.Count; i++)
        {
            var fighter = ShowroomFighters.Player(world, players[i], new Vector3((i - middle) * Spacing, 0, FrontRow), startAt: i * 3);
            if (i == middle) centre = fighter;
        }
        var enemies = FighterLooks.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            ShowroomFighters.Enemy(world, enemies[i], new Vector3((i - (enemies.Count - 1) / 2f) * Spacing, 0, BackRow), startAt: i * 2 + 1);
        }

        Fireworks(world);
        ShowroomCar.Build(world, new Vector3(5.2f, 0, 8.6f), yaw: -120f);
        var orbit = OrbitCamera(world, centre!);
        ShowroomUi.Build(world, orbit);
    }

    private static CameraRotate OrbitCamera(World world, SceneObject centre)
    {
        var cam = world.Create("Main Camera", new Vector3(-1f, 6f, -13f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Rotation = Rotations.Euler(17f, 0f, 0f);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Far = 300f; });
        // The camera looks at a point above and behind the middle fighter, between the rows and a step left,
        // so the line-up sits in the picture beside the widget panel.
        return cam.AddComponent<CameraRotate>(r =>
        {
            r.targetObject = centre.Transform;
            r.targetOffset = new Vector3(1f, -1.2f, -BackRow / 2f);
            r.averageDistance = 14f;
            r.maxDistance = 30f;
            r.minDistance = 4f;
            r.yMinLimit = 5;
            r.yMaxLimit = 70;
        });
    }

    /// <summary>The fight's effects on pads in front of the line-up, one going off every second, and a fire that keeps burning.</summary>
    private static void Fireworks(World world)
    {
        var pads = world.Create("Effect Pads", new Vector3(0, 0, -2.4f));
        var effects = new List<ParticleSystem>
        {
            Effects.Blood(Pad(pads, -4.5f), "Blood"),
            Effects.GroundCrack(Pad(pads, -1.5f), "GroundCrack"),
            Effects.Explosion(Pad(pads, 1.5f), "Explosion"),
            Effects.SpecialBlast(Pad(pads, 4.5f), "SpecialBlast"),
        };
        // Blood sprays up and towards the camera rather than from a mouth.
        effects[0].Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        effects[0].Direction = new Vector3(0, 0.8f, -0.6f);

        var barrel = world.Create("Fire Barrel", new Vector3(-7.2f, 0, 7f));
        var drum = barrel.CreateChild("Drum", new Vector3(0, 0.5f, 0));
        drum.Transform.LocalScale = new Vector3(0.8f, 0.5f, 0.8f);
        drum.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = new Material("Drum", Color.FromHex(0x6E3B22)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x3A2A1E), PatternScale = 2f }; });
        var fire = Effects.Fire(barrel);
        fire.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        fire.ShapeRadius = 0.3f;
        effects.Add(fire);

        pads.AddComponent<EffectCycler>(e => { e.effects = effects; e.interval = 1f; });
    }

    private static readonly Material PadRim = new("Pad Rim", Color.FromHex(0xFFB020)) { Unlit = true };
    private static readonly Material PadFace = new("Pad Face", Color.FromHex(0x1F2226)) { Gloss = 0.4f };

    private static SceneObject Pad(SceneObject pads, float x)
    {
        var pad = pads.CreateChild("Pad", new Vector3(x, 0, 0));
        var rim = pad.CreateChild("Rim", new Vector3(0, 0.025f, 0));
        rim.Transform.LocalScale = new Vector3(1.3f, 0.01f, 1.3f);
        rim.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = PadRim; });
        var disc = pad.CreateChild("Disc", new Vector3(0, 0.035f, 0));
        disc.Transform.LocalScale = new Vector3(1.1f, 0.01f, 1.1f);
        disc.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = PadFace; });
        return pad;
    }
}
