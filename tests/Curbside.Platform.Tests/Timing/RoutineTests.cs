/*
 * Checks how routines wait, nest, stop and fail to start. Make supplies a started Waiter, whose
 * WaitThenMark wraps a single wait and whose Count takes a step every frame. A routine runs to its
 * first yield as soon as it is started, and later frames resume it. The tests step to just before
 * the expected frame, check, and then step over it. Other cases cover stopping by name, by
 * component or by deactivation, and names that match no usable method.
 */
using System.Collections;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// Public because the public Unbindable property names it in its type.
    /// </summary>
    public sealed class Waiter : Component
    {
        /// <summary>
        /// Frame numbers start at 0, so -1 marks a wait that has not ended.
        /// </summary>
        public int FinishedFrame = -1;
        public int Steps;

        /// <summary>
        /// The wait may be null for one frame, a wait object, another routine's handle or a nested
        /// enumerator.
        /// </summary>
        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            FinishedFrame = Time.FrameCount;
        }

        /// <summary>
        /// Steps before yielding, so the total is one at the start plus one for each frame run.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        /// <summary>
        /// Returns nothing and takes nothing, so it fits neither a routine nor a handler with an
        /// int argument, although the name exists.
        /// </summary>
        public void NotARoutine() { }
    }

    private static (TestWorld World, Waiter Waiter) Make()
    {
        Waiter? w = null;
        var t = new TestWorld(world => w = world.Create("w").AddComponent<Waiter>());
        t.Frames(1);
        return (t, w!);
    }

    [Fact]
    public void Routines_run_without_a_handle_reuse_their_objects_but_never_a_held_one()
    {
        var (t, w) = Make();
        var held = w.StartRoutine(w.WaitThenMark(null!));
        // Waits on the handle of another routine, so a test can see whether a held handle still
        // reads as done later on.
        var outer = w.StartRoutine(w.WaitThenMark(held));
        t.Frames(2);
        Assert.True(held.IsDone);
        var steps = 0;
        IEnumerator Nested()
        {
            yield return w.WaitThenMark(new WaitForSeconds(0.5f)); // awaited through an object made inside
            steps++;
        }
        // Its wait lasts 30 frames, across the loop's 20 and into the 20 that follow. If the loop
        // reused the object being awaited, steps would change too early or never.
        w.RunRoutine(Nested());
        for (var i = 0; i < 20; i++)
        {
            w.RunRoutine(w.WaitThenMark(null!)); // ends a frame later; its object goes round again
            t.Frames(1);
            // Were the held object handed to one of the new routines, IsDone would fall back to
            // false.
            Assert.True(held.IsDone);
            Assert.True(outer.IsDone);
        }
        Assert.Equal(0, steps);
        t.Frames(20);
        Assert.Equal(1, steps);
        Assert.Equal(0, t.World.Routines.RunningRoutines);
    }

    [Fact]
    public void Two_second_wait_ends_on_the_hundred_and_twentieth_frame()
    {
        var (t, w) = Make();
        var r = w.StartRoutine(w.WaitThenMark(new WaitForSeconds(2f)));
        t.Frames(119);
        Assert.False(r.IsDone);
        t.Frames(1);
        Assert.True(r.IsDone);
        // FrameCount has already moved on when Frames returns, so the last frame run is FrameCount
        // - 1.
        Assert.Equal(t.World.Time.FrameCount - 1, w.FinishedFrame);
    }

    [Fact]
    public void Running_wait_stretches_two_hundred_times_when_the_scale_drops_to_pause_speed()
    {
        var (t, w) = Make();
        var r = w.StartRoutine(w.WaitThenMark(new WaitForSeconds(2f)));
        t.Frames(60);
        t.World.Time.TimeScale = 0.005f;
        // One scaled second is left: 200 real seconds.
        t.Frames(200 * 60 - 1);
        // 200 s are 12000 frames; 11999 have run, so the next one must end the wait.
        Assert.False(r.IsDone);
        t.Frames(1);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Wait_never_ends_at_scale_zero_and_picks_up_where_it_was_when_the_scale_returns()
    {
        var (t, w) = Make();
        var r = w.StartRoutine(w.WaitThenMark(new WaitForSeconds(1f)));
        t.Frames(30);
        t.World.Time.TimeScale = 0f;
        // These frames add no scaled time: the 30 before and the 30 after make up the 60 that one
        // second needs.
        t.Frames(5000);
        Assert.False(r.IsDone);
        t.World.Time.TimeScale = 1f;
        t.Frames(29);
        Assert.False(r.IsDone);
        t.Frames(1);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    [InlineData(1f)]
    public void Real_time_wait_ignores_the_scale(float scale)
    {
        var (t, w) = Make();
        t.World.Time.TimeScale = scale;
        var r = w.StartRoutine(w.WaitThenMark(new WaitForRealSeconds(1f)));
        // A real second is 60 stepped frames here at every scale, even at 0.
        t.Frames(59);
        Assert.False(r.IsDone);
        t.Frames(1);
        Assert.True(r.IsDone);
    }

    private sealed class StartsInUpdate : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Update runs every frame, and this flag limits it to starting one routine.
        /// </summary>
        private bool _started;

        protected internal override void Update()
        {
            Seen.Add($"update {Time.FrameCount}");
            if (_started) return;
            _started = true;
            StartRoutine(Body());
        }

        protected internal override void LateUpdate() => Seen.Add($"late {Time.FrameCount}");

        private IEnumerator Body()
        {
            yield return null;
            Seen.Add($"next frame {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Seen.Add($"end of frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void One_frame_wait_started_in_an_update_resumes_in_the_next_frame_and_end_of_frame_after_late_steps()
    {
        StartsInUpdate? c = null;
        var t = new TestWorld(world => c = world.Create("c").AddComponent<StartsInUpdate>());
        t.Frames(2);
        // Frame 0 starts the routine after its update entry. In frame 1 the routine resumes
        // between update and late, then waits again and ends after late in that same frame.
        Assert.Equal(["update 0", "late 0", "update 1", "next frame 1", "late 1", "end of frame 1"], c!.Seen);
    }

    [Fact]
    public void Routine_waits_for_a_nested_routine_to_finish()
    {
        var (t, w) = Make();
        IEnumerator Outer()
        {
            yield return w.WaitThenMark(new WaitForSeconds(0.5f));
            w.Steps = 99;
        }
        var r = w.StartRoutine(Outer());
        t.Frames(29);
        Assert.Equal(0, w.Steps);
        // The inner wait takes 30 frames; 29 + 2 leaves one spare frame for the outer routine to
        // resume in.
        t.Frames(2);
        Assert.True(r.IsDone);
        Assert.Equal(99, w.Steps);
    }

    [Fact]
    public void Stopping_by_name_ends_only_routines_started_by_that_name()
    {
        var (t, w) = Make();
        w.StartRoutine(nameof(Waiter.Count));
        var anonymous = w.StartRoutine(w.Count());
        t.Frames(3);
        // Two routines take a step each when started and three more in three frames: 2 + 6 = 8.
        // After the stop by name, the one started from an enumerator adds 3, giving 11.
        Assert.Equal(8, w.Steps);
        w.StopRoutine(nameof(Waiter.Count));
        t.Frames(3);
        Assert.Equal(11, w.Steps);
        Assert.False(anonymous.IsDone);
    }

    [Fact]
    public void Stop_all_ends_this_components_routines_and_leaves_others_running()
    {
        var (t, w) = Make();
        var other = t.World.Create("other").AddComponent<Waiter>();
        var mine = new[] { w.StartRoutine(w.Count()), w.StartRoutine(nameof(Waiter.Count)) };
        var theirs = other.StartRoutine(other.Count());
        w.StopAllRoutines();
        t.Frames(2);
        Assert.All(mine, r => Assert.True(r.IsDone));
        // Both steps come from the starts themselves, since the routines were stopped before a
        // frame ran. The other Waiter has 1 + 2 = 3.
        Assert.Equal(2, w.Steps);
        Assert.False(theirs.IsDone);
        Assert.Equal(3, other.Steps);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines()
    {
        var (t, w) = Make();
        var r = w.StartRoutine(w.Count());
        w.SceneObject.SetActive(false);
        t.Frames(2);
        Assert.True(r.IsDone);
        // The single step was taken at the start; deactivation ended the routine before its first
        // resume.
        Assert.Equal(1, w.Steps);
    }

    /// <summary>
    /// Pairs a method name with an action that tries to bind it, by starting a routine, by Invoke
    /// or through MethodBinder. It covers names that do not exist and a method of the wrong shape.
    /// </summary>
    public static TheoryData<string, Action<Waiter>> Unbindable => new()
    {
        { "Nope", w => w.StartRoutine("Nope") },
        { nameof(Waiter.NotARoutine), w => w.StartRoutine(nameof(Waiter.NotARoutine)) },
        { "Nope", w => w.Invoke("Nope", 1f) },
        { "Nope", _ => MethodBinder.BindAction<int>(typeof(Waiter), "Nope") },
        { nameof(Waiter.NotARoutine), _ => MethodBinder.BindAction<int>(typeof(Waiter), nameof(Waiter.NotARoutine)) },
    };

    [Theory]
    [MemberData(nameof(Unbindable))]
    public void A_name_that_matches_no_method_fails_when_bound_naming_class_and_method(string name, Action<Waiter> bind)
    {
        var (t, w) = Make();
        var e = Assert.Throws<MissingMethodException>(() => bind(w));
        Assert.Contains(nameof(Waiter), e.Message);
        Assert.Contains($"\"{name}\"", e.Message);
        // The failed bind must leave nothing behind, neither a queued call nor a running routine.
        Assert.Equal(0, t.World.Routines.PendingCalls);
        Assert.Equal(0, t.World.Routines.RunningRoutines);
    }
}
