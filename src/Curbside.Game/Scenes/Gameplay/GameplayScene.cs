/*
 * Fills a world with one playable level. Build creates the street and cameras first, then the
 * fighters, enemy templates and HUD, and after those the spawner component, traffic and props,
 * passing builders the objects made before them. Where two parts need each other, the earlier one
 * is created without its reference and gets it afterwards: the camera rig exists before the HUD,
 * and the run statistics before the spawner component. The order of the calls therefore matters,
 * since several steps fetch components that an earlier builder must have added.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Street;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Looks;
using Curbside.Game.Street.Props;
using Curbside.Game.Street.Traffic;
using Curbside.Platform.Content;
using Curbside.Platform.Input;
using Curbside.Platform.Maps;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>
/// The level scene: the street, the seven fighters waiting in the wings, the enemy templates, traffic,
/// cameras and the HUD. Which level it plays is the run's level number.
/// </summary>
public static class GameplayScene
{
    public static void Build(World world)
    {
        // Needs at least four entries: the first becomes the starting skybox, the first four go to
        // skyBoxRuntime, and the whole set goes to the HUD.
        var skies = Looks.Skies();
        var settings = RenderSettings.Of(world);
        settings.Skybox = skies[0];
        // Haze hides the far end of the street, so the camera need not draw it.
        settings.FogDensity = 0.014f;
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        sun.AddComponent<LevelLighting>(l => l.sun = light);

        var street = StreetBuilder.Build(world);
        var roads = Looks.Roads();
        // The result of Looks.Roads is spread over the four fields by position, so its order
        // decides which item lands in which slot.
        street.Road.AddComponent<RuntimeRoadMat>(r => (r.Road1, r.Road2, r.Road3, r.Road4) = roads);
        world.Create("Sky").AddComponent<skyBoxRuntime>(s => (s.SkyBox1, s.SkyBox2, s.SkyBox3, s.SkyBox4) = (skies[0], skies[1], skies[2], skies[3]));
        var probe = world.Create("Road Reflection");
        probe.AddComponent<ReflectionProbe>(p => p.Radius = 22f);
        probe.AddComponent<RealtimeReflection>();

        // Built ahead of the HUD because FeedbackBuilder takes the camera; the rig's FollowCamera
        // gets its hud near the end of Build.
        var (rig, camera) = Cameras(world);

        // The spawner is created first, so its spawn runs before any other creation step reads the level.
        var spawnerObject = world.Create("LevelSpawner");
        // An inactive parent, so the blood stain made under it does not play in the street itself.
        var templates = world.Create("Templates");
        templates.SetActive(false);
        var bloodStain = Effects.Blood(templates, "BloodStain").SceneObject;
        var skins = Looks.CharacterSkins();
        var catalog = Catalog(world);
        // Fighters pair with catalog entries by position, so FighterLooks.Players and the catalog
        // must keep the same order. A null catalog makes catalog?[i] null for every fighter.
        // ToList runs the lazy Select here, just once; without it each pass over the sequence
        // would build the fighters again.
        var fighters = FighterLooks.Players.Select((look, i) => FighterFactory.Player(world, look, skins, bloodStain, catalog?[i])).ToList();
        var monsterSkins = Looks.MonsterSkins();
        // Keyed by template name: a name used twice throws here, and if one of the eight names
        // read below is absent, the lookup throws while the spawner is set up. Only the Monsters
        // kind is given a skin set; the rest pass null.
        var enemyTemplates = EnemyKind.All.ToDictionary(k => k.Template, k => FighterFactory.Enemy(k, k.Template == "Monsters" ? monsterSkins : null));
        var finish = FinishMarker(world);

        var hudObject = UiKit.Canvas(world, "HUD");
        // The pause and end screens show where the focus is from the start; the fight's own buttons never take it.
        hudObject.GetComponent<Canvas>()!.KeepFocusVisible = true;
        hudObject.AddComponent<FollowPlayer>();
        // Must come before the wiring below: it adds Hudscript and also the ReplayWatch and
        // EndScreenReport components that are fetched from hudObject a few lines down.
        var hud = HudBuilder.Build(world, hudObject);
        hud.partnerHud = PartnerHudBuilder.Build(hud);
        hud.SkySeries = skies;
        hud.Cracks = GroundCracks.Build(world);
        hud.Effect = Effects.SpecialBlast(world.Create("Special Attack"));
        var briefing = BriefingBuilder.Build(hudObject, hud);
        // One RunStats serves both the reporter and the end screens, so both work from the same
        // run.
        var stats = hudObject.AddComponent<RunStats>(s => s.hud = hud);
        var reporter = hudObject.AddComponent<RunReporter>(r => r.stats = stats);
        hudObject.GetComponent<Replays.ReplayWatch>()!.Reporter = reporter;
        hudObject.GetComponent<EndScreenReport>()!.stats = stats;
        FeedbackBuilder.Build(hudObject, hud, camera, templates);

        // The component is added only now because its set-up takes in the fighters, enemy
        // templates, finish marker and briefing, which all have to exist first.
        spawnerObject.AddComponent<LevelSpawner>(s =>
        {
            s.Player = fighters;
            s.Enemy = enemyTemplates["Enemy"];
            s.Gangster = enemyTemplates["Gangster"];
            s.Monsters = enemyTemplates["Monsters"];
            s.Aliens = enemyTemplates["Aliens"];
            s.SuperHero = enemyTemplates["SuperHero"];
            s.Fighter = enemyTemplates["Fighter"];
            s.BGangster = enemyTemplates["BGangster"];
            s.FGangster = enemyTemplates["FGangster"];
            s.finish = finish;
            s.ins = briefing;
        });
        // RunStats was created before the spawner component, so this link can only be set here.
        // PartnerPicker must already sit on the HUD object, or the next line fails on null.
        stats.spawner = spawnerObject.GetComponent<LevelSpawner>()!;
        hudObject.GetComponent<PartnerPicker>()!.spawner = stats.spawner;

        rig.GetComponent<FollowCamera>()!.hud = hud;
        PhotoModeFor(rig, hud);
        Traffic(world);
        Props(world, hud);
        StreetBuilder.BakeNavigation(world);
        Minimap.Of(world).Range = 45f;
    }

    /// <summary>The fighters' attributes; a broken file is logged and the standard fighter plays, so a level still opens.</summary>
    private static FighterCatalog? Catalog(World world)
    {
        // Only ContentException is turned into null, which Build passes on as null attributes for
        // each fighter. Any other exception leaves Build and the level does not open.
        try { return FighterCatalog.Of(world); }
        catch (ContentException e)
        {
            world.Log.Error("Fighters play with standard attributes: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Splits the view over two objects: FollowCamera sits on the rig, while the lens, the shake
    /// and the victory shot sit on its child. What the child does locally is thus added to the
    /// rig's position instead of overwriting it.
    /// </summary>
    private static (SceneObject Rig, Camera Camera) Cameras(World world)
    {
        var rig = world.Create("Camera Rig", new Vector3(0, 6f, -4f));
        var camObject = rig.CreateChild("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var camera = camObject.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.Far = 140f; });
        var shake = camObject.AddComponent<CamShake>();
        var victory = camObject.AddComponent<LookAtCamera>(l => l.Enabled = false);
        rig.AddComponent<FollowCamera>(f => { f.shake = shake; f.victoryShot = victory; });
        return (rig, camera);
    }

    /// <summary>The pause screen's photo button: a free camera over the frozen street.</summary>
    private static void PhotoModeFor(SceneObject rig, Hudscript hud)
    {
        // Shares the rig with FollowCamera, so it starts disabled; PhotoMode is handed both
        // components and can swap control between them.
        var look = rig.AddComponent<MouseLook>(m => { m.Enabled = false; m.maxSpeed = 12f; m.acceleration = 30f; m.dampingSpeed = 3f; m.lockCursor = CursorLockMode.Locked; });
        var hint = UiKit.Label(hud.SceneObject, "PhotoHint", "Photo mode: mouse to look, WASD to fly, Escape to go back", 26,
            UiAnchor.Bottom, new System.Numerics.Vector2(0, 30), new System.Numerics.Vector2(1000, 40)).SceneObject;
        hint.SetActive(false);
        var photo = rig.AddComponent<PhotoMode>(p => { p.follow = rig.GetComponent<FollowCamera>()!; p.look = look; p.hud = hud; p.hint = hint; });
        var pauseBox = hud.pauseScreen.Transform.Find("Box")!.SceneObject;
        // At y -155 and 60 high the button covers -185 to -125. That is clear of the Settings row,
        // which ends at -103, and inside the 500-high box, whose bottom is at -250.
        UiKit.Button(pauseBox, "Photo", UiAnchor.Center, new System.Numerics.Vector2(0, -155), new System.Numerics.Vector2(240, 60), UiKit.Cool, photo,
            nameof(PhotoMode.EnterPhotoMode), SpriteIcon.Star, "Photo", HudBuilder.PhotoKey).FocusWithShortcut = true;
    }

    /// <summary>
    /// Puts a flat ring, a pole and a chequered banner under one parent, so moving the parent moves
    /// the whole marker. Build hands that parent to the spawner as finish.
    /// </summary>
    private static SceneObject FinishMarker(World world)
    {
        var finish = world.Create("Finish");
        var glow = new Material("Finish", Color.FromHex(0x44D36B, 0.8f)) { Unlit = true };
        var ring = finish.CreateChild("Ring", new Vector3(0, 0.05f, 0));
        ring.Transform.LocalScale = new Vector3(3f, 0.05f, 3f);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = glow; });
        var flag = finish.CreateChild("Flag", new Vector3(0, 1.6f, 0));
        flag.Transform.LocalScale = new Vector3(0.1f, 1.6f, 0.1f);
        flag.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = new Material("Pole", Color.FromHex(0xEDEDED)); });
        var banner = finish.CreateChild("Banner", new Vector3(0.6f, 2.8f, 0));
        banner.Transform.LocalScale = new Vector3(1.1f, 0.7f, 0.05f);
        banner.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = new Material("Checker", Color.White) { Pattern = TexturePattern.Checker, PatternColor = Color.Black, PatternScale = 4f }; });
        // Only the banner turns, about y; the ring and pole are its siblings and stay still.
        banner.AddComponent<ObjectRotation>(o => { o.speed = 40f; o.y = true; });
        MapIcons.Add(finish, MapIcons.Finish);
        return finish;
    }

    private static void Traffic(World world)
    {
        // A car body never moves a fighter: cars brake for fighters instead.
        PhysicsWorld.Of(world).IgnoreLayerCollision(FollowCamera.FighterLayer, NavMeshMovementTraffic.VehicleLayer);
        var wreck = CarFactory.Wreck();
        var loop = StreetLayout.TrafficLoop;
        CarFactory.Car(world, "Car 1", 0, loop, 1, wreck);
        CarFactory.Car(world, "Car 2", 1, loop, 4, wreck);
        CarFactory.Car(world, "Car 3", 2, loop, 7, wreck);
        // Counts the cars already made. Arguments are evaluated left to right, so ++n in the name
        // takes effect before n is passed: the first cross street yields Car 4 and the value 4.
        var n = 3;
        foreach (var z in StreetLayout.CrossStreets)
        {
            CarFactory.Car(world, $"Car {++n}", n, StreetLayout.CrossLoop(z), 0, wreck);
        }
    }

    /// <summary>
    /// The sign and the balloon carry their scale on a child, so the parent that turns or moves
    /// keeps its own scale untouched.
    /// </summary>
    private static void Props(World world, Hudscript hud)
    {
        // A rooftop sign that turns, a balloon drifting in a slow circle and the car-fire operation.
        var sign = world.Create("Rooftop Sign", new Vector3(-16f, 24f, 60f));
        var face = sign.CreateChild("Face");
        face.Transform.LocalScale = new Vector3(4f, 1.6f, 0.2f);
        face.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = new Material("Sign", Color.FromHex(0xFF4D2E)) { Unlit = true }; });
        sign.AddComponent<ObjectRotation>(o => { o.speed = 30f; o.y = true; });

        var balloon = world.Create("Balloon", new Vector3(8f, 18f, 90f));
        var skin = balloon.CreateChild("Skin");
        skin.Transform.LocalScale = new Vector3(2.4f, 3f, 2.4f);
        skin.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere; r.Material = new Material("Balloon", Color.FromHex(0xF2C230)) { Gloss = 0.5f }; });
        balloon.AddComponent<Turn_Move>(t => { t.TurnY = 6; t.MoveZ = 1; t.World = false; });

        // The street fire is a template: each car that goes up after a special attack lights its own copy.
        var fireObject = world.Create("Street Fire");
        var fire = Effects.Fire(fireObject);
        fire.PlayOnAwake = true;
        fireObject.AddComponent<TimeToLive>(t => t.LifeTime = 12f);
        // Kept inactive so the template neither burns nor uses up its own TimeToLive.
        fireObject.SetActive(false);
        // The Player field is given the HUD object here, not a fighter.
        world.Create("Car Fire").AddComponent<Destroy>(d => { d.Player = hud.SceneObject; d.Fire = fireObject; });
    }
}
