/*
 * Pins the order in which a frame calls component methods, physics, routines and delayed calls.
 * Recorder appends a word to a list from each callback, and PhysicsProbe writes into the same
 * list, so world and component steps form one sequence. The tests clear the list between frames
 * and compare it whole, or look up positions in it.
 */
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Tests.Scene;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start()
        {
            Calls.Add("start");
            StartRoutine(Frames());
            StartRoutine(EndOfFrame());
            Invoke(nameof(Delayed), 0f);
        }
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
        private void Delayed() => Calls.Add("invoke");

        /// <summary>
        /// Yields before its first entry, so it records nothing in the frame that starts it.
        /// </summary>
        private System.Collections.IEnumerator Frames()
        {
            while (true)
            {
                yield return null;
                Calls.Add("routine");
            }
        }

        private System.Collections.IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Calls.Add("endofframe");
            }
        }
    }

    private sealed class PhysicsProbe(List<string> calls) : IWorldSystem
    {
        public void PhysicsStep(World world) => calls.Add("physics");
    }

    [Fact]
    public void One_frame_runs_the_steps_in_order()
    {
        Recorder? r = null;
        var t = new TestWorld(w => r = w.Create("r").AddComponent<Recorder>());
        // The probe shares the recorder's list, which exists here because the TestWorld
        // constructor has already run the scene builder.
        t.World.AddSystem(new PhysicsProbe(r!.Calls));
        Assert.Equal(["awake", "enable"], r.Calls);
        r.Calls.Clear();

        // 0.02 s owed after the first 1/60 s frame is not yet a full physics step; the second frame has one.
        t.Frames(1);
        // Start has launched both routines and the call, but the one-frame wait and the zero delay
        // hold until the next frame; the end-of-frame wait still ends in this one.
        Assert.Equal(["start", "update", "late", "endofframe"], r.Calls);
        r.Calls.Clear();
        t.Frames(1);
        // Two frames owe about 0.033 s, which pays for one 0.02 s step and carries about 0.013 s
        // over.
        Assert.Equal(["fixed", "physics", "update", "routine", "invoke", "late", "endofframe"], r.Calls);

        r.Calls.Clear();
        t.World.Destroy(r.SceneObject);
        Assert.False(r.SceneObject.IsDestroyed);
        t.Frames(1);
        Assert.True(r.SceneObject.IsDestroyed);
        // Filtered because the frame that removes the object can still record its ordinary steps
        // first.
        Assert.Equal(["disable", "destroy"], r.Calls.Where(c => c is "disable" or "destroy"));
        r.Calls.Clear();
        t.Frames(3);
        // The probe belongs to the world and not to the destroyed object, so physics entries may
        // go on.
        Assert.DoesNotContain(r.Calls, c => c != "physics");
    }

    [Fact]
    public void Object_activated_mid_frame_is_created_at_once_and_started_before_its_first_update()
    {
        Recorder? late = null;
        SceneObject? target = null;
        var t = new TestWorld(w =>
        {
            target = w.Create("late");
            // Switched off before the component is added, which holds back awake and enable until
            // SetActive(true).
            target.SetActive(false);
            late = target.AddComponent<Recorder>();
        });
        t.Frames(2);
        Assert.Empty(late!.Calls);
        target!.SetActive(true);
        Assert.Equal(["awake", "enable"], late.Calls);
        t.Frames(1);
        // Index 2 follows awake and enable directly, so start also comes ahead of any fixed step
        // in that frame.
        Assert.Equal("start", late.Calls[2]);
        Assert.Contains("update", late.Calls);
        Assert.True(late.Calls.IndexOf("start") < late.Calls.IndexOf("update"));
    }
}
