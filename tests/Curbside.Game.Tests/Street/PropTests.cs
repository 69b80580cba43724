/*
 * Checks the small components that move, remove, explode or ignite street props. Each test sets up
 * its object in a StreetWorld callback, runs it for a number of frames or seconds, and compares
 * the transform or object state with a value worked out by hand. Drifter and ReleaseKey hold the
 * setup and key press that several steps share.
 */
using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.Street.Props;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Street;

public sealed class PropTests
{
    public static TheoryData<bool, bool, bool, Vector3> Spins => new()
    {
        { true, false, false, Vector3.UnitX },
        { false, true, false, Vector3.UnitY },
        { false, false, true, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void ObjectRotation_spins_about_the_chosen_axis_at_its_speed(bool x, bool y, bool z, Vector3 axis)
    {
        SceneObject prop = null!;
        var w = new StreetWorld(world =>
        {
            prop = world.Create("Prop");
            prop.AddComponent<ObjectRotation>(r => { r.speed = 90f; r.x = x; r.y = y; r.z = z; });
        });
        w.Host.RunSeconds(1.0);
        // 90 degrees a second for one second is a quarter turn, allowed to be off by 0.05 degrees.
        Assert.True(Rotations.Angle(Rotations.AngleAxis(90f, axis), prop.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void ObjectRotation_that_may_not_move_does_nothing()
    {
        SceneObject prop = null!;
        var start = Rotations.Euler(10f, 20f, 30f);
        var w = new StreetWorld(world =>
        {
            prop = world.Create("Prop");
            prop.Transform.Rotation = start;
            prop.AddComponent<ObjectRotation>(r => { r.speed = 90f; r.x = r.y = r.z = true; r.canMove = false; });
        });
        // The rotation is read back rather than compared with start, so the exact equality below
        // does not depend on how the transform stores it.
        var set = prop.Transform.Rotation;
        w.Frames(60);
        Assert.Equal(set, prop.Transform.Rotation);
    }

    /// <summary>
    /// Builds a prop that turns 90 degrees a second about Y and moves 10 units a second along Z.
    /// The flag decides whether that Z is the world's or the prop's own, which turns with it.
    /// </summary>
    private static SceneObject Drifter(bool world, out StreetWorld w)
    {
        SceneObject prop = null!;
        w = new StreetWorld(wd =>
        {
            prop = wd.Create("Drifter");
            prop.AddComponent<Turn_Move>(t => { t.TurnY = 90; t.MoveZ = 10; t.World = world; });
        });
        return prop;
    }

    [Fact]
    public void Turn_Move_in_its_own_axes_with_a_turn_about_y_drives_a_circle()
    {
        var prop = Drifter(world: false, out var w);
        // 10 units/s at a quarter turn a second: radius 10 / (π/2).
        var diameter = 2f * 10f / (MathF.PI / 2f);
        w.Host.RunSeconds(2.0);
        Assert.Equal(diameter, prop.Transform.Position.Length(), 1);
        w.Host.RunSeconds(2.0);
        Assert.True(prop.Transform.Position.Length() < 0.3f, $"not back at the start: {prop.Transform.Position}");
    }

    [Fact]
    public void Turn_Move_in_world_axes_drifts_straight_while_it_turns()
    {
        var prop = Drifter(world: true, out var w);
        w.Host.RunSeconds(2.0);
        // 10 units a second for two seconds gives 20 along the world's Z, however far the prop has
        // turned.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 20f), prop.Transform.Position) < 1e-3f);
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, prop.Transform.Rotation), 1);
    }

    [Theory]
    [InlineData(null, 60)]   // the default lifetime: one second
    [InlineData(0.5f, 30)]
    public void TimeToLive_removes_its_object_its_lifetime_after_the_first_frame(float? lifeTime, int framesAfterFirst)
    {
        SceneObject debris = null!;
        var w = new StreetWorld(world =>
        {
            debris = world.Create("Debris");
            // A null row leaves LifeTime untouched, so the component's own default is what gets
            // tested.
            debris.AddComponent<TimeToLive>(t => { if (lifeTime is { } l) t.LifeTime = l; });
        });
        // The lifetime counts from the first frame, so an object with 60 frames to live still
        // exists after frame 60 and goes in frame 61.
        w.Frames(framesAfterFirst);
        Assert.False(debris.IsDestroyed);
        w.Frames(1);
        Assert.True(debris.IsDestroyed);
    }

    [Fact]
    public void Exploded_view_reversed_half_way_returns_to_assembled_in_half_the_time()
    {
        ExplodePartManager manager = null!;
        ExplodePart piece = null!;
        var w = new StreetWorld(world =>
        {
            var assembly = world.Create("Engine");
            var part = assembly.CreateChild("Piston");
            piece = part.AddComponent<ExplodePart>(p =>
            {
                p.FinalTransform = new PartPose(new Vector3(0f, 0f, 2f), Rotations.Euler(0f, 90f, 0f), new Vector3(2f));
            });
            part.SetActive(false); // inactive pieces belong to the assembly too
            manager = assembly.AddComponent<ExplodePartManager>(m => { m.m_animationTime = 1f; m.m_key = Key.E; });
        });
        Assert.Same(piece, Assert.Single(manager.m_explodeParts));

        // The extra tenth of a second lets the one-second animation finish; progress must stop at
        // exactly 1.
        ReleaseKey(w);
        w.Host.RunSeconds(1.1);
        Assert.Equal(1f, manager.m_animationProgress);
        Assert.Equal(new Vector3(0f, 0f, 2f), piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), piece.Transform.LocalScale);

        ReleaseKey(w);
        // Stops the reversal near the middle, where the eased value is also 0.5 and the piece
        // stands about 1 of its 2 units out.
        Assert.True(w.Host.RunUntil(() => manager.m_animationProgress <= 0.5f, 40));
        var midway = piece.Transform.LocalPosition.Z;
        Assert.InRange(midway, 0.9f, 1.1f);

        ReleaseKey(w); // explode again from half-way
        // ReleaseKey itself runs two frames, so the piece has moved a little; the 0.1 margin
        // allows for that but would catch a jump to either end.
        Assert.InRange(piece.Transform.LocalPosition.Z, midway - 0.1f, midway + 0.1f);
        ReleaseKey(w); // and reverse at once
        var frames = 0;
        // From half-way, the return should take about 30 of the full 60 frames. The cap of 120
        // ends the loop if progress never reaches 0.
        while (manager.m_animationProgress > 0f && frames < 120) { w.Frames(1); frames++; }
        Assert.InRange(frames, 28, 32);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    /// <summary>Presses and lets go of the toggle key; the release is seen in the second frame.</summary>
    private static void ReleaseKey(StreetWorld w)
    {
        w.Input.Tap(Key.E);
        w.Frames(2);
    }

    /// <summary>
    /// The values follow (1 - cos πv) / 2: for 0.25 that is (1 - 0.707107) / 2 = 0.146447, slower
    /// than linear near the ends and equal to it at the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.146447f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOutSine_eases_both_ends(float value, float expected) =>
        Assert.Equal(expected, ExplodePartManager.EaseInOutSine(value), 5);

    [Fact]
    public void DestoyCars_does_nothing_before_a_special_attack_and_lights_the_fire_after()
    {
        Hudscript hud = null!;
        SceneObject fire = null!;
        Destroy destroy = null!;
        var w = new StreetWorld(world =>
        {
            // The HUD is only read here, so it stays asleep on an inactive object.
            var player = world.Create("Player", new Vector3(5f, 0f, 3f));
            player.SetActive(false);
            hud = player.AddComponent<Hudscript>();
            fire = world.Create("Fire", new Vector3(-1f, 0f, 0f));
            fire.SetActive(false);
            destroy = world.Create("Destroyer").AddComponent<Destroy>(d => { d.Player = player; d.Fire = fire; });
        });
        w.Frames(1);
        // With Attack still false, the call must neither light nor move the template, nor add a
        // second object named Fire.
        destroy.DestoyCars();
        Assert.False(fire.ActiveSelf);
        Assert.Equal(new Vector3(-1f, 0f, 0f), fire.Transform.Position);

        Assert.DoesNotContain(w.World.Objects, o => o.Name == "Fire" && o != fire);

        hud.Attack = true;
        destroy.DestoyCars();
        // The fire is a template: a lit copy burns where the player stands.
        Assert.False(fire.ActiveSelf);
        // The copy keeps the template's name, so it is found by name with the template itself left
        // out. Single also fails if more than one copy was made.
        var lit = Assert.Single(w.World.Objects, o => o.Name == "Fire" && o != fire);
        Assert.True(lit.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 3f), lit.Transform.Position);
    }
}
