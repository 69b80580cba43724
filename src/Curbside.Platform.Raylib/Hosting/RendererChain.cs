using Curbside.Platform.Scene;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>Several renderers drawing one frame in the order they were added: the scene, then the UI on top.</summary>
public sealed class RendererChain : IFrameRenderer
{
    private readonly List<IFrameRenderer> _renderers = new();
    private readonly BackdropComposer _composer = new();

    /// <summary>Compose a kept backdrop and the still interface into one picture (on unless a bench compares).</summary>
    public bool ComposeBackdrop { get; set; } = true;

    /// <summary>Frames whose backdrop and still interface were composed anew.</summary>
    internal int FramesComposed => _composer.FramesComposed;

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
        if (ComposeBackdrop && _composer.TryRender(world, _renderers)) return;
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Render(world);
    }
}
