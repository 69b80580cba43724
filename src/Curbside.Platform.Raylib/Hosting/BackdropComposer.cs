using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Raylib.UI;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Behind the menus, the street and the still part of the interface make one kept picture, drawn anew
/// only when the street is redrawn (every few frames) or the still part changes (a hover, a press, a new
/// label, a new window size); every other frame copies it into the window and draws just the live parts
/// over it (a pulsing title, the focus ring). Without a kept backdrop the chain draws as usual.
/// </summary>
internal sealed class BackdropComposer
{
    private ulong _still;
    private (int, int) _size;
    private bool _valid;

    /// <summary>Frames whose picture was composed anew.</summary>
    public int FramesComposed { get; private set; }

    public bool TryRender(World world, IReadOnlyList<IFrameRenderer> renderers)
    {
        if (renderers is not [SceneRenderer scene, .., UiRenderer ui] || !ui.CacheEnabled) return Forget();
        if (RenderSettings.Of(world).RedrawEvery <= 1 || RenderOptions.Of(world).ScaleInForce < RenderOptions.FullScale || Camera.Main(world) is null) return Forget();

        var still = ui.PrepareLayers(world);
        var size = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if (!_valid || still != _still || size != _size) scene.RedrawNext();
        if (scene.RenderHeld(world))
        {
            for (var i = 1; i < renderers.Count - 1; i++) renderers[i].Render(world);
            ui.DrawStill();
            scene.ShowHeld();
            (_still, _size, _valid) = (still, size, true);
            FramesComposed++;
        }
        ui.DrawLive();
        return true;
    }

    private bool Forget()
    {
        _valid = false;
        return false;
    }
}
