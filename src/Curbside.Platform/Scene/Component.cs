using System.Collections;
using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Logging;
using Curbside.Platform.Physics;
using Curbside.Platform.Preferences;
using Curbside.Platform.Timing;

namespace Curbside.Platform.Scene;

/// <summary>
/// Base of every behaviour attached to a scene object. The world calls the lifecycle steps a subclass
/// overrides; a step left alone costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The world this component lives in; throws for templates, which never run.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException(
        $"{GetType().Name} on \"{SceneObject.Name}\" is not in a running scene.");

    public GameTime Time => World.Time;
    public InputState Input => World.Input;
    public PreferencesStore Prefs => World.Prefs;
    public RandomSource Random => World.Random;
    public Log Log => World.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World?.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, created and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableSent { get; set; }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    // Lifecycle steps. Creation runs once, when the object is first active in a scene.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>After a clone copied this component's fields from <paramref name="source"/>; <paramref name="map"/> maps originals to copies.</summary>
    protected internal virtual void AfterClone(Component source, IReadOnlyDictionary<object, object> map) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    // Timed routines and delayed calls.
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine nobody will stop or await by itself; it ends with its component, as any does.</summary>
    public void RunRoutine(IEnumerator routine) => World.Routines.Run(this, routine);

    /// <summary>Starts the parameterless routine method of that name; fails at once if there is none.</summary>
    public Routine StartRoutine(string methodName) =>
        World.Routines.Start(this, MethodBinder.BindRoutine(GetType(), methodName)(this), methodName);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);
    public void StopRoutine(string methodName) => World.Routines.StopNamed(this, methodName);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        World.Routines.Invoke(this, methodName, MethodBinder.BindAction(GetType(), methodName), delay);

    public void CancelInvoke() => World.Routines.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => World.Routines.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => World.Routines.IsInvoking(this, methodName);

    // Scene access.
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(SceneObject template) => World.Instantiate(template);

    public void Destroy(SceneObject obj, float delay = 0f) => World.Destroy(obj, delay);
    public void Destroy(Component component) => World.Destroy(component);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
    public SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
