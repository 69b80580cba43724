using Curbside.Platform.Maps;
using Curbside.Platform.Raylib.Maps;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Behind the menus, the street and the still part of the interface make one kept picture, drawn anew
/// only when the street is redrawn (every few frames) or the still part changes (a hover, a press, a new
/// label, a new window size, another world); the frames in between draw just the live parts (a pulsing
/// title, the focus ring) over it. Where the window keeps its last frame (software GL) the window itself
/// is that picture and only the ground under the live parts is put back each frame; elsewhere the picture
/// is kept in a texture and copied into the window. Without a kept backdrop the chain draws as usual.
/// </summary>
internal sealed class BackdropComposer : IDisposable
{
    private readonly KeptWindow _window = new();
    private readonly WindowPatches _patches = new();
    private readonly StreetChanges _changes = new();
    private readonly List<ScreenRect> _regions = new();
    private ulong _key;
    private World? _world;
    private bool _valid;
    private bool _inWindow;
    private int _sinceDrawn;

    /// <summary>Frames whose picture was composed anew.</summary>
    public int FramesComposed { get; private set; }

    /// <summary>Whether the window's own last frame may be built on, where the driver keeps it (on unless a bench compares).</summary>
    public bool UseKeptWindow { get; set; } = true;

    /// <summary>Frames that built on the window's last frame.</summary>
    public int FramesOnKeptWindow { get; private set; }

    /// <param name="drawnAfter">Something else draws over the window after the chain this frame (the frame-time readout).</param>
    public bool TryRender(World world, IReadOnlyList<IFrameRenderer> renderers, bool drawnAfter)
    {
        if (renderers is not [SceneRenderer scene, .., UiRenderer ui] || !ui.CacheEnabled) return Forget();
        var every = RenderSettings.Of(world).RedrawEvery;
        if (every <= 1 || RenderOptions.Of(world).ScaleInForce < RenderOptions.FullScale || Camera.Main(world) is null) return Forget();

        var width = Raylib_cs.Raylib.GetScreenWidth();
        var height = Raylib_cs.Raylib.GetScreenHeight();
        var still = ui.PrepareLayers(world);
        ui.LiveRegions(_regions);
        var key = Key(still, _regions, width, height);
        var changed = !_valid || key != _key || !ReferenceEquals(world, _world);
        // The patches are cut in interface pixels: a window whose framebuffer is scaled (high DPI) keeps its picture in a texture.
        var samePixels = Raylib_cs.Raylib.GetRenderWidth() == width && Raylib_cs.Raylib.GetRenderHeight() == height;
        var inWindow = UseKeptWindow && !drawnAfter && samePixels && _window.Holds(width, height);
        if (inWindow != _inWindow) changed = true;
        (_key, _world, _valid, _inWindow) = (key, world, true, inWindow);

        if (inWindow)
        {
            if (changed || ++_sinceDrawn >= every)
            {
                _sinceDrawn = 0;
                // Should a copy fail, the next frame draws in full again.
                if (Redraw(world, renderers, scene, ui, changed, width, height) && !_patches.Save(_regions, width, height))
                {
                    _valid = false;
                    _changes.Forget();
                }
            }
            else
            {
                _patches.Restore();
                FramesOnKeptWindow++;
            }
            ui.DrawLive();
            return true;
        }

        if (changed) scene.RedrawNext();
        if (scene.RenderHeld(world))
        {
            DrawMiddle(world, renderers);
            ui.DrawStill();
            scene.ShowHeld();
            FramesComposed++;
        }
        ui.DrawLive();
        if (!drawnAfter && UseKeptWindow && samePixels) _window.FullFrameDrawn();
        return true;
    }

    private void DrawInFull(World world, IReadOnlyList<IFrameRenderer> renderers, SceneRenderer scene, UiRenderer ui)
    {
        scene.RenderAnew(world);
        DrawMiddle(world, renderers);
        ui.DrawStill();
        FramesComposed++;
    }

    // Draws the street and the still interface anew; true when the live parts' ground must be copied again.
    private bool Redraw(World world, IReadOnlyList<IFrameRenderer> renderers, SceneRenderer scene, UiRenderer ui, bool changed, int width, int height)
    {
        // Under a camera that stands still only the box around what moved is drawn anew.
        var moved = _changes.Since(world, width, height);
        if (changed || moved is not { } box || !OnlyStreetAndInterface(world, renderers))
        {
            DrawInFull(world, renderers, scene, ui);
            return true;
        }
        _patches.Restore();
        FramesOnKeptWindow++;
        if (box.Width <= 0f) return false;
        DrawPart(world, renderers, scene, ui, box);
        return _patches.Touches(box);
    }

    // The window keeps its picture outside the box; inside it the street and the still interface are drawn anew.
    private void DrawPart(World world, IReadOnlyList<IFrameRenderer> renderers, SceneRenderer scene, UiRenderer ui, in ScreenRect box)
    {
        Raylib_cs.Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        try
        {
            scene.RenderAnew(world);
            DrawMiddle(world, renderers);
            ui.DrawStill();
        }
        finally { Raylib_cs.Raylib.EndScissorMode(); }
        FramesComposed++;
        FramesDrawnInPart++;
    }

    /// <summary>Frames whose street was drawn anew only in the box around what moved.</summary>
    public int FramesDrawnInPart { get; private set; }

    // What else the chain draws could change outside the box: a shown minimap.
    private static bool OnlyStreetAndInterface(World world, IReadOnlyList<IFrameRenderer> renderers)
    {
        for (var i = 1; i < renderers.Count - 1; i++)
        {
            if (renderers[i] is not MinimapView || Minimap.Of(world).Shown) return false;
        }
        return true;
    }

    private static void DrawMiddle(World world, IReadOnlyList<IFrameRenderer> renderers)
    {
        for (var i = 1; i < renderers.Count - 1; i++) renderers[i].Render(world);
    }

    private static ulong Key(ulong still, List<ScreenRect> regions, int width, int height)
    {
        var key = new UiSignature();
        key.Add((int)still);
        key.Add((int)(still >> 32));
        key.Add(width);
        key.Add(height);
        foreach (var r in regions) key.Add(r);
        return key.Value;
    }

    private bool Forget()
    {
        _valid = false;
        _changes.Forget();
        return false;
    }

    public void Dispose() => _patches.Dispose();
}
