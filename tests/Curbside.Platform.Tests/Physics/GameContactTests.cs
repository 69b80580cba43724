/*
 * Builds small street scenes with PhysicsScene, moves objects through their components and checks
 * what ContactLog heard. Enemies and cars are moved by writing their transforms, while fighters
 * have a Rigidbody, so contacts must be found for both kinds of movement. Most expectations are
 * exact sequences: an enter on the first overlapping step, a stay on each later one, and an exit
 * once the volume is gone.
 */
using System.Numerics;
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>The contacts a street fight produces: limbs, the landing area, enemies moved by navigation, cars.</summary>
public sealed class GameContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_punch_on_a_moving_fighter_touches_an_enemy_moved_by_navigation(bool enemyHasKinematicBody)
    {
        Rigidbody fighter = null!;
        SphereCollider hand = null!;
        ContactLog handLog = null!, rootLog = null!, enemyLog = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero);
            rootLog = fighter.SceneObject.AddComponent<ContactLog>();
            fighter.SceneObject.AddComponent<Walker>();
            hand = PhysicsScene.Limb(fighter.SceneObject, "hand", new Vector3(0, 1.3f, 0.3f));
            handLog = hand.SceneObject.AddComponent<ContactLog>();
            var enemy = PhysicsScene.Enemy(w, "enemy", new Vector3(0, 0, 3.5f)).SceneObject;
            if (enemyHasKinematicBody) enemy.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            enemy.AddComponent<Mover>(m => m.Velocity = new Vector3(0, 0, -1));
            enemyLog = enemy.AddComponent<ContactLog>();
        });
        // The enemy closes only about 0.2 units here, far from the hand, so silence is expected.
        scene.Steps(10);
        Assert.Empty(handLog.Calls);

        // The fighter walks in while the enemy closes; the punch extends the hand once they are near.
        var walker = fighter.GetComponent<Walker>()!;
        walker.Velocity = new Vector3(0, 0, 1);
        Assert.True(scene.Test.Host.RunUntil(() => fighter.Transform.Position.Z > 0.5f, 200));
        Assert.Empty(handLog.Calls);
        // Puts the hand's centre 0.3 short of the enemy's centre along Z, inside its 0.4 radius,
        // so the next step must find an overlap. The fighter's rotation is frozen, so local Z
        // still matches world Z.
        var reach = enemyLog.Transform.Position.Z - 0.3f - fighter.Transform.Position.Z;
        hand.Transform.LocalPosition = new Vector3(0, 1.3f, reach);
        scene.Steps(1);
        walker.Velocity = Vector3.Zero;
        Assert.Equal(["enter:enemy"], handLog.Take());
        Assert.Equal(["enter:hand"], enemyLog.Take());
        // The hand has no body of its own; the root that carries the Rigidbody hears its child's
        // contact as well.
        Assert.Equal(["enter:enemy"], rootLog.Take());

        scene.Steps(2);
        Assert.Equal(["stay:hand", "stay:hand"], enemyLog.Take());

        // The animation switches the limb volume off.
        hand.Enabled = false;
        scene.Steps(1);
        Assert.Equal(["exit:hand"], enemyLog.Take());
    }

    [Fact]
    public void The_landing_area_touches_each_enemy_inside_once_per_step()
    {
        ContactLog root = null!;
        var enemies = new List<ContactLog>();
        SceneObject area = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            var fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero).SceneObject;
            root = fighter.AddComponent<ContactLog>();
            area = fighter.CreateChild("area", new Vector3(0, 1, 0));
            area.AddComponent<SphereCollider>(c => { c.Radius = 3f; c.IsTrigger = true; });
            // Starts switched off, so the first five steps give no contacts and the counts below
            // begin at activation.
            area.SetActive(false);
            foreach (var (name, at) in new[] { ("e1", new Vector3(2, 0, 0)), ("e2", new Vector3(-1, 0, 2)), ("e3", new Vector3(0, 0, -2.5f)), ("far", new Vector3(9, 0, 0)) })
                enemies.Add(PhysicsScene.Enemy(w, name, at).SceneObject.AddComponent<ContactLog>());
        });
        scene.Steps(5);
        area.SetActive(true);
        scene.Steps(3);

        // The sphere also overlaps the ground, so the prefix narrows the list to the enemies.
        // Three active steps give each one enter and two stays, 3 × 2 = 6 in all.
        var stays = root.Calls.FindAll(c => c.StartsWith("stay:e"));
        Assert.Equal(6, stays.Count);
        // Sorted first, so the order of reports within a step does not matter.
        Assert.Equal(["stay:e1", "stay:e2", "stay:e3"], stays.Distinct().Order());
        for (var i = 0; i < 3; i++) Assert.Equal(["enter:area", "stay:area", "stay:area"], enemies[i].Calls);
        Assert.Empty(enemies[3].Calls);
    }

    [Fact]
    public void An_enemy_limb_blows_into_a_car_driving_by()
    {
        ContactLog limb = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            var enemy = PhysicsScene.Enemy(w, "enemy", Vector3.Zero).SceneObject;
            // Clear of its surroundings at the start: it begins at x = 0.5, outside the enemy's
            // 0.4 radius, and its lowest point is 0.2 above the ground. The first entry can
            // therefore be the car's.
            limb = PhysicsScene.Limb(enemy, "leg", new Vector3(0.8f, 0.5f, 0), 0.3f).SceneObject.AddComponent<ContactLog>();
            var car = PhysicsScene.Box(w, "car", new Vector3(6, 0.75f, 0), new Vector3(2, 1.5f, 4), tag: "Car").SceneObject;
            car.AddComponent<Mover>(m => m.Velocity = new Vector3(-3, 0, 0));
        });
        var hit = scene.Test.Host.RunUntil(() => limb.Calls.Count > 0, 200);
        Assert.True(hit);
        Assert.Equal("enter:car", limb.Calls[0]);
    }

    [Fact]
    public void An_enemy_walking_into_a_resting_fighter_pushes_it_and_is_not_pushed()
    {
        Rigidbody fighter = null!;
        SceneObject enemy = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero);
            enemy = PhysicsScene.Enemy(w, "enemy", new Vector3(0, 0, 3)).SceneObject;
            enemy.AddComponent<Mover>(m => m.Velocity = new Vector3(0, 0, -2));
        });
        // 100 steps of 0.02 s at 2 units per second carry the enemy 4 units, from z = 3 to -1. The
        // capsules meet when their centres are 0.8 apart, so the fighter must be driven backwards.
        scene.Steps(100);
        Assert.True(fighter.Transform.Position.Z < -0.5f, $"fighter at {fighter.Transform.Position}");
        Assert.InRange(enemy.Transform.Position.Z, 3 - 2 * 2.0f - 0.05f, 3 - 2 * 2.0f + 0.05f);
        // Two radii of 0.4 make 0.8; the check leaves 0.1 for overlap while pushing.
        Assert.True(enemy.Transform.Position.Z - fighter.Transform.Position.Z > 0.7f);
    }
}
