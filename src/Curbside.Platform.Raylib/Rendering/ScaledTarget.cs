using System.Numerics;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The render scale: below full scale the scene is drawn into a smaller texture and stretched over the
/// window, smoothly filtered, before the interface is drawn at the window's own size. At full scale it
/// is not used unless the picture is to be kept for the next frames (a backdrop redrawn every other
/// frame); otherwise the scene is drawn straight into the window.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _target;
    private int _width;
    private int _height;
    private bool _drawing;
    private bool _hasPicture;
    private int _percent;

    /// <summary>Shown by a framebuffer copy rather than a textured quad.</summary>
    public bool Blit { get; init; } = true;

    /// <summary>The size the scene is drawn at for the window's size and the scale in per cent.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, int percent) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * percent / 100f)), Math.Max(1, (int)MathF.Round(windowHeight * percent / 100f)));

    /// <summary>
    /// Starts drawing into the texture when the scale is below full or the picture is to be kept; false
    /// when the window is drawn directly.
    /// </summary>
    public bool Begin(int percent, bool keep)
    {
        _hasPicture = false;
        if (percent >= 100 && !keep) return false;
        var (w, h) = SizeFor(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), percent);
        if (w != _width || h != _height || _target.Id == 0)
        {
            Unload();
            _target = PictureTarget.Load(w, h);
            Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            (_width, _height) = (w, h);
        }
        Raylib_cs.Raylib.BeginTextureMode(_target);
        _drawing = true;
        _percent = percent;
        return true;
    }

    /// <summary>Whether the texture holds a finished picture at this scale for the window's present size.</summary>
    public bool HasPicture(int percent) =>
        _hasPicture && percent == _percent && (_width, _height) == SizeFor(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), percent);

    /// <summary>
    /// While set, a picture just drawn stays the target for more drawing (the interface over a kept
    /// backdrop) until <see cref="Release"/> shows it.
    /// </summary>
    public bool Hold { get; set; }

    /// <summary>Whether a picture drawn under <see cref="Hold"/> is still the target.</summary>
    public bool Held { get; private set; }

    /// <summary>Back to the window, and the scene stretched over it. The picture is opaque: no blending.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        _hasPicture = true;
        if (Hold && _width == Raylib_cs.Raylib.GetScreenWidth() && _height == Raylib_cs.Raylib.GetScreenHeight())
        {
            Held = true;
            return;
        }
        Raylib_cs.Raylib.EndTextureMode();
        Show();
    }

    /// <summary>Ends drawing into a held picture and shows it.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndTextureMode();
        Show();
    }

    /// <summary>The last picture over the window again.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (Blit && GlBlit.ToWindow(_target.Id, _width, _height, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight())) return;
        Rlgl.DisableColorBlend();
        var screen = new Rectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        // Render textures are stored bottom row first.
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), screen, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }


    private void Unload()
    {
        Held = false;
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = default;
        _width = 0;
        _height = 0;
        _hasPicture = false;
    }

    public void Dispose() => Unload();
}
