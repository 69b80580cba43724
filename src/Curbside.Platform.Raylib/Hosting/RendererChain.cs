using Curbside.Platform.Scene;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>Several renderers drawing one frame in the order they were added: the scene, then the UI on top.</summary>
public sealed class RendererChain : IFrameRenderer
{
    private readonly List<IFrameRenderer> _renderers = new();

    public IReadOnlyList<IFrameRenderer> Renderers => _renderers;

    public RendererChain Add(IFrameRenderer renderer)
    {
        if (renderer == this) throw new ArgumentException("A renderer chain cannot draw itself.", nameof(renderer));
        _renderers.Add(renderer);
        return this;
    }

    public bool Remove(IFrameRenderer renderer) => _renderers.Remove(renderer);

    public void Render(World world)
    {
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Render(world);
    }
}
