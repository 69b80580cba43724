using System.Numerics;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>Which components hear a contact, and which collider they are handed.</summary>
public sealed class TriggerReceiverTests
{
    // fighter (rigid body, capsule) ─ arm (no collider) ─ hand (trigger volume);
    // enemy root (no collider) ─ enemy (capsule, the touched object); bystander near the fighter, untouched.
    [Theory]
    [InlineData("hand", "enter:enemy")]     // the volume's object
    [InlineData("fighter", "enter:enemy")]  // the object owning the rigid body the volume belongs to
    [InlineData("enemy", "enter:hand")]     // the touched object
    [InlineData("arm", null)]               // between volume and body, neither: hears nothing
    [InlineData("enemyRoot", null)]         // parent of the touched object without a rigid body
    [InlineData("bystander", null)]
    public void A_contact_reaches_the_volume_the_touched_object_and_the_body_owner(string receiver, string? first)
    {
        var logs = new Dictionary<string, ContactLog>();
        var scene = new PhysicsScene(w =>
        {
            var fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero, gravity: false).SceneObject;
            var arm = fighter.CreateChild("arm", new Vector3(0, 1.2f, 0));
            var hand = PhysicsScene.Limb(arm, "hand", new Vector3(0, 0, 1.0f)).SceneObject;
            var enemyRoot = w.Create("enemyRoot", new Vector3(0, 0, 1.5f));
            var enemy = enemyRoot.CreateChild("enemy");
            enemy.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0, 1, 0); c.Radius = 0.4f; });
            var bystander = PhysicsScene.Box(w, "bystander", new Vector3(5, 0, 0), Vector3.One).SceneObject;
            foreach (var o in new[] { fighter, arm, hand, enemyRoot, enemy, bystander }) logs[o.Name] = o.AddComponent<ContactLog>();
        });
        scene.Steps(3);
        var log = logs[receiver].Calls;
        if (first is null)
        {
            Assert.Empty(log);
            return;
        }
        var stay = "stay:" + first["enter:".Length..];
        Assert.Equal([first, stay, stay], log);
    }

    [Fact]
    public void A_volume_on_the_body_owner_itself_is_heard_once_per_component_per_step()
    {
        ContactLog root = null!;
        var scene = new PhysicsScene(w =>
        {
            var fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero, gravity: false).SceneObject;
            fighter.AddComponent<SphereCollider>(c => { c.Center = new Vector3(0, 1, 0.8f); c.Radius = 0.5f; c.IsTrigger = true; });
            root = fighter.AddComponent<ContactLog>();
            PhysicsScene.Enemy(w, "enemy", new Vector3(0, 0, 1.5f));
        });
        scene.Steps(2);
        Assert.Equal(["enter:enemy", "stay:enemy"], root.Calls);
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_others_still_hear_the_contact()
    {
        ContactLog after = null!;
        var scene = new PhysicsScene(w =>
        {
            var target = PhysicsScene.Box(w, "target", Vector3.Zero, Vector3.One).SceneObject;
            target.AddComponent<Thrower>();
            after = target.AddComponent<ContactLog>();
            PhysicsScene.Box(w, "volume", Vector3.Zero, Vector3.One, trigger: true);
        });
        scene.World.CatchComponentErrors = true;
        scene.Steps(1);
        Assert.Equal(["enter:volume"], after.Calls);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
