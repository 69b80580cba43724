using Curbside.Platform.Logging;

namespace Curbside.Platform.Scene;

public sealed partial class World
{
    /// <summary>Advances one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        Time.BeginFrame(realDelta);

        // 1. Input.
        Input.Sample(Time.UnscaledDeltaTime);
        RunPendingStarts();
        foreach (var s in _systems) s.BeforePhysics(this);

        // 2. Physics steps, as many as the scaled time owed allows.
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (Time.FixedAccumulator + 1e-7 >= step && steps < Time.MaximumFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            RunHooks(_fixedUpdate, Hook.Fixed);
            foreach (var s in _systems) s.PhysicsStep(this);
            Time.ExitFixedStep();
        }
        if (steps == Time.MaximumFixedStepsPerFrame && Time.FixedAccumulator > step) Time.FixedAccumulator = 0;

        // 3. Per-frame steps.
        RunPendingStarts();
        RunHooks(_update, Hook.Update);
        foreach (var s in _systems) s.AfterUpdate(this);

        // 4. Routines, then delayed calls.
        Routines.RunDue();
        Routines.RunCalls();

        // 5. After-all-per-frame steps.
        RunHooks(_lateUpdate, Hook.Late);
        foreach (var s in _systems) s.AfterLateUpdate(this);

        // 6. Drawing, then end-of-frame routines.
        Renderer?.Render(this);
        Routines.RunEndOfFrame();

        // 7. Destruction, preferences, scene change.
        ProcessDestroys();
        Prefs.Save();
        if (Scenes.TakePending() is { } next) SwitchTo(next);
        Time.EndFrame();
    }

    /// <summary>Loads the first scene, or the named one, at once (before any frame runs).</summary>
    public void LoadFirstScene(string? name = null)
    {
        var def = name is null ? Scenes.Find(0) : Scenes.Find(name);
        if (def is null) throw new ArgumentException(name is null ? "No scene is registered." : $"No scene \"{name}\" is registered.");
        SwitchTo(def);
    }

    private void SwitchTo(SceneDefinition next)
    {
        UnloadScene();
        Scenes.Active = next;
        Scenes.LoadCount++;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        SuspendCreation();
        try { next.Build(this); }
        finally { ResumeCreation(); }
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.RuntimeInfo($"Scene \"{next.Name}\" loaded in {ms:F0} ms");
    }

    private void UnloadScene()
    {
        foreach (var s in _systems) s.SceneUnloading(this);
        Routines.Clear();
        // Roots first; each tree tears down its children.
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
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
        Routines.Clear();
        Time.FixedAccumulator = 0;
    }

    private enum Hook { Update, Late, Fixed }

    private void RunHooks(HookList list, Hook hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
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
