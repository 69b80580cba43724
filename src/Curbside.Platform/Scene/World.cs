using System.Numerics;
using Curbside.Platform.Audio;
using Curbside.Platform.Content;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Scene;

/// <summary>
/// The running game: the current scene's objects, the services every component uses, and the frame loop
/// that calls the components' lifecycle steps in a fixed order.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    // Room from the start: the first kills or effects of a fight must not grow these.
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<SceneObject> _destroyQueue = new(32);
    private readonly List<Component> _componentDestroyQueue = new(32);
    private readonly List<(SceneObject Obj, double At)> _timedDestroys = new(32);
    private readonly List<SceneObject> _deferredActivations = new(32);
    private List<IWorldSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Stack<int> _suspendStarts = new();
    private int _suspendCreation;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        Input = new InputState(options.Bindings) { Source = options.Input };
        Prefs = options.Prefs ?? new PreferencesStore(null, Log);
        Random = new RandomSource(options.Seed);
        Content = new ContentLibrary(options.ContentRoot ?? ContentLibrary.FindDefaultRoot());
        Scenes = new SceneManager();
        RuntimeSystems.Install(this, options);
    }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public PreferencesStore Prefs { get; }
    public RandomSource Random { get; }
    public Log Log { get; }
    public ContentLibrary Content { get; }
    public SceneManager Scenes { get; }
    public IFrameRenderer? Renderer { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Every object of the current scene, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Asks the host to close the game once this frame is over.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The systems in the order they run in each step of the frame.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _systems;

    // Services: host facilities beyond the core (physics, audio, ads) found by type.
    /// <summary>Adds a service, or swaps the one of the same type; a swapped-out system stops taking part in the frame.</summary>
    public void AddService<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var old) && !ReferenceEquals(old, service) && old is IWorldSystem gone)
        {
            _systems = _systems.Where(s => s != gone).ToList();
        }
        _services[typeof(T)] = service;
        if (service is IWorldSystem system) AddSystem(system);
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public void AddSystem(IWorldSystem system)
    {
        if (_systems.Contains(system)) return;
        // Copy on write: a system added inside a system step must not break that loop. Equal orders keep
        // the order they were added in.
        var next = new List<IWorldSystem>(_systems);
        next.Insert(next.FindLastIndex(s => s.Order <= system.Order) + 1, system);
        _systems = next;
    }

    /// <summary>Creates an object at the root of the current scene.</summary>
    public SceneObject Create(string name, Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        Adopt(obj);
        return obj;
    }

    /// <summary>Puts a loose object (and its children) into the scene; creation steps run for the active ones.</summary>
    public SceneObject Add(SceneObject obj, Transform? parent = null)
    {
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        else Adopt(obj);
        return obj;
    }

    /// <summary>Clones a template into the scene at a pose, with the template's scale.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        SuspendCreation();
        try
        {
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorldPose: true);
                copy.Transform.SetPositionAndRotation(position, rotation);
            }
            else Adopt(copy);
        }
        finally { ResumeCreation(); }
        return copy;
    }

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay).</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed) _componentDestroyQueue.Add(component);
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

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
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

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> without allocating, for callers that look every frame.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var list = results;
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) list.Add(t);
            }
        }
    }
}

/// <summary>What a host hands the world when it starts.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }
    public PreferencesStore? Prefs { get; init; }
    public IInputSource? Input { get; init; }
    public InputBindings? Bindings { get; init; }
    public int? Seed { get; init; }
    public string? ContentRoot { get; init; }

    /// <summary>The sound device; without one the world plays to no device.</summary>
    public IAudioDevice? AudioDevice { get; init; }
}
