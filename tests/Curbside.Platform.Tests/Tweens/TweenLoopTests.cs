/*
 * Checks how looping scale tweens run, end and get dropped, by stepping a test world frame by
 * frame and reading the target's scale. World builds a TestWorld with its own TweenSystem and one
 * object; the tests start tweens on that object and move time on with Frames. A frame lasts 0.25
 * seconds, so a one-second tween takes four frames per pass and a frame count picks an exact point
 * on the curve. The object gets its scale during set-up because a tween starts from the scale it
 * finds.
 */
using System.Numerics;
using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;

namespace Curbside.Platform.Tests.Tweens;

public sealed class TweenLoopTests
{
    // Quarter-second frames keep the arithmetic exact.
    private static (TestWorld T, TweenSystem Tweens, SceneObject Obj) World(Vector3? scale = null)
    {
        var tweens = new TweenSystem();
        // Filled in by the set-up callback, which runs inside the TestWorld constructor, so it is
        // null until that constructor returns.
        SceneObject obj = null!;
        var t = new TestWorld(w =>
        {
            w.AddService(tweens);
            obj = w.Create("Title");
            obj.Transform.LocalScale = scale ?? Vector3.One;
        });
        t.Host.FrameLength = 0.25;
        return (t, tweens, obj);
    }

    /// <summary>
    /// A return pass ends at the start value, so an even count of PingPong or Yoyo passes ends at 1
    /// and an odd count at 2. Restart ends at 2 for either.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 2f)]
    [InlineData(3, LoopType.Restart, 2f)]
    [InlineData(2, LoopType.PingPong, 1f)] // there and back
    [InlineData(3, LoopType.PingPong, 2f)]
    [InlineData(2, LoopType.Yoyo, 1f)]
    [InlineData(5, LoopType.Yoyo, 2f)]
    public void Finite_loops_end_on_the_last_pass_and_complete_once(int loops, LoopType type, float end)
    {
        var (t, tweens, obj) = World();
        var completed = 0;
        var tween = tweens.Scale(obj.Transform, 2f, 1f).SetLoops(loops, type).OnComplete(() => completed++);

        // Stops one frame short of the end: three one-second loops last 12 frames, so 11 run here
        // and the next one must complete the tween.
        t.Frames(4 * loops - 1);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);

        t.Frames(1);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(end), obj.Transform.LocalScale);
        Assert.Equal(loops, tween.CompletedLoops);
        t.Frames(8);
        Assert.Equal(1, completed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Ping_pong_mirrors_the_easing_in_time_and_yoyo_reapplies_it()
    {
        var (t, tweens, a) = World();
        var b = t.World.Create("Offer");
        var ping = tweens.Scale(a.Transform, 2f, 1f).SetLoops(-1, LoopType.PingPong);
        var yoyo = tweens.Scale(b.Transform, 2f, 1f).SetLoops(-1, LoopType.Yoyo);

        // The default easing gives 1 - (1 - 0.25)² = 0.4375 at a quarter of the pass.
        t.Frames(1); // a quarter into the way out: both ease out alike
        Assert.Equal(1f + 0.4375f, a.Transform.LocalScale.X, 5);
        Assert.Equal(1f + 0.4375f, b.Transform.LocalScale.X, 5);

        // Five frames are 1.25 passes. PingPong reads the curve at the mirrored time 0.75, giving
        // 1 - 0.25² = 0.9375, while Yoyo runs the curve afresh from the top, giving 2 - 0.4375 =
        // 1.5625.
        t.Frames(4); // a quarter into the way back
        Assert.Equal(1f + 0.9375f, a.Transform.LocalScale.X, 5); // still near the top: eased in on the return
        Assert.Equal(2f - 0.4375f, b.Transform.LocalScale.X, 5); // left the top quickly: eased out again
        Assert.True(ping.IsActive && yoyo.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete_and_stay_between_the_ends()
    {
        var (t, tweens, obj) = World(new Vector3(0.8f));
        var completed = false;
        var tween = tweens.Scale(obj.Transform, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // 400 frames at four per pass make the 100 completed loops checked below.
        for (var i = 0; i < 400; i++)
        {
            t.Frames(1);
            var x = obj.Transform.LocalScale.X;
            Assert.InRange(x, 0.8f - 1e-5f, 1f + 1e-5f);
        }
        Assert.False(completed);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.Equal(1, tweens.ActiveCount);
    }

    [Fact]
    public void X_and_Y_tweens_leave_the_other_axes_alone_and_run_together()
    {
        // Z is 3, unlike the tweened axes, so an axis tween that also wrote Z would show up.
        var (t, tweens, obj) = World(new Vector3(1f, 1f, 3f));
        tweens.ScaleX(obj.Transform, 1.2f, 0.5f).SetLoops(-1, LoopType.PingPong);
        tweens.ScaleY(obj.Transform, 1.2f, 0.5f).SetLoops(-1, LoopType.PingPong);

        // Half a second is two frames out and two back. Both tweens write to the same vector, so
        // neither may put back an old value of the other's axis.
        t.Frames(2);
        Assert.Equal(new Vector3(1.2f, 1.2f, 3f), obj.Transform.LocalScale);
        t.Frames(2);
        Assert.Equal(new Vector3(1f, 1f, 3f), obj.Transform.LocalScale);

        var (t2, tweens2, other) = World(new Vector3(1f, 1f, 3f));
        tweens2.ScaleY(other.Transform, 0.5f, 0.5f);
        t2.Frames(2);
        Assert.Equal(new Vector3(1f, 0.5f, 3f), other.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_already_at_the_target_does_not_move()
    {
        var (t, tweens, obj) = World();
        tweens.Scale(obj.Transform, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10; i++)
        {
            t.Frames(1);
            Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        }
    }

    [Fact]
    public void Scaled_time_stops_with_the_time_scale_and_unscaled_does_not()
    {
        var (t, tweens, a) = World();
        var b = t.World.Create("Menu");
        tweens.Scale(a.Transform, 2f, 1f).SetEase(Ease.Linear);
        tweens.Scale(b.Transform, 2f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // Set after both tweens exist, so the time scale has to be read as they run, not when they
        // are created. Two unscaled frames take b halfway, to 1.5.
        t.World.Time.TimeScale = 0f;

        t.Frames(2);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), b.Transform.LocalScale);
    }

    [Fact]
    public void Kill_stops_without_completing_unless_asked_and_a_destroyed_target_drops_its_tween()
    {
        var (t, tweens, obj) = World();
        var calls = new List<string>();
        var stopped = tweens.Scale(obj.Transform, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("stopped"));
        t.Frames(2);
        // Killed halfway, at 1.5. The four frames that follow would reach 2 if the tween still
        // ran.
        stopped.Kill();
        t.Frames(4);
        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale);

        var finished = tweens.ScaleX(obj.Transform, 3f, 1f).SetLoops(3, LoopType.PingPong).OnComplete(() => calls.Add("finished"));
        // Completing through a kill jumps to where the last pass would end: three PingPong passes
        // end at the target, 3, without a frame being run.
        finished.Kill(complete: true);
        Assert.Equal(3f, obj.Transform.LocalScale.X);
        Assert.Equal(["finished"], calls);

        tweens.Scale(obj.Transform, 5f, 1f).SetLoops(-1, LoopType.Yoyo);
        t.World.Destroy(obj);
        t.Frames(2);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_scene_change_ends_every_tween()
    {
        var (t, tweens, obj) = World();
        // An endless tween cannot finish by itself, so the count of zero has to come from the
        // scene change.
        tweens.Scale(obj.Transform, 2f, 1f).SetLoops(-1, LoopType.PingPong);
        t.World.Scenes.Register("Next", _ => { });
        t.World.Scenes.Load("Next");
        t.Frames(1);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Extension_methods_use_the_world_tween_system()
    {
        var (t, tweens, obj) = World();
        obj.Transform.TweenScaleX(2f, 1f).SetLoops(2, LoopType.Yoyo);
        Assert.Equal(1, tweens.ActiveCount);
        // An object outside a world has no tween system to find, so the call throws instead of
        // returning a tween that would never run.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("loose").Transform.TweenScale(2f, 1f));
    }
}
