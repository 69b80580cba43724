/*
 * Changes what exists in a running world and checks that physics follows: a collider gains and
 * loses a body, a touched object is destroyed, and a scene is replaced. The first two tests use
 * PhysicsScene and count single steps, while the scene change drives TestWorld by frames. Results
 * are read from transforms, raycasts, ContactLog entries and the counters of PhysicsWorld.
 */
using System.Numerics;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>Bodies and colliders coming and going: added later, removed, destroyed, and whole scenes replaced.</summary>
public sealed class PhysicsLifetimeTests
{
    [Fact]
    public void A_rigid_body_added_later_takes_over_its_collider_and_gives_it_back_when_removed()
    {
        SceneObject crate = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            crate = PhysicsScene.Box(w, "crate", new Vector3(0, 3, 0), Vector3.One).SceneObject;
        });
        scene.Steps(10);
        // Exact equality holds because nothing writes the transform of a collider without a body.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        scene.Steps(100);
        // The crate is one unit high, so its centre rests at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.53f);
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Without its body the crate is level geometry again: a ray still finds it, nothing moves it.
        rb.Enabled = false;
        crate.Transform.Position = new Vector3(0, 3, 0);
        scene.Steps(20);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("crate", hit.SceneObject.Name);
    }

    [Fact]
    public void A_destroyed_target_ends_the_contact_for_the_volume()
    {
        ContactLog limb = null!;
        SceneObject car = null!;
        var scene = new PhysicsScene(w =>
        {
            car = PhysicsScene.Box(w, "car", Vector3.Zero, new Vector3(2, 1.5f, 4), tag: "Car").SceneObject;
            limb = PhysicsScene.Box(w, "limb", new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true)
                .SceneObject.AddComponent<ContactLog>();
        });
        scene.Steps(1);
        scene.World.Destroy(car);
        // The first of these steps still sees the car and logs the stay, the second logs the exit,
        // and the third must add nothing.
        scene.Steps(3);
        // Destruction lands at the end of the frame; the next step reports the end.
        Assert.Equal(["enter:car", "stay:car", "exit:car"], limb.Calls);
    }

    [Fact]
    public void A_new_scene_starts_with_fresh_physics_and_the_old_contacts_are_dropped_quietly()
    {
        // Filled while the first scene is built, so its log can still be read after that scene is
        // replaced.
        var logs = new List<ContactLog>();
        var test = new TestWorld(w =>
        {
            PhysicsScene.Box(w, "target", Vector3.Zero, Vector3.One);
            logs.Add(PhysicsScene.Box(w, "volume", Vector3.Zero, Vector3.One, trigger: true).SceneObject.AddComponent<ContactLog>());
        });
        test.World.Scenes.Register("Next", w =>
        {
            PhysicsScene.Ground(w);
            var o = w.Create("crate", new Vector3(0, 2, 0));
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
        });
        test.Frames(5);
        Assert.Equal("enter:target", logs[0].Calls[0]);
        logs[0].Calls.Clear();

        test.World.Scenes.Load("Next");
        test.Frames(1);
        // Drops whatever was logged up to and including the frame after the load request; only the
        // 150 frames that follow must be silent.
        logs[0].Calls.Clear();
        test.Frames(150);
        Assert.Empty(logs[0].Calls);
        // Looked up after the load, so the counts describe the current scene: two colliders, the
        // ground and the crate, with the old target and volume gone.
        var physics = PhysicsWorld.Of(test.World);
        Assert.Equal(2, physics.ColliderCount);
        Assert.Equal(0, physics.TriggerContactCount);
        Assert.InRange(test.World.Find("crate")!.Transform.Position.Y, 0.47f, 0.53f);
    }
}
