/*
 * Checks how active and enabled state decide which lifecycle steps run and which searches find an
 * object. Counter tallies the lifecycle calls. Make builds a three-level chain with a Counter on
 * each object and runs one frame, so its users start from one Awake, OnEnable, Start and Update
 * each. ActiveSelf is an object's own flag, while ActiveInHierarchy also depends on its ancestors.
 */
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class ActiveTests
{
    private sealed class Counter : Component
    {
        public int Awakes, Enables, Disables, Starts, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Placed on the grandchild alone, so finding it from the root takes a search two levels deep.
    /// </summary>
    private sealed class Marker : Component;

    private static (TestWorld World, SceneObject Root, SceneObject Child, SceneObject Grandchild) Make()
    {
        SceneObject? root = null, child = null, grandchild = null;
        var t = new TestWorld(w =>
        {
            root = w.Create("root");
            child = root.CreateChild("child");
            grandchild = child.CreateChild("grandchild");
            foreach (var o in new[] { root, child, grandchild }) o.AddComponent<Counter>();
        });
        t.Frames(1);
        return (t, root!, child!, grandchild!);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_only_what_was_active_itself()
    {
        var (t, root, child, grandchild) = Make();
        // Switched off on its own first, so its flag stays false when the root returns. Its
        // Disables also stays at 1, because it is already inactive when the root goes off.
        grandchild.SetActive(false);
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(1, child.GetComponent<Counter>()!.Disables);
        t.Frames(3);
        Assert.Equal(1, child.GetComponent<Counter>()!.Updates);

        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        t.Frames(2);
        var c = child.GetComponent<Counter>()!;
        // The second enable comes from the root's return, while Awake and Start do not repeat.
        // Updates are 1 from Make, 0 while hidden and 2 afterwards.
        Assert.Equal((1, 2, 1, 1, 3), (c.Awakes, c.Enables, c.Disables, c.Starts, c.Updates));
        Assert.Equal(1, grandchild.GetComponent<Counter>()!.Disables);
    }

    [Fact]
    public void Disabled_component_skips_its_steps_and_starts_once_when_first_enabled()
    {
        Counter? c = null;
        var t = new TestWorld(w => c = w.Create("o").AddComponent<Counter>(x => x.Enabled = false));
        t.Frames(2);
        // Awake runs even for a disabled component, as its object is active; OnEnable, Start and
        // Update wait for Enabled.
        Assert.Equal((1, 0, 0, 0), (c!.Awakes, c.Enables, c.Starts, c.Updates));
        Assert.False(c.IsActiveAndEnabled);

        c.Enabled = true;
        t.Frames(1);
        c.Enabled = false;
        t.Frames(2);
        c.Enabled = true;
        t.Frames(1);
        // Two enabled frames give two updates, and the second enabling does not bring another
        // Start.
        Assert.Equal((1, 2, 1, 1, 2), (c.Awakes, c.Enables, c.Disables, c.Starts, c.Updates));
    }

    [Fact]
    public void Components_in_children_are_found_depth_first_and_inactive_ones_only_when_asked()
    {
        var (_, root, child, grandchild) = Make();
        var marker = grandchild.AddComponent<Marker>();
        Assert.Same(root.GetComponent<Counter>(), root.GetComponentInChildren<Counter>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>());

        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        // Just the root's own Counter is left: the grandchild is hidden along with its parent,
        // though its own flag is still true.
        Assert.Single(root.GetComponentsInChildren<Counter>());
        Assert.Equal(3, root.GetComponentsInChildren<Counter>(includeInactive: true).Count);
        // The search takes in the object it starts from, but an inactive starting object does not
        // yield even its own component.
        Assert.Null(child.GetComponentInChildren<Counter>());
    }

    [Fact]
    public void Finding_by_tag_skips_inactive_objects()
    {
        var (t, root, child, grandchild) = Make();
        child.Tag = "Player";
        grandchild.Tag = "Player";
        var other = t.World.Create("other");
        other.Tag = "Player";
        Assert.Same(child, t.World.FindWithTag("Player"));

        child.SetActive(false);
        Assert.Same(other, t.World.FindWithTag("Player"));
        // Switching child off hides the tagged grandchild too, which leaves other as the single
        // match.
        Assert.Equal([other], t.World.FindAllWithTag("Player"));
        other.SetActive(false);
        Assert.Null(t.World.FindWithTag("Player"));
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var (t, root, child, _) = Make();
        var parked = t.World.Create("parked");
        parked.SetActive(false);
        var c = root.GetComponent<Counter>()!;
        child.Transform.SetParent(parked.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
        // No frame runs between SetParent and this check, so the move itself must call OnDisable.
        Assert.Equal(1, child.GetComponent<Counter>()!.Disables);
        Assert.Equal(0, c.Disables);
    }
}
