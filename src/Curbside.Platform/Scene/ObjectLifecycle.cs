namespace Curbside.Platform.Scene;

/// <summary>
/// The components' lifecycle: objects joining the scene and their creation steps (awake, enable, start),
/// the per-frame hook lists, deactivation, and destruction at the end of the frame.
/// </summary>
internal sealed class ObjectLifecycle(World world, SceneObjects objects)
{
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    // Room from the start: the first kills or effects of a fight must not grow these.
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<SceneObject> _destroyQueue = new(32);
    private readonly List<Component> _componentDestroyQueue = new(32);
    private readonly List<(SceneObject Obj, double At)> _timedDestroys = new(32);
    private readonly List<SceneObject> _deferredActivations = new(32);
    private readonly Stack<int> _suspendStarts = new();
    private int _suspendCreation;

    /// <summary>
    /// While suspended (a scene being built, a clone being placed), objects join the scene but their
    /// creation steps wait, so every field is set before any creation step reads it.
    /// </summary>
    public void SuspendCreation()
    {
        _suspendStarts.Push(_deferredActivations.Count);
        _suspendCreation++;
    }

    public void ResumeCreation()
    {
        var start = _suspendStarts.Pop();
        if (--_suspendCreation > 0) return;
        // Activations made while suspended run now, in the order they happened. A clone made by one of
        // these creation steps is suspended and resumed on its own, and only handles what it added.
        for (var i = start; i < _deferredActivations.Count; i++)
        {
            var obj = _deferredActivations[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed) Activate(obj);
        }
        _deferredActivations.RemoveRange(start, _deferredActivations.Count - start);
    }

    public void Adopt(SceneObject obj)
    {
        if (obj.World == world) return;
        if (obj.World is not null) throw new InvalidOperationException($"\"{obj.Name}\" already belongs to another world.");
        Register(obj);
        obj.RefreshActive();
    }

    public void Release(SceneObject obj) =>
        throw new InvalidOperationException($"\"{obj.Name}\" is in the scene and cannot move under a template.");

    private void Register(SceneObject obj)
    {
        obj.SetWorld(world);
        objects.Add(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) RegisterHooks(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Register(children[i].SceneObject);
    }

    public void OnComponentAdded(Component c)
    {
        RegisterHooks(c);
        if (c.SceneObject.ActiveInHierarchy)
        {
            if (_suspendCreation > 0) _deferredActivations.Add(c.SceneObject);
            else Activate(c.SceneObject);
        }
    }

    private void RegisterHooks(Component c)
    {
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasUpdate) _update.Add(c);
        if (info.HasLateUpdate) _lateUpdate.Add(c);
        if (info.HasFixedUpdate) _fixedUpdate.Add(c);
        if (!info.HasStart) c.Started = true;
    }

    private void UnregisterHooks(Component c)
    {
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasUpdate) _update.Remove(c);
        if (info.HasLateUpdate) _lateUpdate.Remove(c);
        if (info.HasFixedUpdate) _fixedUpdate.Remove(c);
    }

    public void OnActiveChanged(SceneObject obj, bool active)
    {
        if (active)
        {
            if (_suspendCreation > 0) _deferredActivations.Add(obj);
            else Activate(obj);
            return;
        }
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnableSent)
            {
                c.EnableSent = false;
                c.OnDisable();
            }
        }
        // A deactivated object's routines end, as they would on a phone runtime.
        world.Routines.StopAllOf(obj);
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (c.Awoken && !c.EnableSent && c.SceneObject.ActiveInHierarchy) SendEnable(c);
        }
        else if (c.EnableSent)
        {
            c.EnableSent = false;
            c.OnDisable();
        }
    }

    private void Activate(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !obj.ActiveInHierarchy) continue;
            if (!c.Awoken)
            {
                c.Awoken = true;
                c.Awake();
            }
            if (c.Enabled && !c.EnableSent && obj.ActiveInHierarchy) SendEnable(c);
        }
    }

    private void SendEnable(Component c)
    {
        c.EnableSent = true;
        c.OnEnable();
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    /// <summary>Before-first-frame steps of everything enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.EnableSent) continue;
            c.Started = true;
            c.Start();
        }
        // Components that were enabled and disabled again before starting wait for their next enable.
        _pendingStart.RemoveAll(static c => c.Started || !c.EnableSent);
    }

    public void ProcessDestroys()
    {
        for (var i = 0; i < _timedDestroys.Count; i++)
        {
            var (obj, at) = _timedDestroys[i];
            if (world.Time.TimeAsDouble + 1e-6 < at) continue;
            _timedDestroys.RemoveAt(i--);
            RequestDestroy(obj, 0f);
        }
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.IsDestroyed) continue;
            TearDown(c);
            c.SceneObject.RemoveComponentEntry(c);
        }
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed) continue;
            // Tear down first: unparenting a live child of an inactive parent would wake it on its way out.
            DestroyTree(obj);
            obj.Transform.SetParent(null, keepWorldPose: true);
        }
        _destroyQueue.Clear();
        _update.Sweep();
        _lateUpdate.Sweep();
        _fixedUpdate.Sweep();
    }

    public void DestroyTree(SceneObject obj)
    {
        // Index loops: a foreach over these read-only lists would box an enumerator per object torn down.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) TearDown(components[i]);
        obj.IsDestroyed = true;
        obj.RefreshActive();
        world.Routines.StopAllOf(obj);
        world.Routines.CancelInvokesOf(obj);
        objects.Remove(obj);
    }

    private void TearDown(Component c)
    {
        if (c.EnableSent)
        {
            c.EnableSent = false;
            c.OnDisable();
        }
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        UnregisterHooks(c);
        world.Routines.StopAll(c);
        world.Routines.CancelInvokes(c, null);
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay).</summary>
    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, world.Time.TimeAsDouble + delay));
            return;
        }
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        if (!component.IsDestroyed) _componentDestroyQueue.Add(component);
    }

    public void RunFixedUpdates() => RunHooks(_fixedUpdate, Hook.Fixed);
    public void RunUpdates() => RunHooks(_update, Hook.Update);
    public void RunLateUpdates() => RunHooks(_lateUpdate, Hook.Late);

    /// <summary>Everything of the old scene is gone: no hooks, nothing waiting to start or be destroyed.</summary>
    public void Clear()
    {
        _update.Clear();
        _lateUpdate.Clear();
        _fixedUpdate.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _timedDestroys.Clear();
        _deferredActivations.Clear();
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
            catch (Exception e) when (world.CatchComponentErrors)
            {
                world.ReportComponentError(c, e);
            }
        }
    }
}
