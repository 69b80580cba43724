/*
 * Checks that loading a scene replaces the old one at the end of a frame and stops the work its
 * components had under way. Make runs a scene whose Busy component keeps a routine and a repeating
 * call alive, and registers a second scene, "Next", with a Busy of its own. The tests keep the old
 * Busy, load directly or in the background, and compare its counters with those of the new one.
 * The last two tests cover unknown scenes and the log line of a load.
 */
using System.Collections;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class SceneChangeTests
{
    /// <summary>
    /// Static, so it outlives scenes and carries over between tests; compare differences, not its
    /// absolute value.
    /// </summary>
    private static int _survivor;

    private sealed class Busy : Component
    {
        public int Ticks;
        public int Calls;

        protected internal override void Start()
        {
            StartRoutine(Tick());
            Invoke(nameof(Call), 0.1f);
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                _survivor++;
                yield return null;
            }
        }

        /// <summary>
        /// Books itself again on each run, so it repeats about every 6 frames until something
        /// cancels it.
        /// </summary>
        private void Call()
        {
            Calls++;
            Invoke(nameof(Call), 0.1f);
        }
    }

    private static (TestWorld World, Func<Busy> Current) Make()
    {
        Busy? current = null;
        var t = new TestWorld(w => current = w.Create("old").AddComponent<Busy>());
        // Registered after "Test", which TestWorld adds first, so its index is 1; the background
        // test loads it by that number.
        t.World.Scenes.Register("Next", w => current = w.Create("new").AddComponent<Busy>());
        t.Frames(30);
        // Returns a function because both builders reassign the captured variable: a call made
        // after a load gives the new scene's Busy.
        return (t, () => current!);
    }

    [Fact]
    public void Direct_load_replaces_the_scene_at_the_end_of_the_frame_and_ends_the_old_routines_and_calls()
    {
        var (t, current) = Make();
        var old = current();
        var statics = _survivor;
        Assert.True(old.Calls > 0);

        t.World.Scenes.Load("Next");
        Assert.Equal("Test", t.World.Scenes.ActiveName);
        Assert.False(old.SceneObject.IsDestroyed);
        var ticks = old.Ticks;
        t.Frames(1);
        Assert.Equal("Next", t.World.Scenes.ActiveName);
        Assert.True(old.SceneObject.IsDestroyed);
        // The frame of the request still ran the old scene's routines.
        Assert.Equal(ticks + 1, old.Ticks);
        (ticks, var calls) = (old.Ticks, old.Calls);

        t.Frames(60);
        Assert.Equal(ticks, old.Ticks);
        Assert.Equal(calls, old.Calls);
        Assert.DoesNotContain(t.World.Objects, o => o.Name == "old");
        Assert.True(current().Calls > 0);
        // The total grew by the old routine's one last tick plus the new routine's ticks; an old
        // routine still running would push it higher.
        Assert.Equal(statics + 1 + current().Ticks, _survivor);
    }

    [Fact]
    public void Background_load_replaces_the_scene_when_its_load_completes()
    {
        var (t, current) = Make();
        var old = current();
        var load = t.World.Scenes.LoadInBackground(1);
        t.Frames(1);
        Assert.False(load.IsDone);
        Assert.Equal("Test", t.World.Scenes.ActiveName);
        var ticks = old.Ticks;

        t.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", t.World.Scenes.ActiveName);
        // The load takes two frames, and the old scene still ticks in the second, since the swap
        // comes after that frame's routines.
        Assert.Equal(ticks + 1, old.Ticks);
        var calls = old.Calls;
        // 20 frames are 0.33 s, long enough for a surviving 0.1 s call to show up in old.Calls.
        t.Frames(20);
        Assert.Equal(ticks + 1, old.Ticks);
        Assert.Equal(calls, old.Calls);
        Assert.NotSame(old, current());
        // The one routine left is the new Busy's Tick.
        Assert.Equal(1, t.World.Routines.RunningRoutines);
    }

    [Fact]
    public void Reloading_the_same_scene_builds_it_fresh()
    {
        var (t, current) = Make();
        var old = current();
        t.World.Scenes.Load("Test");
        t.Frames(1);
        Assert.NotSame(old, current());
        Assert.Single(t.World.Objects);
        // The constructor's load of "Test" counts as the first and the reload as the second.
        Assert.Equal(2, t.World.Scenes.LoadCount);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_the_call()
    {
        var (t, _) = Make();
        // Thrown by Load itself, before any frame runs, so the caller sees the bad name at once.
        var e = Assert.Throws<ArgumentException>(() => t.World.Scenes.Load("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message);
        Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadInBackground(7));
    }

    [Fact]
    public void Every_scene_load_is_logged_on_one_line_with_its_time()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Street", _ => { });
        t.World.Scenes.Load("Street");
        t.Frames(1);
        // Keeps just the scene lines, since the log may hold other messages. Two are expected: the
        // constructor's first load and "Street".
        var loads = t.World.Log.Recent.Select(e => e.Message).Where(m => m.StartsWith("Scene ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, loads.Count);
        Assert.Matches("^Scene \"Test\" loaded in [0-9]+ ms$", loads[0]);
        Assert.Matches("^Scene \"Street\" loaded in [0-9]+ ms$", loads[1]);
    }
}
