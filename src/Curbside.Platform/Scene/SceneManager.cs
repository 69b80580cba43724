namespace Curbside.Platform.Scene;

/// <summary>A scene the game can load: its name, build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);

/// <summary>A background load: done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The scene registry and the pending scene change. A direct load replaces the scene at the end of the
/// frame; a background load gets a frame to "load" in and replaces it at the end of the next one.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _scenes = new();
    private SceneDefinition? _pending;
    private SceneLoad? _background;
    private int _backgroundFrames;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;
    public SceneDefinition? Active { get; internal set; }
    public string ActiveName => Active?.Name ?? "";

    /// <summary>Scene loads since the world started; tests use it to see a reload.</summary>
    public int LoadCount { get; internal set; }

    public SceneDefinition Register(string name, Action<World> build)
    {
        if (Find(name) is not null) throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        var def = new SceneDefinition(name, _scenes.Count, build);
        _scenes.Add(def);
        return def;
    }

    public SceneDefinition? Find(string name) => _scenes.Find(s => s.Name == name);
    public SceneDefinition? Find(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;

    public void Load(string name) => _pending = Require(Find(name), $"\"{name}\"");
    public void Load(int buildIndex) => _pending = Require(Find(buildIndex), $"at build index {buildIndex}");

    public SceneLoad LoadInBackground(string name) => StartBackground(Require(Find(name), $"\"{name}\""));
    public SceneLoad LoadInBackground(int buildIndex) => StartBackground(Require(Find(buildIndex), $"at build index {buildIndex}"));

    /// <summary>The scene to switch to at the end of this frame, if any.</summary>
    internal SceneDefinition? TakePending()
    {
        if (_pending is { } direct)
        {
            // A load started in the scene being replaced ends with it.
            _pending = null;
            _background = null;
            return direct;
        }
        if (_background is null) return null;
        if (_backgroundFrames-- > 0)
        {
            _background.Progress = 0.9f;
            return null;
        }
        var done = _background;
        _background = null;
        done.Progress = 1f;
        done.IsDone = true;
        return done.Scene;
    }

    private SceneLoad StartBackground(SceneDefinition def)
    {
        _background = new SceneLoad(def);
        _backgroundFrames = 1;
        return _background;
    }

    private static SceneDefinition Require(SceneDefinition? def, string what) =>
        def ?? throw new ArgumentException($"No scene {what} is registered.");
}
