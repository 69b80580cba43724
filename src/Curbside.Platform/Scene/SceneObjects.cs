namespace Curbside.Platform.Scene;

/// <summary>The current scene's objects in creation order, and the searches over them.</summary>
internal sealed class SceneObjects
{
    private readonly List<SceneObject> _objects = new();

    public List<SceneObject> All => _objects;

    public void Add(SceneObject obj) => _objects.Add(obj);

    public void Clear() => _objects.Clear();

    // By reference, from the end (the newest objects go soonest), and without the equality comparer a
    // list's Remove sets up on its first use.
    public void Remove(SceneObject obj)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_objects[i], obj)) continue;
            _objects.RemoveAt(i);
            return;
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        }
        return list;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            // By index: a foreach over the read-only view boxes an enumerator per object.
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) results.Add(t);
            }
        }
    }
}
