namespace Curbside.Platform.Content;

/// <summary>
/// Resource look-up by path and type. Objects come from code (registered by path) or from files in the
/// content folder, read by the loader registered for their type and kept once loaded.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<(string, Type), object> _loaded = new();
    private readonly Dictionary<Type, (string Extension, Func<string, string, object> Load)> _loaders = new();

    public ContentLibrary(string root) => Root = root;

    /// <summary>The folder content paths are relative to.</summary>
    public string Root { get; set; }

    /// <summary>Reads files of type T: <paramref name="load"/> gets the full file path and the content path.</summary>
    public void RegisterLoader<T>(string extension, Func<string, string, T> load) where T : class =>
        _loaders[typeof(T)] = (extension, (file, path) => load(file, path));

    public void Register<T>(string path, T value) where T : class => _loaded[(path, typeof(T))] = value;

    /// <summary>The object at <paramref name="path"/>, or null if there is none; a bad file throws <see cref="ContentException"/>.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue((path, typeof(T)), out var cached)) return (T)cached;
        if (!_loaders.TryGetValue(typeof(T), out var loader)) return null;
        var relative = path.Replace('\\', '/');
        if (relative.Contains("..") || Path.IsPathRooted(relative)) return null; // look-ups stay inside the content folder
        var file = Path.Combine(Root, relative + loader.Extension);
        if (!File.Exists(file)) return null;
        var value = (T)loader.Load(file, relative + loader.Extension);
        _loaded[(path, typeof(T))] = value;
        return value;
    }

    /// <summary>The content folder beside the running program, or the one in the source tree during development.</summary>
    public static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
