/*
 * Builds the yard's objects from the materials and position tables held here, with Half setting
 * the extent of floor, walls and wander area alike. Ground and Probe place things that carry a
 * NavObstacle, so both must run before the navigation mesh is baked, and Agents after it. Lamps
 * carry a trigger collider but no obstacle, so agents can walk through them and set them off.
 * Positions given as Vector2 hold the world's Z in their Y.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Debug;

/// <summary>The pieces of the debug yard: walls, crates, wandering agents, lamps with trigger volumes and the probe.</summary>
public static class DebugYard
{
    /// <summary>
    /// Distance from the centre to the inner face of each wall, so the open floor is 24 by 24.
    /// </summary>
    public const float Half = 12f;
    public const float AgentRadius = 0.4f;

    private static readonly Material Concrete = new("Yard Concrete", Color.FromHex(0x8D8A82)) { Pattern = TexturePattern.Checker, PatternColor = Color.FromHex(0x7F7C74), PatternScale = 0.5f };
    private static readonly Material Wall = new("Yard Wall", Color.FromHex(0xA34B4B)) { Pattern = TexturePattern.Bricks, PatternColor = Color.FromHex(0x7E3838), PatternScale = 1.5f };
    private static readonly Material Crate = new("Yard Crate", Color.FromHex(0x8A5A35)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(0x6E4526), PatternScale = 3f };
    private static readonly Material Steel = new("Yard Steel", Color.FromHex(0x2F3338)) { Gloss = 0.6f };
    private static readonly Material LampOff = new("Lamp Off", Color.FromHex(0x3A3F48)) { Gloss = 0.5f };
    private static readonly Material LampOn = new("Lamp On", Color.FromHex(0xFFF06A)) { Unlit = true };

    /// <summary>Crates by centre and footprint; the agents route around them.</summary>
    public static readonly (Vector2 At, Vector2 Size)[] Crates =
    [
        (new(-6f, -5.5f), new(3f, 3f)), (new(5.5f, -6f), new(2f, 4.5f)), (new(-5.5f, 5.5f), new(4.5f, 2f)),
        (new(6f, 5.5f), new(3f, 3f)), (new(0f, 8.5f), new(5f, 1f)), (new(-9.5f, 0.5f), new(1.2f, 3.5f)),
        (new(2.5f, 2.5f), new(1.5f, 1.5f)),
    ];

    /// <summary>Where the trigger lamps stand: on open ground the agents keep crossing.</summary>
    public static readonly Vector2[] Lamps = [new(-2.5f, -2.5f), new(3.5f, -1.5f), new(-2f, 3f), new(8.5f, 0.5f)];

    private static readonly uint[] AgentColours = [0xC0392B, 0x2EC4FF, 0x44D36B, 0xF1C40F, 0x8B3DFF, 0xE67E22];

    public static void Ground(World world)
    {
        // The slab is 0.02 thick and centred at -0.01, which puts its top at 0, the ground height
        // the bake uses. It has no collider.
        var floor = world.Create("Yard Floor", new Vector3(0, -0.01f, 0));
        floor.CreateChild("Mesh").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = Concrete; })
            .Transform.LocalScale = new Vector3(Half * 2f, 0.02f, Half * 2f);
        const float thick = 0.5f;
        // Wall centres lie half a thickness outside Half: 12 + 0.25 = 12.25, leaving the inner
        // face at 12. The north and south walls are 25 long to close the corners; the east and
        // west ones are 24 and fit between them.
        Box(world, "Wall N", new Vector3(0, 0.75f, Half + thick / 2f), new Vector3(Half * 2f + thick * 2f, 1.5f, thick), Wall);
        Box(world, "Wall S", new Vector3(0, 0.75f, -Half - thick / 2f), new Vector3(Half * 2f + thick * 2f, 1.5f, thick), Wall);
        Box(world, "Wall E", new Vector3(Half + thick / 2f, 0.75f, 0), new Vector3(thick, 1.5f, Half * 2f), Wall);
        Box(world, "Wall W", new Vector3(-Half - thick / 2f, 0.75f, 0), new Vector3(thick, 1.5f, Half * 2f), Wall);
        foreach (var (at, size) in Crates) Box(world, "Crate", new Vector3(at.X, 0.6f, at.Y), new Vector3(size.X, 1.2f, size.Y), Crate);
    }

    /// <summary>
    /// Returns the agents in the order of their start positions. A start has to lie clear of the
    /// crates' footprints.
    /// </summary>
    public static List<NavMeshAgent> Agents(World world)
    {
        var agents = new List<NavMeshAgent>();
        Vector2[] starts = [new(-10f, -10f), new(10f, -10f), new(10f, 10f), new(-10f, 10f), new(0f, -10f), new(0f, 5.5f)];
        for (var i = 0; i < starts.Length; i++)
        {
            // The remainder wraps to the first colour if starts ever outnumber the colours. The
            // agent's path lines take the same colour, which ties a line to its walker.
            var colour = Color.FromHex(AgentColours[i % AgentColours.Length]);
            var body = world.Create($"Agent {i + 1}", new Vector3(starts[i].X, 0, starts[i].Y));
            var mesh = body.CreateChild("Body", new Vector3(0, 0.9f, 0));
            mesh.Transform.LocalScale = new Vector3(AgentRadius * 2f, 0.9f, AgentRadius * 2f);
            mesh.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Capsule; r.Material = new Material($"Agent {i + 1}", colour) { Gloss = 0.3f }; });
            var nose = body.CreateChild("Nose", new Vector3(0, 1.4f, AgentRadius));
            nose.Transform.LocalScale = new Vector3(0.2f, 0.12f, 0.3f);
            nose.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = Steel; });
            // The NavMeshAgent does the moving, so the body is kinematic and free of gravity.
            // Lamps have no Rigidbody, so this is the only one when an agent meets a lamp.
            body.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            body.AddComponent<CapsuleCollider>(c => { c.Radius = AgentRadius; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
            // Speeds run from 3 to 4.25. The loop has a single i, so this callback must run before
            // the next pass; run later, it would read the final 6.
            agents.Add(body.AddComponent<NavMeshAgent>(n => { n.Speed = 3f + i * 0.25f; n.Radius = AgentRadius; n.Acceleration = 8f; n.AngularSpeed = 360f; }));
            // The area ends at 11, well inside the 0.45 strip along the walls that the bake's
            // radius takes away.
            body.AddComponent<Wanderer>(w => { w.areaMin = new Vector2(-Half + 1f); w.areaMax = new Vector2(Half - 1f); });
            body.AddComponent<PathLines>(p => p.color = colour);
            body.AddComponent<BlobShadow>(s => s.Radius = 0.5f);
        }
        return agents;
    }

    /// <summary>
    /// Returns one light per lamp, the orb's; the ring's is left out of the list.
    /// </summary>
    public static List<TriggerLight> TriggerLamps(World world)
    {
        var lights = new List<TriggerLight>();
        foreach (var at in Lamps)
        {
            var lamp = world.Create("Trigger Lamp", new Vector3(at.X, 0, at.Y));
            var ring = lamp.CreateChild("Ring", new Vector3(0, 0.02f, 0));
            ring.Transform.LocalScale = new Vector3(3f, 0.01f, 3f);
            var ringRenderer = ring.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Cylinder);
            var post = lamp.CreateChild("Post", new Vector3(0, 1.2f, 0));
            post.Transform.LocalScale = new Vector3(0.12f, 1.2f, 0.12f);
            post.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = Steel; });
            var orb = lamp.CreateChild("Orb", new Vector3(0, 2.6f, 0));
            orb.Transform.LocalScale = new Vector3(0.8f);
            var orbRenderer = orb.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Sphere);
            // The radius is half the ring's scale of 3. An agent touches the volume once its
            // centre is within 1.5 + 0.4 = 1.9 across the ground. The nearest crate corner to any
            // lamp is about 1.95 away, so no crate reaches into a volume.
            lamp.AddComponent<SphereCollider>(c => { c.Radius = 1.5f; c.Center = new Vector3(0, 0.9f, 0); c.IsTrigger = true; });
            // The orb and the ring both show the state: the orb from afar, the ring where the volume is.
            lights.Add(lamp.AddComponent<TriggerLight>(t => { t.lamp = orbRenderer; t.idle = LampOff; t.lit = LampOn; }));
            // A second TriggerLight on the same object, because each drives one renderer and both
            // must hear the same collider.
            lamp.AddComponent<TriggerLight>(t => { t.lamp = ringRenderer; t.idle = RingOff; t.lit = RingOn; });
        }
        return lights;
    }

    /// <summary>
    /// Returns the eye, not the probe's root, so a caller that turns the result turns the lens and
    /// ray without the post.
    /// </summary>
    public static SceneObject Probe(World world)
    {
        var probe = world.Create("Probe", new Vector3(0, 0, -1.5f));
        var post = probe.CreateChild("Post", new Vector3(0, 0.5f, 0));
        post.Transform.LocalScale = new Vector3(0.35f, 0.5f, 0.35f);
        post.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = Steel; });
        // Cuts the post out of the navigation mesh. The probe has no collider, so its own ray has
        // nothing of the probe to hit.
        probe.AddComponent<NavObstacle>(o => { o.Shape = NavFootprintShape.Circle; o.Radius = 0.3f; });
        var eye = probe.CreateChild("Eye", new Vector3(0, 1.1f, 0));
        var lens = eye.CreateChild("Lens", new Vector3(0, 0, 0.2f));
        lens.Transform.LocalScale = new Vector3(0.25f);
        lens.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere; r.Material = new Material("Probe Lens", Color.Red) { Unlit = true }; });
        // The probe stares across the yard's busiest lane; its ray stays drawn for a long while, so a
        // sweeping probe would paint a solid fan.
        eye.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        eye.AddComponent<RaycastTest>();
        return eye;
    }

    private static readonly Material RingOff = new("Ring Off", Color.FromHex(0x4F5D73, 0.8f));
    private static readonly Material RingOn = new("Ring On", Color.FromHex(0xFFD25A, 0.9f)) { Unlit = true };

    /// <summary>
    /// The position is the box's centre, so its height must be half of size.Y for the box to rest
    /// on the ground: crates 1.2 tall sit at 0.6.
    /// </summary>
    private static void Box(World world, string name, Vector3 at, Vector3 size, Material material)
    {
        var box = world.Create(name, at);
        // Only the mesh child is scaled. Scaling the root as well would apply the size twice to
        // the mesh, and the collider and obstacle already take it as plain numbers.
        box.CreateChild("Mesh").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube; r.Material = material; }).Transform.LocalScale = size;
        box.AddComponent<BoxCollider>(c => c.Size = size);
        box.AddComponent<NavObstacle>(o => { o.Shape = NavFootprintShape.Box; o.Size = new Vector2(size.X, size.Z); });
    }
}
