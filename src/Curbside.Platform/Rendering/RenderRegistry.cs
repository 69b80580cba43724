using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// Everything drawable in the scene, kept up to date by the components themselves as they are enabled
/// and disabled, so a renderer never has to walk the scene graph.
/// </summary>
public sealed class RenderRegistry
{
    private readonly IndexedList<MeshRenderer> _renderers = new();
    private readonly IndexedList<Camera> _cameras = new();
    private readonly IndexedList<Light> _lights = new();
    private readonly IndexedList<BlobShadow> _shadows = new();
    private readonly IndexedList<ReflectionProbe> _probes = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<Camera> Cameras => _cameras.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;
    public IReadOnlyList<BlobShadow> Shadows => _shadows.Items;
    public IReadOnlyList<ReflectionProbe> Probes => _probes.Items;

    /// <summary>Bumped whenever a renderer joins or leaves, so caches built from the list can notice.</summary>
    public int RendererVersion { get; private set; }

    /// <summary>The world's RenderRegistry.</summary>
    public static RenderRegistry Of(World world) => world.RequireService<RenderRegistry>();

    internal void Add(MeshRenderer r) { _renderers.Add(r, ref r.RegistryIndex); RendererVersion++; }
    internal void Remove(MeshRenderer r) { _renderers.Remove(r, ref r.RegistryIndex); RendererVersion++; }
    internal void Add(Camera c) => _cameras.Add(c, ref c.RegistryIndex);
    internal void Remove(Camera c) => _cameras.Remove(c, ref c.RegistryIndex);
    internal void Add(Light l) => _lights.Add(l, ref l.RegistryIndex);
    internal void Remove(Light l) => _lights.Remove(l, ref l.RegistryIndex);
    internal void Add(BlobShadow s) => _shadows.Add(s, ref s.RegistryIndex);
    internal void Remove(BlobShadow s) => _shadows.Remove(s, ref s.RegistryIndex);
    internal void Add(ReflectionProbe p) => _probes.Add(p, ref p.RegistryIndex);
    internal void Remove(ReflectionProbe p) => _probes.Remove(p, ref p.RegistryIndex);

    /// <summary>Keeps enable order (cameras are picked by it); each item remembers its slot for removal.</summary>
    private sealed class IndexedList<T> where T : Component
    {
        public readonly List<T> Items = new();

        public void Add(T item, ref int index)
        {
            if (index >= 0) return;
            index = Items.Count;
            Items.Add(item);
        }

        public void Remove(T item, ref int index)
        {
            if (index < 0 || index >= Items.Count || !ReferenceEquals(Items[index], item)) { index = -1; return; }
            Items.RemoveAt(index);
            for (var i = index; i < Items.Count; i++) Reindex(Items[i], i);
            index = -1;
        }

        private static void Reindex(T item, int i)
        {
            switch (item)
            {
                case MeshRenderer r: r.RegistryIndex = i; break;
                case Camera c: c.RegistryIndex = i; break;
                case Light l: l.RegistryIndex = i; break;
                case BlobShadow s: s.RegistryIndex = i; break;
                case ReflectionProbe p: p.RegistryIndex = i; break;
            }
        }
    }
}
