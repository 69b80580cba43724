/*
 * Builds drivable cars and the burnt shell that replaces them, both from the same cube parts, so a
 * wreck has the outline of the car it stands for. Car places a vehicle on its loop, then adds
 * wheels, collider, agent, route and sounds, in an order where later components take references to
 * earlier ones. The wreck passed to Car is handed to the traffic component as its destruction
 * template. Tyre, glass, headlight and burnt materials are static and shared, so changing one at
 * run time changes it on every car using it.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Sounds;
using Curbside.Game.Street.Traffic;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>Traffic: boxy low-poly cars with turning wheels that drive a loop of waypoints and blow up when hit.</summary>
public static class CarFactory
{
    private static readonly Color[] Paints =
    [
        Color.FromHex(0xD8342B), Color.FromHex(0x2F6FD6), Color.FromHex(0xF2C230), Color.FromHex(0x2E9E5B),
        Color.FromHex(0xEDEDED), Color.FromHex(0x1F2226), Color.FromHex(0xE57B2E),
    ];

    private static readonly Material Tyre = new("Tyre", Color.FromHex(0x151515));
    private static readonly Material Window = new("CarGlass", Color.FromHex(0x1E2A36)) { Gloss = 0.9f };
    private static readonly Material Light = new("Headlight", Color.FromHex(0xFFF3C4)) { Unlit = true };
    private static readonly Material Burnt = new("Burnt", Color.FromHex(0x242220)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x3A2A1E), PatternScale = 2f };

    /// <summary>
    /// Needs a loop with at least one point, since an empty one makes the remainder below divide by
    /// zero, and a startAt that is not negative. Values past the end wrap round: with 4 points,
    /// startAt 5 puts the car on point 1, facing point 2.
    /// </summary>
    public static SceneObject Car(World world, string name, int paint, IReadOnlyList<Vector3> loop, int startAt, SceneObject wreck)
    {
        var start = loop[startAt % loop.Count];
        var car = world.Create(name, start);
        car.Tag = Tags.Car;
        var next = loop[(startAt + 1) % loop.Count];
        var heading = next - start;
        // With a single waypoint, or two in nearly the same place (0.01 apart or less), there is
        // no direction to look in, so the car keeps its default rotation.
        if (heading.LengthSquared() > 1e-4f) car.Transform.Rotation = Rotations.LookRotation(heading);

        // Each car gets its own paint material. The colour wraps round the 7 paints, so number 9
        // takes index 2, the yellow, while the material's name keeps the 9.
        var body = new Material($"Paint {paint}", Paints[paint % Paints.Length]) { Gloss = 0.55f };
        Body(car, body, Window);
        foreach (var (x, z) in new[] { (-0.85f, 1.25f), (0.85f, 1.25f), (-0.85f, -1.25f), (0.85f, -1.25f) })
        {
            // The height of 0.36 is half the tyre's 0.72 diameter, so the wheel rests on the
            // ground at the car's origin; change the two together.
            var wheel = car.CreateChild("Wheel", new Vector3(x, 0.36f, z));
            var tyre = wheel.CreateChild("Tyre");
            // Tips the cylinder over so its thin side lies along the axle. The turn is on the
            // child, which leaves the wheel object's own axes lined up with the car.
            tyre.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
            tyre.Transform.LocalScale = new Vector3(0.72f, 0.14f, 0.72f);
            tyre.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = Tyre; });
            wheel.AddComponent<WheelRotation>();
        }
        car.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.9f, 1.5f, 4.2f); c.Center = new Vector3(0, 0.85f, 0); c.Layer = NavMeshMovementTraffic.VehicleLayer; });
        car.AddComponent<BlobShadow>(s => s.Radius = 1.7f);
        MapIcons.Add(car, MapIcons.Car);
        car.AddComponent<NavMeshAgent>(n =>
        {
            n.Speed = 6f;
            n.Acceleration = 5f;
            n.AngularSpeed = 100f;
            n.Radius = 1.1f;
            n.StoppingDistance = 0f;
        });

        // The route is an object of its own, because waypoints parented to the car would move
        // along with it.
        var points = world.Create(name + " route");
        for (var i = 0; i < loop.Count; i++)
        {
            // Starts one past the car's own position, so the first waypoint is the one it already
            // faces and its starting point comes last. With 4 points and startAt 3 the order is 0,
            // 1, 2, 3.
            points.CreateChild("Waypoint " + i, loop[(startAt + 1 + i) % loop.Count]);
        }
        var traffic = car.AddComponent<NavMeshMovementTraffic>(t =>
        {
            t.MovingPoints = points.Transform;
            t.DestructionTemplate = wreck;
            t.targetSwitchDistance = 5f;
        });
        var engine = SoundKit.Placed(car, "Engine", GameSounds.Engine, volume: 0.35f, pitchVariation: 0f, volumeVariation: 0f, loop: true);
        engine.ReferenceDistance = 6f;
        var brakes = SoundKit.Placed(car, "Brakes", GameSounds.Brake, volume: 0.6f, pitchVariation: 0.08f);
        car.AddComponent<EngineSound>(e =>
        {
            e.engine = engine;
            e.brakes = brakes;
            // Looks up the agent added earlier in this method, so that step must stay ahead of
            // this one.
            e.agent = car.GetComponent<NavMeshAgent>()!;
            e.traffic = traffic;
        });
        return car;
    }

    /// <summary>The burnt shell left where a car blew up: smoke, flames and a jolt of the camera.</summary>
    public static SceneObject Wreck()
    {
        // Created without a world, so the shell is only a template until a caller puts it or a
        // copy into one.
        var wreck = new SceneObject("Wreck");
        Body(wreck, Burnt, Burnt);
        // Solid for the camera and for traffic, never for a fighter (the layer's rule).
        wreck.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.9f, 1.5f, 4.2f); c.Center = new Vector3(0, 0.85f, 0); c.Layer = NavMeshMovementTraffic.VehicleLayer; });
        wreck.AddComponent<BlobShadow>(s => s.Radius = 1.8f);
        var blast = Effects.Explosion(wreck);
        // Effects builds its systems with this switched off; turning it on here, after that setup,
        // lets blast and flames start with the wreck.
        blast.PlayOnAwake = true;
        blast.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var fire = Effects.Fire(wreck);
        fire.PlayOnAwake = true;
        fire.Transform.LocalPosition = new Vector3(0, 1.2f, 0.6f);
        wreck.AddComponent<Wreck>();
        return wreck;
    }

    /// <summary>
    /// Sizes are full widths centred on each position: the chassis spans heights 0.35 to 0.95 and
    /// the cabin starts at 0.925, so they overlap slightly and leave no gap. The headlights reach
    /// 2.08 forward, just past the chassis at 2.05, so they are not buried in it.
    /// </summary>
    private static void Body(SceneObject car, Material paint, Material glass)
    {
        Part(car, "Chassis", new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.6f, 4.1f), paint);
        Part(car, "Cabin", new Vector3(0, 1.2f, -0.25f), new Vector3(1.6f, 0.55f, 2.2f), glass);
        Part(car, "Roof", new Vector3(0, 1.5f, -0.25f), new Vector3(1.62f, 0.08f, 2.0f), paint);
        Part(car, "Headlight L", new Vector3(-0.6f, 0.7f, 2.06f), new Vector3(0.3f, 0.15f, 0.04f), Light);
        Part(car, "Headlight R", new Vector3(0.6f, 0.7f, 2.06f), new Vector3(0.3f, 0.15f, 0.04f), Light);
    }

    /// <summary>
    /// The size is applied as the scale of a cube on a fresh child, so the car itself stays
    /// unscaled and its other children are not stretched.
    /// </summary>
    private static void Part(SceneObject car, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = car.CreateChild(name, at);
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = material; });
    }
}
