namespace Curbside.Platform.Scene;

public sealed partial class World
{
    /// <summary>
    /// While suspended (a scene being built, a clone being placed), objects join the scene but their
    /// creation steps wait, so every field is set before any creation step reads it.
    /// </summary>
    internal void SuspendCreation()
    {
        _suspendStarts.Push(_deferredActivations.Count);
        _suspendCreation++;
    }

    internal void ResumeCreation()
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

    internal void Adopt(SceneObject obj)
    {
        if (obj.World == this) return;
        if (obj.World is not null) throw new InvalidOperationException($"\"{obj.Name}\" already belongs to another world.");
        Register(obj);
        obj.RefreshActive();
    }

    internal void Release(SceneObject obj) =>
        throw new InvalidOperationException($"\"{obj.Name}\" is in the scene and cannot move under a template.");

    private void Register(SceneObject obj)
    {
        obj.SetWorld(this);
        _objects.Add(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) RegisterHooks(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Register(children[i].SceneObject);
    }

    internal void OnComponentAdded(Component c)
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

    internal void OnActiveChanged(SceneObject obj, bool active)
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
        Routines.StopAllOf(obj);
    }

    internal void OnEnabledChanged(Component c)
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
    private void RunPendingStarts()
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

    private void ProcessDestroys()
    {
        for (var i = 0; i < _timedDestroys.Count; i++)
        {
            var (obj, at) = _timedDestroys[i];
            if (Time.TimeAsDouble + 1e-6 < at) continue;
            _timedDestroys.RemoveAt(i--);
            Destroy(obj);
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

    private void DestroyTree(SceneObject obj)
    {
        // Index loops: a foreach over these read-only lists would box an enumerator per object torn down.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) TearDown(components[i]);
        obj.IsDestroyed = true;
        obj.RefreshActive();
        Routines.StopAllOf(obj);
        Routines.CancelInvokesOf(obj);
        RemoveObject(obj);
    }

    // By reference, from the end (the newest objects go soonest), and without the equality comparer a
    // list's Remove sets up on its first use.
    private void RemoveObject(SceneObject obj)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_objects[i], obj)) continue;
            _objects.RemoveAt(i);
            return;
        }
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
        Routines.StopAll(c);
        Routines.CancelInvokes(c, null);
    }
}
