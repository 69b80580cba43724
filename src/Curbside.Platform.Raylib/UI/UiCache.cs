using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// The interface's last picture, kept in a texture: a menu that stands still is drawn once and then
/// shown as one quad a frame, instead of every panel, shadow, gloss band and glyph blended again.
/// A picture is kept only once it has been the same two frames running, so an interface that changes
/// every frame (a fight's gauges) is drawn straight to the screen as before, at no extra cost.
/// </summary>
internal sealed class UiCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private int _width;
    private int _height;
    private ulong _kept;
    private bool _valid;
    private ulong _last;
    private bool _haveLast;

    public enum Plan
    {
        /// <summary>Changed since the last frame: draw to the screen.</summary>
        Direct,

        /// <summary>The same as the last frame: draw it into the texture once, then show that.</summary>
        Keep,

        /// <summary>What the texture holds: only show it.</summary>
        Show,
    }

    public Plan Decide(ulong signature, int width, int height)
    {
        var stable = _haveLast && signature == _last;
        _last = signature;
        _haveLast = true;
        if (_valid && signature == _kept && width == _width && height == _height) return Plan.Show;
        return stable ? Plan.Keep : Plan.Direct;
    }

    /// <summary>Draws into the texture from here on, colours stored premultiplied so layers keep their coverage.</summary>
    public void BeginKeep(int width, int height)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            Unload();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            (_width, _height) = (width, height);
        }
        BeginTextureMode(_target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void EndKeep(ulong signature)
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        EndTextureMode();
        _kept = signature;
        _valid = true;
    }

    /// <summary>The kept picture over the screen.</summary>
    public void ShowKept()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Forget the picture (the next frame decides afresh).</summary>
    public void Invalidate()
    {
        _valid = false;
        _haveLast = false;
    }

    private void Unload()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        _width = 0;
        _height = 0;
        _valid = false;
    }

    public void Dispose() => Unload();
}
