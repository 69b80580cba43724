/*
 * Measures one 0.02 s physics step of a crowded street. Setup loads a scene through Build, which
 * fills the limb, fighter and car lists, then calls PhysicsStep 300 times before the measuring
 * begins. Each call of PhysicsStep poses limbs, fighters and cars from formulas of the shared step
 * counter and then steps the physics world, so the motion depends on how many calls were made and
 * not on the clock.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Physics;

/// <summary>
/// One physics step of a busy street: 60 fighters on rigid bodies in twenty brawls of three spread over the
/// level, each fighter with four limb volumes swinging with its animation and a landing-area volume
/// (300 trigger volumes), eight cars driven by code, forty buildings and the ground. Within a brawl the
/// fighters stand close enough for their limbs and areas to touch each other.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const float Step = 0.02f;
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Transform> _limbs = new();
    /// <summary>
    /// Rest offset of the limb at the same index in _limbs. AddLimb appends to both lists together,
    /// and PhysicsStep relies on that match.
    /// </summary>
    private readonly List<Vector3> _limbRest = new();
    private readonly List<Rigidbody> _fighters = new();
    private readonly List<Transform> _cars = new();
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, ContentRoot = Path.GetTempPath() });
        _world.Scenes.Register("Street", Build);
        _world.LoadFirstScene();
        _physics = PhysicsWorld.Of(_world);
        // 300 steps of 0.02 s are 6 s of simulated time. The step counter is not reset afterwards,
        // so the measured steps carry on the same motion.
        for (var i = 0; i < 300; i++) PhysicsStep();
        Console.WriteLine($"// {_physics.ColliderCount} colliders, {_physics.TriggerContactCount} trigger contacts touching");
    }

    [GlobalCleanup]
    public void Cleanup() => _physics.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        var t = ++_step * Step;
        // Animation: limbs swing in and out; root motion: fighters walk in slow circles.
        for (var i = 0; i < _limbs.Count; i++)
        {
            var swing = MathF.Sin(t * 6f + i) * 0.4f;
            // The swing is added to the rest offset and not to the last position, so no drift
            // builds up however many steps run.
            _limbs[i].LocalPosition = _limbRest[i] + new Vector3(0, 0, swing);
        }
        for (var i = 0; i < _fighters.Count; i++)
        {
            var rb = _fighters[i];
            var a = t * 0.5f + i;
            // Y is passed through so that falling and landing stay with the physics. A speed of
            // 0.3 m/s turning at 0.5 rad/s gives a circle of 0.3 / 0.5 = 0.6 m radius.
            rb.Velocity = new Vector3(MathF.Cos(a) * 0.3f, rb.Velocity.Y, MathF.Sin(a) * 0.3f);
        }
        // Navigation: cars drive up and down their lanes.
        for (var i = 0; i < _cars.Count; i++)
        {
            var p = _cars[i].Position;
            _cars[i].Position = p with { Z = MathF.Sin(t * 0.3f + i) * 40f };
        }
        ((IWorldSystem)_physics).PhysicsStep(_world);
    }

    private void Build(World w)
    {
        var ground = w.Create("ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200, 1, 200));
        for (var i = 0; i < 40; i++)
        {
            var x = (i % 10 - 4.5f) * 18f;
            // Four rows of ten, by integer division: i = 25 is in row 2, so x = (5 - 4.5) * 18 = 9
            // and z = -60, and i / 20 * 8 then moves it to -52.
            var z = (i / 10) % 2 == 0 ? -60f : 60f;
            var building = w.Create("building" + i, new Vector3(x, 5, z + i / 20 * 8f));
            building.AddComponent<BoxCollider>(b => b.Size = new Vector3(10, 10, 6));
        }
        for (var i = 0; i < 8; i++)
        {
            var car = w.Create("car" + i, new Vector3(-30 + i * 8.5f, 0.75f, 0));
            car.Tag = "Car";
            car.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1.5f, 4));
            _cars.Add(car.Transform);
        }
        for (var i = 0; i < 60; i++)
        {
            var brawl = i / 3;
            // Brawls form a grid of 5 by 4: i = 4 is in brawl 1, centred at (-20, 0, -33). Its
            // three fighters stand 0.9 m from the centre, about 1.56 m from each other, so
            // capsules of radius 0.4 start apart while the 1.5 m areas overlap.
            var centre = new Vector3((brawl % 5 - 2f) * 20f, 0, (brawl / 5 - 1.5f) * 22f);
            var angle = (i % 3) * MathF.Tau / 3f;
            var place = centre + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 0.9f;
            var fighter = w.Create("fighter" + i, place);
            fighter.Transform.LookAt(centre with { Y = 0 });
            fighter.Tag = i == 0 ? "Player" : "Enemy";
            fighter.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 1, 0); c.Radius = 0.4f; c.Height = 2f; });
            _fighters.Add(fighter.AddComponent<Rigidbody>(rb => rb.FreezeRotation = true));
            fighter.AddComponent<ContactCounter>();
            AddLimb(fighter, "L_Arm", new Vector3(-0.3f, 1.4f, 0.5f));
            AddLimb(fighter, "R_Arm", new Vector3(0.3f, 1.4f, 0.5f));
            AddLimb(fighter, "L_Leg", new Vector3(-0.2f, 0.5f, 0.5f));
            AddLimb(fighter, "R_Leg", new Vector3(0.2f, 0.5f, 0.5f));
            var area = fighter.CreateChild("area", new Vector3(0, 1, 0));
            area.AddComponent<SphereCollider>(c => { c.Radius = 1.5f; c.IsTrigger = true; });
        }
    }

    private void AddLimb(SceneObject fighter, string name, Vector3 local)
    {
        var limb = fighter.CreateChild(name, local);
        limb.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        limb.AddComponent<ContactCounter>();
        _limbs.Add(limb.Transform);
        _limbRest.Add(local);
    }
}
