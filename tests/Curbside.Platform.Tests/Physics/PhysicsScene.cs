using System.Numerics;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>A test world stepped one physics step per frame, with builders for the shapes the game uses.</summary>
internal sealed class PhysicsScene
{
    public const float StepLength = 0.02f;

    public PhysicsScene(Action<World>? build = null)
    {
        Test = new TestWorld(build);
        Physics = PhysicsWorld.Of(World);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public PhysicsWorld Physics { get; }

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) World.Step(StepLength);
    }

    public static BoxCollider Box(World w, string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var o = w.Create(name, position);
        o.Tag = tag;
        return o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }

    public static SceneObject Ground(World w) => Box(w, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)).SceneObject;

    /// <summary>A fighter-like root: capsule from its feet up to 2 units, on a rigid body that cannot tip.</summary>
    public static Rigidbody Fighter(World w, string name, Vector3 feet, bool gravity = true, string tag = "Player")
    {
        var o = w.Create(name, feet);
        o.Tag = tag;
        o.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 1, 0); c.Radius = 0.4f; c.Height = 2f; });
        return o.AddComponent<Rigidbody>(rb => { rb.UseGravity = gravity; rb.FreezeRotation = true; });
    }

    /// <summary>An enemy without a rigid body: a capsule whose object navigation moves.</summary>
    public static CapsuleCollider Enemy(World w, string name, Vector3 feet)
    {
        var o = w.Create(name, feet);
        o.Tag = "Enemy";
        return o.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 1, 0); c.Radius = 0.4f; c.Height = 2f; });
    }

    /// <summary>A limb hit volume under <paramref name="parent"/>.</summary>
    public static SphereCollider Limb(SceneObject parent, string name, Vector3 local, float radius = 0.25f)
    {
        var o = parent.CreateChild(name, local);
        return o.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
    }
}
