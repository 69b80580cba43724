/*
 * Checks when trigger volumes report a contact, and which of enter, stay and exit each side hears
 * in a given physics step. The tests build a small PhysicsScene, move, switch or reshape a
 * collider between calls to Steps, then compare the text entries that a ContactLog gathered on an
 * object. A change is checked only after a later call to Steps. Take also empties the log, so a
 * comparison covers just what came after the previous one.
 */
using System.Numerics;
using Curbside.Platform.Physics;

namespace Curbside.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// Puts a unit box at the origin and a unit trigger box at volumeAt, each with its own log.
    /// Along one axis they stop overlapping at a distance of 1, so 0.6 touches while 2.5 and 5 are
    /// clear.
    /// </summary>
    private static (PhysicsScene Scene, BoxCollider Volume, ContactLog VolumeLog, ContactLog TargetLog) VolumeAndTarget(Vector3 volumeAt)
    {
        // Assigned inside the builder callback; the return below relies on the PhysicsScene
        // constructor having run it.
        BoxCollider volume = null!;
        ContactLog vLog = null!, tLog = null!;
        var scene = new PhysicsScene(w =>
        {
            var target = PhysicsScene.Box(w, "target", Vector3.Zero, Vector3.One);
            tLog = target.SceneObject.AddComponent<ContactLog>();
            volume = PhysicsScene.Box(w, "volume", volumeAt, Vector3.One, trigger: true);
            vLog = volume.SceneObject.AddComponent<ContactLog>();
        });
        return (scene, volume, vLog, tLog);
    }

    [Fact]
    public void A_moving_volume_enters_stays_and_exits()
    {
        var (scene, volume, vLog, tLog) = VolumeAndTarget(new Vector3(5, 0, 0));
        scene.Steps(2);
        Assert.Empty(vLog.Calls);

        volume.Transform.Position = new Vector3(0.6f, 0, 0);
        scene.Steps(3);
        // Three steps give one enter and two stays: the step that finds the contact reports enter
        // alone, with no stay beside it.
        Assert.Equal(["enter:target", "stay:target", "stay:target"], vLog.Take());
        Assert.Equal(["enter:volume", "stay:volume", "stay:volume"], tLog.Take());

        volume.Transform.Position = new Vector3(5, 0, 0);
        scene.Steps(3);
        // One exit, although three steps run after the move.
        Assert.Equal(["exit:target"], vLog.Take());
        Assert.Equal(["exit:volume"], tLog.Take());
    }

    [Fact]
    public void Boxes_that_only_share_bounding_space_do_not_touch()
    {
        // Bounding boxes overlap, shapes don't: a rotated box beside a sphere's corner region.
        SphereCollider ball = null!;
        ContactLog log = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Box(w, "target", Vector3.Zero, Vector3.One);
            // The ball's bounds start at 0.85 - 0.4 = 0.45, inside the target's edge at 0.5. Its
            // centre is 0.35 from the corner on both axes, about 0.495 away, which is more than
            // the radius.
            var o = w.Create("ball", new Vector3(0.85f, 0.85f, 0));
            ball = o.AddComponent<SphereCollider>(c => { c.Radius = 0.4f; c.IsTrigger = true; });
            log = o.AddComponent<ContactLog>();
        });
        scene.Steps(2);
        Assert.Empty(log.Calls);
        // The target's nearest point is now (0.5, 0.5), only 0.25 from the centre, so the shapes
        // themselves touch.
        ball.Transform.Position = new Vector3(0.75f, 0.5f, 0);
        scene.Steps(1);
        Assert.Equal(["enter:target"], log.Take());
    }

    public static TheoryData<string> SwitchOffWays => new() { "collider", "object" };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void A_volume_switched_off_and_on_inside_a_target_exits_and_enters_again(string how)
    {
        var (scene, volume, vLog, tLog) = VolumeAndTarget(Vector3.Zero);
        void Switch(bool on)
        {
            if (how == "collider") volume.Enabled = on;
            else volume.SceneObject.SetActive(on);
        }

        scene.Steps(2);
        Assert.Equal(["enter:volume", "stay:volume"], tLog.Take());
        // Drops the volume's own enter and stay, so its next check sees only what switching off
        // caused.
        vLog.Calls.Clear();

        Switch(false);
        scene.Steps(3);
        Assert.Equal(["exit:volume"], tLog.Take());
        // A deactivated object hears nothing; a switched-off collider's own object still hears its exit.
        Assert.Equal(how == "collider" ? ["exit:target"] : [], vLog.Take());

        Switch(true);
        scene.Steps(2);
        // Switching on while already overlapping starts a new contact with its own enter; the old
        // one does not resume as a stay.
        Assert.Equal(["enter:volume", "stay:volume"], tLog.Take());
        Assert.Equal(["enter:target", "stay:target"], vLog.Take());
    }

    [Fact]
    public void Off_and_on_between_two_steps_still_counts_as_a_new_contact()
    {
        var (scene, volume, _, tLog) = VolumeAndTarget(Vector3.Zero);
        scene.Steps(2);
        tLog.Calls.Clear();
        // No step runs while the volume is off, so the overlap looks the same from step to step.
        // The one step that follows must still report the exit, and before the enter.
        volume.Enabled = false;
        volume.Enabled = true;
        scene.Steps(1);
        Assert.Equal(["exit:volume", "enter:volume"], tLog.Take());
    }

    public static TheoryData<string> GrowWhileOff => new() { "size", "scale", "center" };

    // A volume keeps its shape across off and on; a change made while it was off must still count.
    [Theory]
    [MemberData(nameof(GrowWhileOff))]
    public void A_volume_changed_while_switched_off_uses_its_new_shape(string change)
    {
        var (scene, volume, _, tLog) = VolumeAndTarget(new Vector3(2.5f, 0, 0));
        scene.Steps(2);
        // A first round off and on without a change gives no contact, so the enter at the end can
        // only come from the new shape.
        volume.Enabled = false;
        scene.Steps(1);
        volume.Enabled = true;
        scene.Steps(1);
        Assert.Empty(tLog.Take());

        volume.Enabled = false;
        scene.Steps(1);
        // Each change reaches the target, whose edge is at 0.5: a width of 5, by size or by scale,
        // spans 0 to 5, and a centre shifted by -2 puts the unit box at 0 to 1.
        switch (change)
        {
            case "size": volume.Size = new Vector3(5, 1, 1); break;
            case "scale": volume.Transform.LocalScale = new Vector3(5, 1, 1); break;
            default: volume.Center = new Vector3(-2f, 0, 0); break;
        }
        volume.Enabled = true;
        scene.Steps(1);
        Assert.Equal(["enter:volume"], tLog.Take());
    }

    // A volume's shape is made ahead when it is created; one scaled before its first use must still grow.
    [Fact]
    public void A_volume_that_starts_switched_off_and_is_scaled_before_its_first_use_uses_its_new_size()
    {
        var (scene, volume, _, tLog) = VolumeAndTarget(new Vector3(2.5f, 0, 0));
        // Switched off before any step has run, so no step has met the volume at its first size.
        volume.Enabled = false;
        scene.Steps(1);
        tLog.Take();

        volume.Transform.LocalScale = new Vector3(5, 1, 1);
        volume.Enabled = true;
        scene.Steps(1);

        Assert.Equal(["enter:volume"], tLog.Take());
    }

    [Fact]
    public void A_resting_pair_keeps_reporting_stay_every_step_while_the_body_sleeps()
    {
        Rigidbody ball = null!;
        ContactLog areaLog = null!;
        var scene = new PhysicsScene(w =>
        {
            PhysicsScene.Ground(w);
            // The area spans heights 0 to 2, and the ball, with radius 0.5 at height 0.5, starts
            // inside it.
            areaLog = PhysicsScene.Box(w, "area", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true)
                .SceneObject.AddComponent<ContactLog>();
            var o = w.Create("ball", new Vector3(0, 0.5f, 0));
            o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball = o.AddComponent<Rigidbody>();
        });
        scene.Steps(200);
        Assert.True(ball.IsSleeping);
        areaLog.Calls.Clear();

        scene.Steps(100);
        Assert.Equal(100, areaLog.Count("stay:ball"));
        // The total equals the number of stays, so no exit, repeated enter or contact with another
        // object is among them.
        Assert.Equal(100, areaLog.Calls.Count);
    }

    [Fact]
    public void Two_volumes_touching_each_other_report_once_per_side()
    {
        ContactLog a = null!, b = null!;
        var scene = new PhysicsScene(w =>
        {
            a = PhysicsScene.Box(w, "a", Vector3.Zero, Vector3.One, trigger: true).SceneObject.AddComponent<ContactLog>();
            b = PhysicsScene.Box(w, "b", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true).SceneObject.AddComponent<ContactLog>();
        });
        // The boxes are 0.5 apart and overlap. Both are triggers, so the pair could be met from
        // either side, yet each log gets one entry per step.
        scene.Steps(2);
        Assert.Equal(["enter:b", "stay:b"], a.Take());
        Assert.Equal(["enter:a", "stay:a"], b.Take());
    }

    [Fact]
    public void Volumes_of_the_same_rigid_body_never_touch_it_or_each_other()
    {
        ContactLog root = null!;
        var scene = new PhysicsScene(w =>
        {
            var fighter = PhysicsScene.Fighter(w, "fighter", Vector3.Zero, gravity: false);
            root = fighter.SceneObject.AddComponent<ContactLog>();
            PhysicsScene.Limb(fighter.SceneObject, "hand", new Vector3(0, 1, 0.2f));
            PhysicsScene.Limb(fighter.SceneObject, "elbow", new Vector3(0, 1, 0.3f));
        });
        scene.Steps(3);
        // The owner of a rigid body also hears the contacts of the volumes belonging to it, so
        // this one log covers both limbs.
        Assert.Empty(root.Calls);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_contact()
    {
        var (scene, volume, vLog, _) = VolumeAndTarget(Vector3.Zero);
        // The boxes coincide, so only the layer rule can keep them apart. It names layer 0 for the
        // target, which keeps the layer it was created with.
        volume.Layer = 3;
        scene.Physics.IgnoreLayerCollision(3, 0);
        scene.Steps(2);
        Assert.Empty(vLog.Calls);
    }
}
