namespace Curbside.Platform.Scene;

/// <summary>The world's services found by type, and the systems among them in frame order.</summary>
internal sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The systems in the order they run in each step of the frame; replaced, never changed, when one comes or goes.</summary>
    public List<IWorldSystem> Systems { get; private set; } = new();

    /// <summary>Adds a service, or swaps the one of the same type; a swapped-out system stops taking part in the frame.</summary>
    public void Add<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var old) && !ReferenceEquals(old, service) && old is IWorldSystem gone)
        {
            Systems = Systems.Where(s => s != gone).ToList();
        }
        _services[typeof(T)] = service;
        if (service is IWorldSystem system) AddSystem(system);
    }

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IWorldSystem system)
    {
        if (Systems.Contains(system)) return;
        // Copy on write: a system added inside a system step must not break that loop. Equal orders keep
        // the order they were added in.
        var next = new List<IWorldSystem>(Systems);
        next.Insert(next.FindLastIndex(s => s.Order <= system.Order) + 1, system);
        Systems = next;
    }
}
