/*
 * Checks that Instantiate gives a clone independent of its template: references within the copied
 * tree lead to the copies, references to objects outside it are kept, and lists and arrays belong
 * to the clone. Brain and Limb carry the compared fields, and Make builds the template they sit
 * on. That template is created outside the world, so its Awake does not run, whereas an active
 * clone's runs during Instantiate, after its fields are filled.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class CloneTests
{
    private sealed class Brain : Component
    {
        public float Health = 100f;
        public string Label = "grunt";
        public SceneObject? Hand;
        public Transform? HandTransform;
        public Limb? HandLimb;
        public SceneObject? Outside;
        public List<SceneObject> Points = new();
        public int[] Numbers = [1, 2, 3];
        public Limb[] Limbs = [];
        /// <summary>
        /// Three outcomes can be told apart: -1 if Awake never ran, -2 if it ran while HandLimb was
        /// null, otherwise the limb's Power at that moment.
        /// </summary>
        public float SeenInAwake = -1f;
        public int Awakes;

        protected internal override void Awake()
        {
            Awakes++;
            SeenInAwake = HandLimb?.Power ?? -2f;
        }
    }

    private sealed class Limb : Component
    {
        public float Power;
        /// <summary>
        /// Together with Brain.HandLimb this forms a cycle between parent and child, so remapping
        /// has to work up the tree as well as down.
        /// </summary>
        public Brain? Owner;
    }

    private static (TestWorld World, SceneObject Template, SceneObject Outside) Make()
    {
        var t = new TestWorld();
        var outside = t.World.Create("Outside");
        var template = new SceneObject("Enemy") { Tag = "Enemy" };
        var brain = template.AddComponent<Brain>();
        var hand = template.CreateChild("Hand", new Vector3(0.5f, 1f, 0f));
        var limb = hand.AddComponent<Limb>();
        limb.Power = 25f;
        limb.Owner = brain;
        var hidden = template.CreateChild("Hidden");
        hidden.SetActive(false);
        brain.Health = 40f;
        brain.Hand = hand;
        brain.HandTransform = hand.Transform;
        brain.HandLimb = limb;
        brain.Outside = outside;
        // Mixes an object of the template with one outside it, so copying this list must replace
        // the first entry and keep the second.
        brain.Points = [hand, outside];
        brain.Limbs = [limb];
        return (t, template, outside);
    }

    [Fact]
    public void Clone_copies_the_tree_and_fields_and_remaps_references_inside_it()
    {
        var (t, template, outside) = Make();
        var copy = t.World.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var brain = copy.GetComponent<Brain>()!;
        var hand = copy.Transform.Find("Hand")!.SceneObject;
        var limb = hand.GetComponent<Limb>()!;

        Assert.Equal("Enemy", copy.Name);
        Assert.Equal("Enemy", copy.Tag);
        // The clone's root at x = 3 plus the hand's local offset (0.5, 1, 0).
        Assert.Equal(new Vector3(3.5f, 1f, 0f), hand.Transform.Position);
        Assert.Equal(40f, brain.Health);
        Assert.Equal("grunt", brain.Label);
        Assert.Same(hand, brain.Hand);
        Assert.Same(hand.Transform, brain.HandTransform);
        Assert.Same(limb, brain.HandLimb);
        Assert.Same(brain, limb.Owner);
        Assert.Same(outside, brain.Outside);
        Assert.Equal([hand, outside], brain.Points);
        Assert.Same(limb, Assert.Single(brain.Limbs));
        Assert.Equal(25f, limb.Power);
        Assert.Contains(copy, t.World.Objects);
        Assert.Contains(hand, t.World.Objects);
    }

    [Fact]
    public void Clone_owns_its_lists_and_arrays()
    {
        var (t, template, _) = Make();
        var original = template.GetComponent<Brain>()!;
        var brain = t.World.Instantiate(template).GetComponent<Brain>()!;
        brain.Numbers[0] = 99;
        brain.Points.Clear();
        Assert.Equal([1, 2, 3], original.Numbers);
        Assert.Equal(2, original.Points.Count);
        // Remapping must write to the clone's list only; the template's list still has to hold the
        // template's own hand.
        Assert.Same(template.Transform.Find("Hand")!.SceneObject, original.Points[0]);
    }

    [Fact]
    public void Creation_step_of_a_clone_runs_once_after_every_field_is_copied()
    {
        var (t, template, _) = Make();
        var brain = t.World.Instantiate(template).GetComponent<Brain>()!;
        Assert.Equal(1, brain.Awakes);
        // Reading 25 needs both the remapped reference and the limb's copied Power, so the whole
        // tree is filled before Awake; a limb copied too late would show 0.
        Assert.Equal(25f, brain.SeenInAwake);
        Assert.Equal(0, template.GetComponent<Brain>()!.Awakes);
    }

    [Fact]
    public void Inactive_parts_stay_inactive_and_an_inactive_template_makes_an_inactive_clone()
    {
        var (t, template, _) = Make();
        var copy = t.World.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);

        template.SetActive(false);
        var dormant = t.World.Instantiate(template);
        Assert.False(dormant.ActiveSelf);
        // Awake is put off while the clone is inactive, and runs once at its first activation.
        Assert.Equal(0, dormant.GetComponent<Brain>()!.Awakes);
        dormant.SetActive(true);
        Assert.Equal(1, dormant.GetComponent<Brain>()!.Awakes);
    }

    [Fact]
    public void Clone_under_a_parent_lands_at_the_world_pose_asked_for()
    {
        var (t, template, outside) = Make();
        // The parent is moved and turned so that local and world poses differ. Taken as local, (1,
        // 2, 3) would turn to (3, 2, -1) and land at (13, 2, -1).
        outside.Transform.LocalPosition = new Vector3(10, 0, 0);
        outside.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var rotation = Rotations.Euler(0, 45, 0);
        var copy = t.World.Instantiate(template, new Vector3(1, 2, 3), rotation, outside.Transform);
        Assert.Same(outside.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), copy.Transform.Position);
        // A quaternion and its negative are the same turn, and combining it with the parent's adds
        // rounding, so the angle between the two is compared instead of their components.
        Assert.True(Rotations.Angle(rotation, copy.Transform.Rotation) < 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
