/*
 * Checks how World.Destroy removes objects and components: removal waits until the next frame
 * ends, takes the children along, and ends a component's routines and delayed calls. Make builds a
 * root, child and grandchild whose Journal components write to one shared list, steps one frame
 * and empties that list. A test then requests a destroy, steps frames, and compares object state
 * with the lines written since.
 */
using System.Collections;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class DestroyTests
{
    private sealed class Journal : Component
    {
        /// <summary>
        /// Make swaps in one list for the whole tree, so a single count covers root, child and
        /// grandchild.
        /// </summary>
        public List<string> Lines = new();
        protected internal override void Awake() => Lines.Add($"{Name} awake");
        protected internal override void OnDisable() => Lines.Add($"{Name} disable");
        protected internal override void OnDestroy() => Lines.Add($"{Name} destroy");
    }

    private static (TestWorld World, SceneObject Root, List<string> Lines) Make()
    {
        var lines = new List<string>();
        SceneObject? root = null;
        var t = new TestWorld(w =>
        {
            root = w.Create("root");
            root.Tag = "Enemy";
            root.AddComponent<Journal>(j => j.Lines = lines);
            var child = root.CreateChild("child");
            child.AddComponent<Journal>(j => j.Lines = lines);
            child.CreateChild("grandchild").AddComponent<Journal>(j => j.Lines = lines);
        });
        // The first frame lets the scene start, and Clear drops the awake lines, so later checks
        // see just what the test itself causes.
        t.Frames(1);
        lines.Clear();
        return (t, root!, lines);
    }

    [Fact]
    public void Destroyed_object_stays_usable_until_the_end_of_the_frame_then_goes_with_its_children()
    {
        var (t, root, lines) = Make();
        var child = root.Transform.GetChild(0).SceneObject;
        t.World.Destroy(root);
        Assert.False(root.IsDestroyed);
        Assert.NotNull(root.GetComponent<Journal>());
        Assert.Same(root, t.World.FindWithTag("Enemy"));
        Assert.Empty(lines);

        t.Frames(1);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(t.World.FindWithTag("Enemy"));
        Assert.Empty(t.World.Objects);
        foreach (var name in new[] { "root", "child", "grandchild" })
        {
            // IndexOf gives -1 for a missing line, which would pass the order check below, so
            // presence is checked first.
            Assert.True(lines.IndexOf($"{name} disable") >= 0);
            Assert.True(lines.IndexOf($"{name} disable") < lines.IndexOf($"{name} destroy"), string.Join(", ", lines));
        }
        // Three objects with one disable and one destroy line make six; a repeated notice would
        // raise the count.
        Assert.Equal(6, lines.Count);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_from_its_parent()
    {
        var (t, root, _) = Make();
        var child = root.Transform.GetChild(0).SceneObject;
        t.World.Destroy(child);
        t.Frames(1);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.False(root.IsDestroyed);
        Assert.Single(t.World.Objects);
    }

    [Fact]
    public void Destroying_a_never_activated_child_does_not_wake_it()
    {
        var (t, root, lines) = Make();
        root.SetActive(false);
        var late = root.CreateChild("late");
        late.AddComponent<Journal>(j => j.Lines = lines);
        // Drops anything that switching root off wrote, so the empty list at the end means the
        // destroy woke nothing and told nothing.
        lines.Clear();
        t.World.Destroy(late);
        t.Frames(1);
        Assert.True(late.IsDestroyed);
        Assert.Empty(lines);
    }

    [Fact]
    public void Timed_destroy_counts_scaled_seconds()
    {
        var (t, root, _) = Make();
        t.World.Destroy(root, 1f);
        // One second is 60 frames of 1/60 s: 59 leave the object alive, 100 at scale 0 add
        // nothing, and one more at full scale completes the delay.
        t.Frames(59);
        Assert.False(root.IsDestroyed);
        t.World.Time.TimeScale = 0f;
        t.Frames(100);
        Assert.False(root.IsDestroyed);
        t.World.Time.TimeScale = 1f;
        t.Frames(1);
        Assert.True(root.IsDestroyed);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Calls;

        protected internal override void Start()
        {
            StartRoutine(Tick());
            Invoke(nameof(Call), 0.5f);
        }

        /// <summary>
        /// Counts before its first yield, so starting it adds a tick at once and each later frame
        /// adds one more.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }

        private void Call() => Calls++;
    }

    [Fact]
    public void Destroying_a_component_ends_its_routines_and_calls_and_leaves_the_object()
    {
        var (t, root, lines) = Make();
        var ticker = root.AddComponent<Ticker>();
        t.Frames(2);
        t.World.Destroy(ticker);
        // The call was due 30 frames after Start, so 60 frames would expose one that outlived its
        // component. Ticks reach 1 at Start, 2 in the second frame and 3 in the frame that removes
        // the ticker.
        t.Frames(60);
        // It still ran in the frame that destroyed it.
        Assert.Equal(3, ticker.Ticks);
        Assert.Equal(0, ticker.Calls);
        Assert.True(ticker.IsDestroyed);
        Assert.Null(root.GetComponent<Ticker>());
        Assert.NotNull(root.GetComponent<Journal>());
        Assert.False(root.IsDestroyed);
        Assert.Empty(lines);
    }
}
