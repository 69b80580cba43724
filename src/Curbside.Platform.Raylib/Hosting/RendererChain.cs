using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Scene;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>Several renderers drawing one frame in the order they were added: the scene, then the UI on top.</summary>
public sealed class RendererChain : IFrameRenderer
{
    private readonly List<IFrameRenderer> _renderers = new();
    private readonly BackdropComposer _composer = new();

    /// <summary>Compose a kept backdrop and the still interface into one picture (on unless a bench compares).</summary>
    public bool ComposeBackdrop { get; set; } = true;

    /// <summary>Whether something else draws over the window after the chain this frame (the host's frame-time readout).</summary>
    public bool DrawnAfter { get; set; }

    /// <summary>Build on the window's last frame where the driver keeps it (on unless a bench compares).</summary>
    public bool UseKeptWindow
    {
        get => _composer.UseKeptWindow;
        set => _composer.UseKeptWindow = value;
    }

    /// <summary>Frames that built on the window's last frame, drawing only the live parts anew.</summary>
    internal int FramesOnKeptWindow => _composer.FramesOnKeptWindow;

    /// <summary>Frames whose backdrop and still interface were composed anew.</summary>
    internal int FramesComposed => _composer.FramesComposed;

    /// <summary>Of those, frames drawn anew only in the box around what moved.</summary>
    internal int FramesDrawnInPart => _composer.FramesDrawnInPart;

    /// <summary>
    /// Hand the scene to the GL before the interface is built over it, so a software rasteriser shades the
    /// scene on its threads while this one builds the minimap and the HUD. That pays where the HUD is drawn
    /// straight, not where its still part is a kept picture (then the second rasteriser scene costs more
    /// than the little left to overlap): null, the default, flushes only in the first case; a bench may
    /// force either.
    /// </summary>
    public bool? FlushAfterScene { get; set; }

    /// <summary>Keep the still part of a HUD over the scene as a picture (on unless a bench compares).</summary>
    public bool KeepHud { get; set; } = true;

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
        if (ComposeBackdrop && _composer.TryRender(world, _renderers, DrawnAfter)) return;
        if (KeepHud && _renderers is [IFillsWindow scene, .., UiRenderer { CacheEnabled: true } ui])
        {
            RenderWithKeptHud(world, scene, ui);
            return;
        }
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Render(world);
            if (i == 0 && FlushAfterScene != false && _renderers.Count > 1 && _renderers[0] is IFillsWindow) HandOver();
        }
    }

    // The HUD's still part is kept (before the scene, so no frame waits for the scene to draw it) and
    // shown over the scene; what changes every frame (a gauge, a sweep) is drawn straight on top.
    private void RenderWithKeptHud(World world, IFillsWindow scene, UiRenderer ui)
    {
        ui.PrepareLayers(world);
        scene.Render(world);
        if (FlushAfterScene == true) HandOver();
        for (var i = 1; i < _renderers.Count - 1; i++) _renderers[i].Render(world);
        ui.DrawStill();
        ui.DrawLive();
    }

    private static void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
    }
}
