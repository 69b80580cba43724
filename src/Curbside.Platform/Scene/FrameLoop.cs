/*
 * Runs one world frame by frame and swaps its scenes. Step samples input, catches up on fixed
 * steps, then runs updates, routines, late updates and drawing, with the host systems getting a
 * turn between the component hooks. Destruction and scene changes wait for the end of the frame,
 * so no hook loop loses its scene while walking it. SwitchTo, shared by Step and LoadFirstScene,
 * tears down the old scene completely before the new builder runs.
 */
using System.Diagnostics;
using System.Globalization;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Scene;

/// <summary>The frame, step by step in its fixed order, timed as it goes; and scene changes between frames.</summary>
internal sealed class FrameLoop(World world, WorldServices services, SceneObjects objects, ObjectLifecycle life)
{
    /// <summary>Advances one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        Timings.BeginFrame(services.Systems);
        world.Time.BeginFrame(realDelta);

        // 1. Input.
        var t = Stopwatch.GetTimestamp();
        world.Input.Sample(world.Time.UnscaledDeltaTime);
        world.Players.Sample(world.Time.UnscaledDeltaTime);
        // RunHooks skips components that have not started, so this pass lets newly enabled ones
        // take part in this frame's fixed steps. The later pass catches those enabled during
        // physics.
        life.RunPendingStarts();
        Timings.AddStage(FrameStage.Input, t);
        // Restarts at 0 for each walk over the systems, so a system's times are reported under the
        // same index in every step.
        var i = 0;
        foreach (var s in services.Systems)
        {
            t = Stopwatch.GetTimestamp();
            s.BeforePhysics(world);
            Timings.AddSystem(i++, t);
        }

        // 2. Physics steps, as many as the scaled time owed allows.
        var steps = 0;
        var step = world.Time.FixedDeltaTime;
        // The small tolerance stops rounding from delaying a step that is due. With a step of
        // 0.02, 0.05 owed runs two steps and carries 0.01 into the next frame.
        while (world.Time.FixedAccumulator + 1e-7 >= step && steps < world.Time.MaximumFixedStepsPerFrame)
        {
            world.Time.FixedAccumulator -= step;
            steps++;
            world.Time.EnterFixedStep();
            t = Stopwatch.GetTimestamp();
            life.RunFixedUpdates();
            Timings.AddStage(FrameStage.FixedUpdate, t);
            i = 0;
            foreach (var s in services.Systems)
            {
                t = Stopwatch.GetTimestamp();
                s.PhysicsStep(world);
                Timings.AddSystem(i++, t);
            }
            world.Time.ExitFixedStep();
        }
        // At the cap, a backlog of more than one step is dropped, so a slow frame does not burden
        // the next ones. With a cap of 5 and 0.2 owed at 0.02, 0.1 remains and is discarded.
        if (steps == world.Time.MaximumFixedStepsPerFrame && world.Time.FixedAccumulator > step) world.Time.FixedAccumulator = 0;

        // 3. Per-frame steps.
        t = Stopwatch.GetTimestamp();
        life.RunPendingStarts();
        life.RunUpdates();
        Timings.AddStage(FrameStage.Update, t);
        i = 0;
        foreach (var s in services.Systems)
        {
            t = Stopwatch.GetTimestamp();
            s.AfterUpdate(world);
            Timings.AddSystem(i++, t);
        }

        // 4. Routines, then delayed calls.
        t = Stopwatch.GetTimestamp();
        world.Routines.RunDue();
        world.Routines.RunCalls();
        Timings.AddStage(FrameStage.Routines, t);

        // 5. After-all-per-frame steps.
        t = Stopwatch.GetTimestamp();
        life.RunLateUpdates();
        Timings.AddStage(FrameStage.LateUpdate, t);
        i = 0;
        foreach (var s in services.Systems)
        {
            t = Stopwatch.GetTimestamp();
            s.AfterLateUpdate(world);
            Timings.AddSystem(i++, t);
        }

        // 6. Drawing.
        t = Stopwatch.GetTimestamp();
        world.Renderer?.Render(world);
        Timings.AddStage(FrameStage.Render, t);

        // 7. End-of-frame routines, destruction, preferences, scene change.
        t = Stopwatch.GetTimestamp();
        world.Routines.RunEndOfFrame();
        // Runs after the end-of-frame routines, so objects they destroy go in this same frame.
        life.ProcessDestroys();
        world.Prefs.Save();
        // TakePending also counts down a background load, so it must be called once per frame.
        if (world.Scenes.TakePending() is { } next) SwitchTo(next);
        Timings.AddStage(FrameStage.Cleanup, t);
        world.Time.EndFrame();
        Timings.EndFrame();
        if (world.Log.Verbose) ReportTimings();
    }

    /// <summary>How long each stage and system of the last frame took.</summary>
    public FrameTimings Timings { get; } = new();

    private const int TimingReportFrames = 600;
    private FrameTimingAverage? _timingReport;

    // With verbose logging, every 600 frames: the mean milliseconds of each stage, slowest first.
    private void ReportTimings()
    {
        var report = _timingReport ??= new FrameTimingAverage();
        report.Add(Timings);
        if (report.Frames < TimingReportFrames) return;
        world.Log.Write(LogLevel.Debug, Log.RuntimeSource, string.Create(CultureInfo.InvariantCulture,
            $"Frame {report.MeanFrameMs:F2} ms over {report.Frames} frames: {report.Summary()}"));
        report.Clear();
    }

    /// <summary>Loads the first scene, or the named one, at once (before any frame runs).</summary>
    public void LoadFirstScene(string? name = null)
    {
        var def = name is null ? world.Scenes.Find(0) : world.Scenes.Find(name);
        if (def is null) throw new ArgumentException(name is null ? "No scene is registered." : $"No scene \"{name}\" is registered.");
        SwitchTo(def);
    }

    public void SwitchTo(SceneDefinition next)
    {
        UnloadScene();
        // Set before Build, so the builder and the creation steps already see the new scene as
        // active.
        world.Scenes.Active = next;
        world.Scenes.LoadCount++;
        var started = Stopwatch.GetTimestamp();
        life.SuspendCreation();
        // Creation steps run in ResumeCreation, so the logged time includes them but not the
        // unload. The finally keeps suspend and resume paired when a builder throws.
        try { next.Build(world); }
        finally { life.ResumeCreation(); }
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        world.Log.RuntimeInfo($"Scene \"{next.Name}\" loaded in {ms:F0} ms");
    }

    private void UnloadScene()
    {
        foreach (var s in services.Systems) s.SceneUnloading(world);
        world.Routines.Clear();
        // Roots first; each tree tears down its children.
        var all = objects.All;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            // Destroying a tree removes its children too. If the root at 5 takes the count from 6
            // to 3, indexes 4 and 3 no longer exist.
            if (i >= all.Count) continue;
            var obj = all[i];
            if (obj.Transform.Parent is null && !obj.IsDestroyed) life.DestroyTree(obj);
        }
        objects.Clear();
        life.Clear();
        // Cleared again because OnDisable and OnDestroy can start routines during the teardown.
        world.Routines.Clear();
        world.Time.FixedAccumulator = 0;
    }
}
