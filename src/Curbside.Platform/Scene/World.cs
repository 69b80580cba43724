using System.Numerics;
using Curbside.Platform.Audio;
using Curbside.Platform.Content;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Preferences;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Scene;

/// <summary>
/// The running game: the current scene's objects, the services every component uses, and the frame loop
/// that calls the components' lifecycle steps in a fixed order.
/// </summary>
public sealed class World
{
    private readonly WorldServices _services = new();
    private readonly SceneObjects _objects = new();
    private readonly ObjectLifecycle _life;
    private readonly FrameLoop _frame;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _life = new ObjectLifecycle(this, _objects);
        _frame = new FrameLoop(this, _services, _objects, _life);
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        Input = new InputState(options.Bindings) { Source = options.Input };
        Players = new PlayerSlots(Input);
        Prefs = options.Prefs ?? new PreferencesStore(null, Log);
        Random = new RandomSource(options.Seed);
        Content = new ContentLibrary(options.ContentRoot ?? ContentLibrary.FindDefaultRoot());
        Scenes = new SceneManager();
        RuntimeSystems.Install(this, options);
    }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }

    /// <summary>The player slots; the first reads <see cref="Input"/>.</summary>
    public PlayerSlots Players { get; }
    public PreferencesStore Prefs { get; }
    public RandomSource Random { get; }
    public Log Log { get; }
    public ContentLibrary Content { get; }
    public SceneManager Scenes { get; }
    public IFrameRenderer? Renderer { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Every object of the current scene, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects.All;

    /// <summary>Asks the host to close the game once this frame is over.</summary>
    public void Quit() => QuitRequested = true;

    // The frame (FrameLoop).

    /// <summary>Advances one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta) => _frame.Step(realDelta);

    /// <summary>How long each stage and system of the last frame took.</summary>
    public FrameTimings Timings => _frame.Timings;

    /// <summary>Loads the first scene, or the named one, at once (before any frame runs).</summary>
    public void LoadFirstScene(string? name = null) => _frame.LoadFirstScene(name);

    // Services (WorldServices): host facilities beyond the core (physics, audio, ads) found by type.

    /// <summary>The systems in the order they run in each step of the frame.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _services.Systems;

    /// <summary>Adds a service, or swaps the one of the same type; a swapped-out system stops taking part in the frame.</summary>
    public void AddService<T>(T service) where T : class => _services.Add(service);

    public T? GetService<T>() where T : class => _services.Get<T>();

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public void AddSystem(IWorldSystem system) => _services.AddSystem(system);

    // Objects (SceneObjects) and their lifecycle (ObjectLifecycle).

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
    public void Destroy(SceneObject obj, float delay = 0f) => _life.RequestDestroy(obj, delay);

    public void Destroy(Component component) => _life.RequestDestroy(component);

    public SceneObject? FindWithTag(string tag) => _objects.FindWithTag(tag);

    public List<SceneObject> FindAllWithTag(string tag) => _objects.FindAllWithTag(tag);

    public SceneObject? Find(string name) => _objects.Find(name);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => _objects.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> without allocating, for callers that look every frame.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        _objects.FindObjectsOfType(results, includeInactive);

    /// <summary>
    /// While suspended (a scene being built, a clone being placed), objects join the scene but their
    /// creation steps wait, so every field is set before any creation step reads it.
    /// </summary>
    internal void SuspendCreation() => _life.SuspendCreation();

    internal void ResumeCreation() => _life.ResumeCreation();

    internal void Adopt(SceneObject obj) => _life.Adopt(obj);

    internal void Release(SceneObject obj) => _life.Release(obj);

    internal void OnComponentAdded(Component c) => _life.OnComponentAdded(c);

    internal void OnActiveChanged(SceneObject obj, bool active) => _life.OnActiveChanged(obj, active);

    internal void OnEnabledChanged(Component c) => _life.OnEnabledChanged(c);

    /// <summary>A player's game keeps running past one broken component; tests want the exception.</summary>
    public bool CatchComponentErrors { get; set; }

    internal void ReportComponentError(Component c, Exception e) =>
        Log.RuntimeError($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed: {e}");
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
