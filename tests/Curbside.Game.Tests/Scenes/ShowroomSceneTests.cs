/*
 * Runs the showroom and the debug scene for real and checks what their components have done after
 * a stretch of frames. Each test gets its own GameRun from Open, steps it with Frames or Seconds,
 * and reads the state back from objects it finds in the world by type or by name. Nothing moves
 * between those calls, so a check straight after a click or a property change sees only what
 * happened inside that call. The tests share no fields; the scene's object names, such as "Fill"
 * under "Horizontal Gauge", are part of what they rely on.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Debug;
using Curbside.Game.Scenes.Showroom;
using Curbside.Game.State;
using Curbside.Game.Street.Cameras;
using Curbside.Game.Street.Props;
using Curbside.Game.Tests.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Animation;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Input;
using Curbside.Platform.Navigation;
using Curbside.Platform.Rendering;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these scenes do not run in parallel
/// with other classes that carry the same collection name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShowroomSceneTests
{
    /// <summary>
    /// Loads the scene and steps two frames before checking its name, so a failed load stops here
    /// and not later as a null object. The caller owns the run and has to dispose it.
    /// </summary>
    private static GameRun Open(string scene)
    {
        var run = new GameRun();
        run.World.Scenes.Load(scene);
        run.Frames(2);
        Assert.Equal(scene, run.World.Scenes.ActiveName);
        return run;
    }

    [Fact]
    public void Every_fighter_moves_through_its_clips_and_the_effects_and_gauges_keep_going()
    {
        using var run = Open(SceneNames.Showroom);
        var animators = run.World.FindObjectsOfType<Animator>();
        Assert.Equal(15, animators.Count);
        // Seeded with the current states, so the first frame counts as a change only if the state
        // really moved on.
        var last = animators.Select(a => a.GetCurrentStateInfo(0).Name).ToArray();
        var changes = new int[animators.Count];
        var bar = run.World.Find("Horizontal Gauge")!.Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!;
        var fills = new HashSet<float>();
        var badge = run.World.Find("New Badge")!.Transform;
        var badgeScales = new HashSet<float>();

        // Events fire from every clip on the way; one that fails to bind or to run throws out of the frame.
        for (var frame = 0; frame < 600; frame++)
        {
            run.Frames(1);
            for (var i = 0; i < animators.Count; i++)
            {
                var now = animators[i].GetCurrentStateInfo(0).Name;
                // States are compared by name once a frame, so a clip that restarts itself, or a
                // change there and back within one frame, is not counted.
                if (now != last[i]) changes[i]++;
                last[i] = now;
            }
            // Samples frames 0, 30, 60 and so on, 20 in all. Rounding makes 0.499 and 0.501 the
            // same value, so the sets count real movement and not float noise.
            if (frame % 30 == 0) { fills.Add(MathF.Round(bar.FillAmount, 2)); badgeScales.Add(MathF.Round(badge.LocalScale.X, 2)); }
        }

        for (var i = 0; i < animators.Count; i++) Assert.True(changes[i] >= 2, $"{animators[i].Name} changed state {changes[i]} times");
        var effects = run.World.FindObjectOfType<EffectCycler>()!;
        // Compares totals: at least as many effects have gone off as the list holds, which gives
        // the cycler time for one full round.
        Assert.True(effects.played >= effects.effects.Count, $"only {effects.played} effects went off");
        Assert.True(fills.Count >= 5, "the horizontal gauge does not move");
        Assert.True(badgeScales.Count >= 3, "the badge's tween is not running");
    }

    [Fact]
    public void The_car_comes_apart_on_E_and_goes_back_together_on_the_next_E()
    {
        using var run = Open(SceneNames.Showroom);
        var roof = run.World.FindObjectsOfType<ExplodePart>().Single(p => p.Name == "Roof");
        // Taken before the first tap, so the end of the test can compare the roof with where it
        // really stood and not just with the part's own record.
        var assembled = roof.Transform.LocalPosition;

        run.Input.Tap(Key.E);
        run.Seconds(2);
        // The comparison is exact, so the movement has to finish on its target within the two
        // seconds; stopping a hair short fails.
        Assert.Equal(roof.FinalTransform.Position, roof.Transform.LocalPosition);

        run.Input.Tap(Key.E);
        run.Seconds(2);
        Assert.Equal(assembled, roof.Transform.LocalPosition);
        Assert.Equal(roof.InitialTransform.Position, assembled);
    }

    [Fact]
    public void The_widget_panel_answers_its_button_but_not_the_locked_one()
    {
        using var run = Open(SceneNames.Showroom);
        var panel = run.World.FindObjectOfType<ShowroomPanel>()!;
        var press = run.World.Find("Press Button")!.GetComponent<Button>()!;
        var locked = run.World.Find("Locked Button")!.GetComponent<Button>()!;

        press.Click();
        Assert.False(locked.Interactable);
        Assert.Equal("Pressed 1 time", panel.pressesLabel.Value);

        var orbit = run.World.FindObjectOfType<CameraRotate>()!;
        // No frame runs before the next check, so the toggle has to pass its change on to the
        // camera from within the setter.
        run.World.Find("Box")!.GetComponent<Toggle>()!.IsOn = false;
        Assert.Equal(0f, orbit.rotateOnOff);
    }

    [Fact]
    public void Agents_wander_around_the_crates_and_light_the_lamps_they_pass()
    {
        using var run = Open(DebugScene.Name);
        var agents = run.World.FindObjectsOfType<NavMeshAgent>();
        Assert.NotEmpty(agents);
        var starts = agents.Select(a => a.Transform.Position).ToArray();
        var lamps = run.World.FindObjectsOfType<TriggerLight>();
        var lines = run.World.RequireService<DebugLines>();
        var sawPaths = false;

        for (var frame = 0; frame < 600; frame++)
        {
            run.Frames(1);
            // Lines are read after each frame, because a path may be drawn in one frame and gone
            // in another. Red lines do not count as paths here.
            sawPaths |= lines.Current.Any(l => l.Color != Color.Red);
            foreach (var agent in agents)
            {
                var p = agent.Transform.Position;
                foreach (var (at, size) in DebugYard.Crates)
                {
                    // Crates are flat rectangles on the ground, so their Y is compared with the
                    // world's Z. For a crate at X 4 with width 2, an agent at 3.5 is inside on
                    // that axis, while one at exactly 5 is on the edge and passes.
                    var inside = MathF.Abs(p.X - at.X) < size.X / 2f && MathF.Abs(p.Z - at.Y) < size.Y / 2f;
                    Assert.False(inside, $"{agent.Name} stood inside the crate at {at} (at {p}, frame {frame})");
                }
            }
        }

        for (var i = 0; i < agents.Count; i++)
        {
            // An agent may wander back to its start, so an arrival counts as well as distance.
            // Wanderer i is taken to belong to agent i, which needs both searches to list the same
            // objects in the same order.
            Assert.True(Vector3.Distance(starts[i], agents[i].Transform.Position) > 2f || run.World.FindObjectsOfType<Wanderer>()[i].arrivals > 0,
                $"{agents[i].Name} did not get anywhere");
        }
        Assert.Contains(lamps, l => l.timesLit > 0);
        // The lamp's material has to agree with its touch count at the end, whichever that is.
        // Assert.Same compares references, so a copy of the lit or idle material would fail.
        Assert.All(lamps, l => Assert.Same(l.touching > 0 ? l.lit : l.idle, l.lamp.Material));
        Assert.True(sawPaths, "no agent's path was drawn");
    }
}
