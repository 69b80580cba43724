using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Curbside.Platform;

/// <summary>A reusable buffer for the candidates of a tree query, so a query allocates nothing.</summary>
internal sealed class ProxySink : ISink<IDynamicTreeProxy>
{
    private IDynamicTreeProxy[] _items = new IDynamicTreeProxy[64];

    public int Count { get; private set; }
    public IDynamicTreeProxy this[int index] => _items[index];

    public void Add(in IDynamicTreeProxy item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
