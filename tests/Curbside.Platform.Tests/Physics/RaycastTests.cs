using System.Numerics;
using Curbside.Platform.Physics;

namespace Curbside.Platform.Tests.Physics;

public sealed class RaycastTests
{
    // Ground top at y = 0; a hit volume standing on it at x = 0; a hump (top y = 0.5) at x = 5;
    // a fighter at x = 10 with its capsule and a limb volume.
    private static PhysicsScene Street()
    {
        return new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            PhysicsScene.Box(w, "volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            PhysicsScene.Box(w, "hump", new Vector3(5, 0.25f, 0), new Vector3(2, 0.5f, 2), tag: "humpCollider");
            var fighter = PhysicsScene.Fighter(w, "fighter", new Vector3(10, 0, 0), gravity: false).SceneObject;
            PhysicsScene.Limb(fighter, "hand", new Vector3(0, 0.05f, 0), 0.3f);
        });
    }

    [Theory]
    [InlineData(0f, 5f, 10f, false, false, "ground", 5f)]    // through the volume to the ground below
    [InlineData(0f, 5f, 10f, false, true, "volume", 3f)]     // asked to, the ray stops at the volume
    [InlineData(0f, 5f, 4f, false, false, null, 0f)]         // too short
    [InlineData(5f, 3f, 10f, false, false, "hump", 2.5f)]
    [InlineData(10f, 0.1f, 0.1f, false, false, "fighter", 0f)] // the ground check from inside its own capsule
    [InlineData(10f, 0.1f, 0.2f, true, false, "ground", 0.1f)]  // ignoring the caster finds the ground
    [InlineData(10f, 0.1f, 0.05f, true, false, null, 0f)]
    public void A_downward_ray_reports_the_first_solid_surface(float x, float y, float length, bool ignoreCaster,
        bool hitTriggers, string? expected, float distance)
    {
        var scene = Street();
        var caster = ignoreCaster ? scene.World.Find("fighter") : null;
        var found = scene.Physics.Raycast(new Vector3(x, y, 0), -Vector3.UnitY, length, out var hit, caster, hitTriggers);
        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(x, y - distance, 0), hit.Point) < 1e-4f, $"point {hit.Point}");
    }

    [Fact]
    public void The_hit_names_the_surface_its_normal_and_its_tag()
    {
        var scene = Street();
        Assert.True(scene.Physics.Raycast(new Vector3(5, 2, 0), new Vector3(0, -2, 0), 10f, out var top));
        Assert.True(top.SceneObject.CompareTag("humpCollider"));
        Assert.True(Vector3.Distance(Vector3.UnitY, top.Normal) < 1e-4f, $"normal {top.Normal}");

        // Sideways into the hump's left face.
        Assert.True(scene.Physics.Raycast(new Vector3(2, 0.25f, 0), Vector3.UnitX, 10f, out var side));
        Assert.Equal("hump", side.SceneObject.Name);
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.Normal) < 1e-4f, $"normal {side.Normal}");
        Assert.True(Vector3.Distance(new Vector3(4, 0.25f, 0), side.Point) < 1e-4f, $"point {side.Point}");
        Assert.Equal(2f, side.Distance, 4);
    }

    [Fact]
    public void A_ray_follows_bodies_where_the_last_step_left_them()
    {
        Rigidbody crate = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            var o = w.Create("crate", new Vector3(0, 5, 0));
            o.AddComponent<BoxCollider>();
            crate = o.AddComponent<Rigidbody>();
        });
        // Seen before any step: colliders made this frame are included.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var before));
        Assert.Equal(5.5f, before.Point.Y, 3);

        scene.Steps(150);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var after));
        Assert.Equal("crate", after.SceneObject.Name);
        Assert.Same(crate, after.Rigidbody);
        Assert.InRange(after.Point.Y, 0.97f, 1.03f); // resting on the ground
    }

    [Fact]
    public void Layers_outside_the_mask_are_passed_through()
    {
        var scene = Street();
        scene.World.Find("hump")!.GetComponent<BoxCollider>()!.Layer = 4;
        Assert.True(scene.Physics.Raycast(new Vector3(5, 3, 0), -Vector3.UnitY, 10f, out var hit, layerMask: ~(1 << 4)));
        Assert.Equal("ground", hit.SceneObject.Name);
    }
}
