/*
 * Runs the world's frame and its scene changes. Step takes input, fixed physics steps, updates,
 * routines, late updates, drawing and cleanup in that order, calling component hooks through
 * RunHooks and giving the systems their turn between stages. Destruction and a pending scene
 * change wait for cleanup, so no hook list is swept or cleared while Step is walking it. SwitchTo
 * empties the old scene with UnloadScene, then builds the next with creation steps held back until
 * all its objects exist.
 */
using System.Diagnostics;
using System.Globalization;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Logging;

namespace Curbside.Platform.Scene;

public sealed partial class World
{
    /// <summary>Advances one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        Timings.BeginFrame(_systems);
        Time.BeginFrame(realDelta);

        // 1. Input.
        var t = Stopwatch.GetTimestamp();
        Input.Sample(Time.UnscaledDeltaTime);
        RunPendingStarts();
        Timings.AddStage(FrameStage.Input, t);
        // Restarts at 0 for each pass over the systems, so the index given to Timings matches the
        // position in _systems.
        var i = 0;
        foreach (var s in _systems)
        {
            t = Stopwatch.GetTimestamp();
            s.BeforePhysics(this);
            Timings.AddSystem(i++, t);
        }

        // 2. Physics steps, as many as the scaled time owed allows.
        var steps = 0;
        var step = Time.FixedDeltaTime;
        // The 1e-7 keeps rounding error from putting off a step that is due. With a step of 0.02
        // and 0.05 owed, two steps run and 0.01 carries over to the next frame.
        while (Time.FixedAccumulator + 1e-7 >= step && steps < Time.MaximumFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            t = Stopwatch.GetTimestamp();
            RunHooks(_fixedUpdate, Hook.Fixed);
            Timings.AddStage(FrameStage.FixedUpdate, t);
            i = 0;
            foreach (var s in _systems)
            {
                t = Stopwatch.GetTimestamp();
                s.PhysicsStep(this);
                Timings.AddSystem(i++, t);
            }
            Time.ExitFixedStep();
        }
        // At the cap with more than a step still owed, the debt is dropped, or slow frames would
        // pile up ever more physics work. With a step of 0.02 and a cap of 5, 0.25 owed leaves
        // 0.15, which is discarded.
        if (steps == Time.MaximumFixedStepsPerFrame && Time.FixedAccumulator > step) Time.FixedAccumulator = 0;

        // 3. Per-frame steps.
        t = Stopwatch.GetTimestamp();
        // Second call this frame: components enabled since the input stage, for instance by a
        // physics step, get Start before their first Update.
        RunPendingStarts();
        RunHooks(_update, Hook.Update);
        Timings.AddStage(FrameStage.Update, t);
        i = 0;
        foreach (var s in _systems)
        {
            t = Stopwatch.GetTimestamp();
            s.AfterUpdate(this);
            Timings.AddSystem(i++, t);
        }

        // 4. Routines, then delayed calls.
        t = Stopwatch.GetTimestamp();
        Routines.RunDue();
        Routines.RunCalls();
        Timings.AddStage(FrameStage.Routines, t);

        // 5. After-all-per-frame steps.
        t = Stopwatch.GetTimestamp();
        RunHooks(_lateUpdate, Hook.Late);
        Timings.AddStage(FrameStage.LateUpdate, t);
        i = 0;
        foreach (var s in _systems)
        {
            t = Stopwatch.GetTimestamp();
            s.AfterLateUpdate(this);
            Timings.AddSystem(i++, t);
        }

        // 6. Drawing.
        t = Stopwatch.GetTimestamp();
        Renderer?.Render(this);
        Timings.AddStage(FrameStage.Render, t);

        // 7. End-of-frame routines, destruction, preferences, scene change.
        t = Stopwatch.GetTimestamp();
        Routines.RunEndOfFrame();
        // Runs before Save, so preferences that OnDisable or OnDestroy set here are included.
        ProcessDestroys();
        Prefs.Save();
        if (Scenes.TakePending() is { } next) SwitchTo(next);
        Timings.AddStage(FrameStage.Cleanup, t);
        Time.EndFrame();
        Timings.EndFrame();
        if (Log.Verbose) ReportTimings();
    }

    /// <summary>How long each stage and system of the last frame took.</summary>
    public FrameTimings Timings { get; } = new();

    private const int TimingReportFrames = 600;
    /// <summary>
    /// Created on the first verbose frame and reused, cleared after each report.
    /// </summary>
    private FrameTimingAverage? _timingReport;

    // With verbose logging, every 600 frames: the mean milliseconds of each stage, slowest first.
    private void ReportTimings()
    {
        var report = _timingReport ??= new FrameTimingAverage();
        report.Add(Timings);
        if (report.Frames < TimingReportFrames) return;
        Log.Write(LogLevel.Debug, Log.RuntimeSource, string.Create(CultureInfo.InvariantCulture,
            $"Frame {report.MeanFrameMs:F2} ms over {report.Frames} frames: {report.Summary()}"));
        report.Clear();
    }

    /// <summary>Loads the first scene, or the named one, at once (before any frame runs).</summary>
    public void LoadFirstScene(string? name = null)
    {
        var def = name is null ? Scenes.Find(0) : Scenes.Find(name);
        // Thrown before SwitchTo, so a wrong name leaves the current scene untouched.
        if (def is null) throw new ArgumentException(name is null ? "No scene is registered." : $"No scene \"{name}\" is registered.");
        SwitchTo(def);
    }

    private void SwitchTo(SceneDefinition next)
    {
        UnloadScene();
        Scenes.Active = next;
        Scenes.LoadCount++;
        var started = Stopwatch.GetTimestamp();
        // Awake and OnEnable wait for ResumeCreation, so they can find every object Build made.
        // The finally keeps the suspend count balanced if Build throws; otherwise later objects
        // would never activate. Start waits for the next Step.
        SuspendCreation();
        try { next.Build(this); }
        finally { ResumeCreation(); }
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.RuntimeInfo($"Scene \"{next.Name}\" loaded in {ms:F0} ms");
    }

    private void UnloadScene()
    {
        // Systems are told first, while the scene's objects are still alive.
        foreach (var s in _systems) s.SceneUnloading(this);
        Routines.Clear();
        // Roots first; each tree tears down its children.
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            // DestroyTree removes a whole tree from _objects, so the list can shrink by more than
            // one. If a root at 4 takes its children at 2 and 3 with it, indices 3 and 2 no longer
            // exist.
            if (i >= _objects.Count) continue;
            var obj = _objects[i];
            if (obj.Transform.Parent is null && !obj.IsDestroyed) DestroyTree(obj);
        }
        _objects.Clear();
        _update.Clear();
        _lateUpdate.Clear();
        _fixedUpdate.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _timedDestroys.Clear();
        _deferredActivations.Clear();
        // Cleared again because OnDisable and OnDestroy, run by the teardown above, may have
        // started new routines or calls.
        Routines.Clear();
        // The next scene must not begin with physics steps owed by this one.
        Time.FixedAccumulator = 0;
    }

    private enum Hook { Update, Late, Fixed }

    private void RunHooks(HookList list, Hook hook)
    {
        // Taken once, so entries added while hooks run wait for the next pass.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Tested at each turn, so a component disabled or destroyed by an earlier hook in this
            // pass is skipped, as is one still waiting for Start.
            if (c is null || !c.EnableSent || !c.Started) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: c.Update(); break;
                    case Hook.Late: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e) when (CatchComponentErrors)
            {
                ReportComponentError(c, e);
            }
        }
    }

    /// <summary>A player's game keeps running past one broken component; tests want the exception.</summary>
    public bool CatchComponentErrors { get; set; }

    internal void ReportComponentError(Component c, Exception e) =>
        Log.RuntimeError($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed: {e}");
}
