/*
 * Checks body motion against values worked out by hand, always in steps of 0.02 s. Each test
 * builds its own scene, sets a velocity, force or transform, runs a fixed number of steps and
 * reads the result from the Rigidbody or its transform. Fighters have their origin at the feet, so
 * resting on the ground means Y near 0. Tolerances are wider where contacts or step-by-step
 * integration take part.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Physics;

namespace Curbside.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_fighter_capsule_dropped_on_the_ground_comes_to_rest_on_its_feet()
    {
        Rigidbody fighter = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            fighter = PhysicsScene.Fighter(w, "fighter", new Vector3(0, 3, 0));
            // The sideways start means the body must also lose its slide, not just land.
            fighter.Velocity = new Vector3(2, 0, 1);
        });
        scene.Steps(150);
        var p = fighter.Transform.Position;
        Assert.InRange(p.Y, -0.03f, 0.03f);
        Assert.True(fighter.Velocity.Length() < 0.05f, $"still moving at {fighter.Velocity}");
        Assert.True(Vector3.Distance(fighter.Transform.Up, Vector3.UnitY) < 1e-3f, "a frozen capsule tipped over");

        // Four more seconds reveal slow creep or sinking that a single reading would miss.
        scene.Steps(200);
        Assert.InRange(fighter.Transform.Position.Y, -0.03f, 0.03f);
        Assert.True(Vector3.Distance(p, fighter.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(-9.81f, 1f)]
    [InlineData(-9.81f, 2f)]
    [InlineData(-20f, 1f)]
    public void A_jump_rises_as_high_as_gravity_and_the_extra_force_allow(float gravityY, float multiplier)
    {
        Rigidbody fighter = null!;
        Jumper jumper = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero);
            // Jumper adds only the part beyond normal gravity, so a multiplier of 1 adds no force
            // and 2 doubles the pull.
            jumper = fighter.SceneObject.AddComponent<Jumper>(j => j.GravityMultiplier = multiplier);
        });
        scene.Physics.Gravity = new Vector3(0, gravityY, 0);
        scene.Steps(20);
        fighter.Velocity = new Vector3(0, 12, 0);
        // Three seconds cover the longest flight, 2 × 12 / 9.81 or about 2.4 s, so the fighter is
        // back on the ground for the last check.
        scene.Steps(150);

        // Height is v² / 2g: 144 / 19.62 gives about 7.34 for plain gravity, and half of that with
        // a multiplier of 2. Peak is sampled once per step, so the result is a band rather than an
        // exact height.
        var expected = 12f * 12f / (2f * -gravityY * multiplier);
        Assert.InRange(jumper.Peak, expected * 0.93f, expected * 1.02f);
        Assert.InRange(fighter.Transform.Position.Y, -0.03f, 0.03f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]          // 2 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Forces_act_for_one_step_and_impulses_at_once(ForceMode mode, float speed)
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(w =>
        {
            var o = w.Create("crate");
            o.AddComponent<BoxCollider>();
            body = o.AddComponent<Rigidbody>(rb => { rb.UseGravity = false; rb.Mass = 2f; rb.AngularDrag = 0f; });
        });
        scene.Steps(1);
        // Acceleration ignores the mass: 2 × 0.02 = 0.04. Impulse divides by it, 2 / 2 = 1, and
        // VelocityChange applies the 2 as it is.
        body.AddForce(new Vector3(2, 0, 0), mode);
        scene.Steps(1);
        Assert.Equal(speed, body.Velocity.X, 4);
        // With no further call the speed must hold; a force that stayed on would add to it in
        // every step.
        scene.Steps(5);
        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_sliding_body_step_by_step()
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(w =>
        {
            body = w.Create("puck").AddComponent<Rigidbody>(rb => { rb.UseGravity = false; rb.Drag = 5f; });
            body.Velocity = new Vector3(1, 0, 0);
        });
        scene.Steps(10);
        // Each step divides the speed by 1 + drag × step, here 1 + 5 × 0.02 = 1.1, so ten steps
        // leave about 0.386.
        Assert.Equal(MathF.Pow(1f / 1.1f, 10), body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Frozen_axes_do_not_turn(bool x, bool y, bool z)
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(w =>
        {
            var o = w.Create("spinner");
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 2, 3));
            body = o.AddComponent<Rigidbody>(rb =>
            {
                rb.UseGravity = false;
                rb.FreezeRotationX = x;
                rb.FreezeRotationY = y;
                rb.FreezeRotationZ = z;
            });
        });
        scene.Steps(1);
        body.AngularVelocity = new Vector3(2, 2, 2);
        // 0.2 s at 2 radians per second is about 0.4 radians or 23 degrees per free axis, well
        // past the 10 degrees required below.
        scene.Steps(10);

        var w = body.AngularVelocity;
        bool[] frozen = [x, y, z];
        float[] spin = [w.X, w.Y, w.Z];
        for (var i = 0; i < 3; i++)
        {
            if (frozen[i]) Assert.Equal(0f, spin[i], 4);
            else Assert.True(MathF.Abs(spin[i]) > 0.5f, $"axis {i} stopped: {w}");
        }
        var rot = body.Transform.Rotation;
        if (x && y && z) Assert.True(Rotations.Angle(rot, Quaternion.Identity) < 0.01f);
        // With X and Z frozen only turning about Y remains, which leaves the up direction alone.
        if (x && z) Assert.True(Vector3.Distance(body.Transform.Up, Vector3.UnitY) < 1e-3f);
        if (!(x && y && z)) Assert.True(Rotations.Angle(rot, Quaternion.Identity) > 10f);
    }

    [Fact]
    public void A_body_moved_by_code_continues_from_the_new_place()
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            body = PhysicsScene.Fighter(w, "fighter", Vector3.Zero);
        });
        scene.Steps(30);
        body.Transform.Position = new Vector3(7, 0, -3);
        // FreezeRotation stops physics from turning the body, but a rotation set by code must
        // still be taken over and kept.
        body.Transform.Rotation = Rotations.Euler(0, 90, 0);
        scene.Steps(30);
        Assert.True(Vector3.Distance(new Vector3(7, 0, -3), body.Transform.Position) < 0.03f, $"at {body.Transform.Position}");
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), body.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void A_child_collider_joins_its_parents_body_and_falls_with_it()
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            var root = w.Create("cart", new Vector3(0, 2, 0));
            body = root.AddComponent<Rigidbody>(rb => rb.FreezeRotation = true);
            // Added after the body and on a child object, so the collider has to find the
            // Rigidbody on its parent; the root has no collider of its own to land on.
            root.CreateChild("wheelbase", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 0.4f, 2));
        });
        scene.Steps(150);
        // The child box's bottom (0.7 below the root) rests on the ground.
        Assert.InRange(body.Transform.Position.Y, 0.67f, 0.73f);
        Assert.Same(body, body.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
