using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;
using UiColor = Curbside.Platform.Rendering.Color;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// Draws every active canvas, back to front, over whatever is already on screen. Call it between
/// BeginDrawing and EndDrawing, after the 3D scene. Lock markers, shortcut hints and the focus ring are
/// drawn once a control's own children are done, so panels in front still cover them.
/// </summary>
public sealed class UiRenderer : IFrameRenderer, IDisposable
{
    private static readonly UiColor DimTint = new(0.48f, 0.5f, 0.56f, 0.92f);
    private static readonly UiColor PressTint = new(0.82f, 0.82f, 0.82f, 1f);
    private static readonly UiColor HoverTint = new(1.1f, 1.1f, 1.1f, 1f);
    private static readonly Rl.Color RingColor = new(255, 214, 64, 255);
    private static readonly Rl.Color CapFill = new(18, 20, 30, 220);
    private static readonly Rl.Color CapEdge = new(255, 255, 255, 150);
    private static readonly Rl.Color White = new(255, 255, 255, 255);

    private readonly List<int> _open = new();
    private readonly UiCache _cache = new();
    private readonly UiLiveParts _liveParts = new();
    private ulong[] _nodeHash = [];
    private ulong[] _nodeLook = [];
    private readonly UiNodePictures _pictures = new();
    private readonly List<ScreenRect> _cover = new();
    private int _layerNodes = -1;
    private Action<UiNode>? _drawNode;
    private ScreenRect[] _nodeGround = [];
    // Which nodes a pass draws: all of them, only the still ones or only the live ones.
    private Pass _pass = Pass.All;
    // Under a kept picture the focus ring, which pulses, is drawn live on top instead of in its place.
    private bool _ringInPlace = true;
    private int _focusNode = -1;
    // Rasterised on a worker from construction on (before the window opens), uploaded on the first frame.
    private readonly Task<UiFontAtlas?> _atlas = UiFontAtlas.Prepare();
    private UiFont? _font;

    /// <summary>Keep the UI system's screen size at the window's size before each frame (the usual case).</summary>
    public bool TrackWindowSize { get; set; } = true;

    /// <summary>
    /// Told of every label that runs out of its box or into another, and every box that leaves the window,
    /// measured with the UI's own font each time the interface changes; each problem once. Off when null.
    /// </summary>
    public Action<string>? LayoutProblem { get; set; }

    private ulong _checked;
    private ulong _checkedStill;
    private World? _layers;
    private UiCache.Plan _stillPlan;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Where the glyphs come from, once the first frame has loaded them.</summary>
    public string? FontSource => _font?.Source;

    public void Render(World world)
    {
        var ui = UiSystem.Of(world);
        if (TrackWindowSize) ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        ui.Layout();
        _font ??= UiFont.Load(_atlas.GetAwaiter().GetResult(), world.Log);

        var nodes = ui.Nodes;
        var input = world.Input;
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        if (nodes.Count == 0) return;
        var signature = Signature(ui, nodes, input, out var drawnArea);
        if (LayoutProblem is { } report && signature != _checked) CheckLayout(ui, nodes, signature, report);
        // Showing the kept picture blends the whole window once: worth it only where the interface blends
        // more than that itself (menus with their dimmed layers and panels), not for a sparse HUD.
        var worthKeeping = CacheEnabled && drawnArea >= (float)width * height * KeepAbove;
        var plan = worthKeeping ? _cache.Decide(signature, width, height) : UiCache.Plan.Direct;
        if (plan == UiCache.Plan.Direct)
        {
            _ringInPlace = true;
            DrawAll(ui, nodes, input);
            return;
        }
        _ringInPlace = false;
        if (plan == UiCache.Plan.Keep)
        {
            _cache.BeginKeep(width, height);
            DrawAll(ui, nodes, input);
            _cache.EndKeep(signature);
        }
        _cache.ShowKept();
        FramesShownKept++;
        if (_focusNode >= 0 && ui.FocusVisible) Ring(nodes[_focusNode], Shifted(nodes[_focusNode]), nodes[_focusNode].Scale.Y);
    }

    private void CheckLayout(UiSystem ui, IReadOnlyList<UiNode> nodes, ulong signature, Action<string> report)
    {
        _checked = signature;
        var font = _font!;
        foreach (var problem in UiFitCheck.Problems(nodes, ui.ScreenSize, (text, size) => font.Measure(text, size), UiFont.LineHeight))
        {
            if (_reported.Add(problem)) report(problem);
        }
    }

    /// <summary>Frames whose interface came from the kept picture.</summary>
    internal int FramesShownKept { get; private set; }

    /// <summary>The area the interface's images and labels cover, in windows, from which keeping its picture pays.</summary>
    public const float KeepAbove = 1f;

    /// <summary>Whether a still interface is kept in a texture and shown from there (on unless a bench compares).</summary>
    public bool CacheEnabled { get; set; } = true;

    private void DrawAll(UiSystem ui, IReadOnlyList<UiNode> nodes, InputState input)
    {
        _open.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            Close(ui, nodes, n.Depth, input);
            if (InPass(i))
            {
                if (_pass == Pass.Live && UiNodePictures.Suits(n))
                    _pictures.Show(i, n, Shifted(n), _nodeLook[i], _nodeGround[i], _drawNode ??= node => DrawNode(node));
                else DrawNode(n);
            }
            if (n.OwnControl) _open.Add(i);
        }
        Close(ui, nodes, -1, input);
    }

    private enum Pass
    {
        All,
        Still,
        Live,
    }

    private bool InPass(int node) => _pass switch
    {
        Pass.Still => !_liveParts.IsLive(node),
        Pass.Live => _liveParts.IsLive(node),
        _ => true,
    };

    /// <summary>
    /// The interface over a kept backdrop picture, in two passes: this frame's layout and what is live in
    /// it, and the still part readied as a kept picture of its own if it has stood still. Call before the
    /// backdrop is drawn; the returned fingerprint of the still part tells when the backdrop's picture
    /// with the still part in it must be drawn anew.
    /// </summary>
    internal ulong PrepareLayers(World world)
    {
        _layers = null;
        var ui = UiSystem.Of(world);
        if (TrackWindowSize) ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        ui.Layout();
        _font ??= UiFont.Load(_atlas.GetAwaiter().GetResult(), world.Log);
        var nodes = ui.Nodes;
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var globals = new UiSignature();
        globals.Add(width);
        globals.Add(height);
        if (nodes.Count == 0)
        {
            _liveParts.Update([], []);
            return globals.Value;
        }
        var whole = Signature(ui, nodes, world.Input, out _, grounds: true);
        // Another interface: its live labels' pictures are not this one's.
        if (nodes.Count != _layerNodes)
        {
            _layerNodes = nodes.Count;
            _pictures.Clear();
        }
        _liveParts.Update(_nodeHash.AsSpan(0, nodes.Count), _nodeGround.AsSpan(0, nodes.Count));
        globals.Add(ui.ScreenSize);
        globals.Add(ui.ShowShortcutHints);
        globals.Add((int)_liveParts.StillSignature);
        globals.Add((int)(_liveParts.StillSignature >> 32));
        var still = globals.Value;
        // Checked when the still part changes, not at every beat of a pulsing title.
        if (LayoutProblem is { } report && still != _checkedStill)
        {
            _checkedStill = still;
            CheckLayout(ui, nodes, whole, report);
        }
        _layers = world;
        _ringInPlace = false;
        // Over a kept backdrop the still part is shown from its picture only where its nodes cover: keeping
        // it pays however little of the window it covers (a glyph alone is blended ten times, with its
        // outline and shadow, when drawn straight).
        _stillPlan = CacheEnabled ? _cache.Decide(still, width, height) : UiCache.Plan.Direct;
        if (_stillPlan == UiCache.Plan.Keep)
        {
            _cache.BeginKeep(width, height);
            DrawPass(ui, nodes, world.Input, Pass.Still);
            _cover.Clear();
            for (var i = 0; i < nodes.Count; i++)
            {
                if (!_liveParts.IsLive(i)) _cover.Add(_nodeGround[i]);
            }
            _cache.EndKeep(still, _cover);
        }
        return still;
    }

    /// <summary>The still part of the interface readied by <see cref="PrepareLayers"/>, over what is drawn now.</summary>
    internal void DrawStill()
    {
        if (_layers is not { } world) return;
        var ui = UiSystem.Of(world);
        if (ui.Nodes.Count == 0) return;
        if (_stillPlan == UiCache.Plan.Direct) DrawPass(ui, ui.Nodes, world.Input, Pass.Still);
        else _cache.ShowKept();
    }

    /// <summary>The live part of the interface readied by <see cref="PrepareLayers"/>, and the focus ring, on top.</summary>
    internal void DrawLive()
    {
        if (_layers is not { } world) return;
        var ui = UiSystem.Of(world);
        var nodes = ui.Nodes;
        if (nodes.Count == 0) return;
        if (_liveParts.LiveCount > 0) DrawPass(ui, nodes, world.Input, Pass.Live);
        if (_stillPlan != UiCache.Plan.Direct) FramesShownKept++;
        if (_focusNode >= 0 && ui.FocusVisible) Ring(nodes[_focusNode], Shifted(nodes[_focusNode]), nodes[_focusNode].Scale.Y);
        _layers = null;
    }

    /// <summary>
    /// Where the live part readied by <see cref="PrepareLayers"/> paints this frame: its nodes' ground and
    /// the focus ring. Empty when the interface is all still.
    /// </summary>
    internal void LiveRegions(List<ScreenRect> into)
    {
        into.Clear();
        if (_layers is not { } world) return;
        into.AddRange(_liveParts.LiveGround);
        var ui = UiSystem.Of(world);
        if (_focusNode >= 0 && ui.FocusVisible)
        {
            var n = ui.Nodes[_focusNode];
            var unit = n.Scale.Y;
            into.Add(Shifted(n).Grow(5f * unit + MathF.Max(2f, 4f * unit) + 2f));
        }
    }

    /// <summary>Nodes of the interface found live in the last frame (drawn over the kept picture each frame).</summary>
    internal int LiveNodes => _liveParts.LiveCount;

    private void DrawPass(UiSystem ui, IReadOnlyList<UiNode> nodes, InputState input, Pass pass)
    {
        _pass = pass;
        try { DrawAll(ui, nodes, input); }
        finally { _pass = Pass.All; }
    }

    // Everything DrawAll would put on the screen but the focus ring, which is noted for drawing live; each
    // node's own part is kept too, for telling the live parts from the still ones.
    private ulong Signature(UiSystem ui, IReadOnlyList<UiNode> nodes, InputState input, out float drawnArea, bool grounds = false)
    {
        var whole = new UiSignature();
        drawnArea = 0f;
        whole.Add(ui.ScreenSize);
        whole.Add(ui.ShowShortcutHints);
        _focusNode = -1;
        if (_nodeHash.Length < nodes.Count)
        {
            _nodeHash = new ulong[nodes.Count * 2];
            _nodeLook = new ulong[nodes.Count * 2];
            _nodeGround = new ScreenRect[nodes.Count * 2];
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            // The node's look apart from where it stands and how large: a label that only pulses keeps it.
            var sig = new UiSignature();
            var shifted = Shifted(n);
            sig.Add(Tint(n));
            var draws = n.Image is not null || n.Text is not null;
            if (draws) drawnArea += n.Rect.Width * n.Rect.Height;
            if (n.Image is { } image)
            {
                sig.Add(SpriteOf(n, image));
                sig.Add(image.Color);
                sig.Add((int)image.FillMethod);
                sig.Add(image.FillAmount);
                sig.Add(image.FillOrigin);
                sig.Add(image.FillClockwise);
            }
            if (n.Text is { } t)
            {
                sig.Add(t.Chars);
                sig.Add(t.Color);
                sig.Add(t.FontSize);
                sig.Add((int)t.Alignment);
                sig.Add(t.Wrap);
                sig.Add(t.Outline ?? Color.Clear);
                sig.Add(t.OutlineWidth);
                sig.Add(t.Shadow ?? Color.Clear);
                sig.Add(t.ShadowOffset);
            }
            var overlay = false;
            if (n.OwnControl)
            {
                if (n.Control is Button b)
                {
                    var locked = b is { LockMarker: true, Interactable: false };
                    sig.Add(locked);
                    overlay = locked;
                    if (ui.ShowShortcutHints && b.IsLive)
                    {
                        var hint = b.Shortcut is { } s ? s.LabelFor(input) : b.Cancels ? CancelKey.LabelFor(input) : "";
                        sig.Add(hint.AsSpan());
                        overlay |= hint.Length > 0;
                    }
                }
                if (ui.Focused == n.Control) _focusNode = i;
            }
            _nodeLook[i] = sig.Value;
            sig.Add(shifted);
            sig.Add(n.Scale);
            _nodeHash[i] = sig.Value;
            if (grounds) _nodeGround[i] = Ground(n, shifted, overlay);
            whole.Add(i);
            whole.Add((int)sig.Value);
            whole.Add((int)(sig.Value >> 32));
        }
        return whole.Value;
    }

    // The ground a node paints, generously for its image: nothing for a bare container; a sprite's drop
    // shadow; a shortcut's cap stands out of its corner. A label's ground is its ink, outline and shadow
    // (a pulsing title's live ground is its letters, not its box).
    private ScreenRect Ground(in UiNode n, in ScreenRect rect, bool overlay)
    {
        var seen = n.Image is { } image && image.Color.A > 0f && Tint(n).A > 0f;
        if (!seen && n.Text is null && !overlay) return default;
        var unit = n.Scale.Y;
        var ground = seen || overlay || _font is null ? rect.Grow((overlay ? 24f : 8f) * unit) : default;
        if (n.Text is not { } t) return ground;
        if (_font is null)
        {
            var spill = t.OutlineWidth * unit + MathF.Max(MathF.Abs(t.ShadowOffset.X), MathF.Abs(t.ShadowOffset.Y)) * unit;
            return ground.Grow(spill);
        }
        var ink = _font.InkBounds(t.Chars, rect, SizeOf(t, rect, unit), t.Alignment, t.Wrap, t.OutlineWidth * unit,
            new Vector2(t.ShadowOffset.X, -t.ShadowOffset.Y) * unit);
        if (ink.Width <= 0f) return ground;
        ink = ink.Grow(2f);
        return ground.Width <= 0f ? ink : ground.Union(ink);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _pictures.Dispose();
        _font?.Dispose();
        _font = null;
        // Glyphs never uploaded are freed here; a failed rasterisation left nothing to free.
        if (!_atlas.IsCompleted) ((IAsyncResult)_atlas).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(5));
        if (_atlas.IsCompletedSuccessfully) _atlas.Result?.Dispose();
    }

    private float SizeOf(Text t, in ScreenRect rect, float unit)
    {
        var size = t.FontSize * unit;
        return t.ShrinkToFit ? t.FittedSize(size, rect.Width, _font!.Measure(t.Chars, size)) : size;
    }

    private static ScreenRect Shifted(in UiNode n) => n.Pressed ? n.Rect.Offset(0, 2f * n.Scale.Y) : n.Rect;

    private static UiColor Tint(in UiNode n)
    {
        if (n is { OwnControl: true, Control: { IsHovered: true, IsLive: true }, Pressed: false }) return HoverTint;
        return n.Dimmed ? DimTint : n.Pressed ? PressTint : UiColor.White;
    }

    private static Sprite? SpriteOf(in UiNode n, Image image) =>
        n.OwnControl && n.Control is Button b && b.Graphic == image ? b.CurrentSprite(image) : image.Sprite;

    private void DrawNode(in UiNode n)
    {
        var rect = Shifted(n);
        var unit = n.Scale.Y;
        var tint = Tint(n);

        if (n.Image is { } image) SpritePainter.Draw(image, SpriteOf(n, image), rect, UiColors.Multiply(image.Color, tint), unit, n.Pressed);
        if (n.Text is { } t && _font is not null)
        {
            var color = UiColors.Multiply(t.Color, tint);
            Rl.Color? outline = t.Outline is { } o ? UiColors.ToRl(UiColors.Multiply(o, tint)) : null;
            Rl.Color? shadow = t.Shadow is { } s ? UiColors.ToRl(UiColors.Multiply(s, tint)) : null;
            _font.Draw(t.Chars, rect, SizeOf(t, rect, unit), t.Alignment, t.Wrap, UiColors.ToRl(color),
                outline, t.OutlineWidth * unit, shadow, new Vector2(t.ShadowOffset.X, -t.ShadowOffset.Y) * unit);
        }
    }

    // Finishes every open control whose subtree ended before a node at this depth.
    private void Close(UiSystem ui, IReadOnlyList<UiNode> nodes, int depth, InputState input)
    {
        while (_open.Count > 0)
        {
            var index = _open[^1];
            var n = nodes[index];
            if (n.Depth < depth) return;
            _open.RemoveAt(_open.Count - 1);
            Overlay(ui, index, n, input);
        }
    }

    private void Overlay(UiSystem ui, int index, in UiNode n, InputState input)
    {
        if (!InPass(index)) return;
        var unit = n.Scale.Y;
        var rect = n.Pressed ? n.Rect.Offset(0, 2f * unit) : n.Rect;
        if (n.Control is Button { LockMarker: true, Interactable: false })
        {
            var side = MathF.Min(rect.Width, rect.Height) * 0.52f;
            var c = rect.Center;
            var box = new ScreenRect(c.X - side * 0.5f, c.Y - side * 0.5f, side, side);
            SpriteIcons.Draw(SpriteIcon.Lock, box.Offset(0, 2f * unit), new Rl.Color(0, 0, 0, 110), new Rl.Color(0, 0, 0, 0));
            SpriteIcons.Draw(SpriteIcon.Lock, box, White, new Rl.Color(40, 44, 60, 255));
        }
        if (ui.ShowShortcutHints && n.OwnControl && n.Control is Button { IsLive: true } b)
        {
            if (b.Shortcut is { } s) Hint(s.LabelFor(input), rect, n.Canvas.ScaleFor(ui.ScreenSize));
            else if (b.Cancels) Hint(CancelKey.LabelFor(input), rect, n.Canvas.ScaleFor(ui.ScreenSize));
        }
        if (_ringInPlace && ui.FocusVisible && ui.Focused == n.Control) Ring(n, rect, unit);
    }

    private static readonly Shortcut CancelKey = Shortcut.For(InputBindings.Cancel);

    private void Hint(string label, in ScreenRect rect, float unit)
    {
        if (label.Length == 0 || _font is null) return;
        var size = 15f * unit;
        var h = 24f * unit;
        var w = MathF.Max(h, _font.Measure(label, size) + 12f * unit);
        var cap = new ScreenRect(rect.Right - w * 0.75f, rect.Y - h * 0.3f, w, h);
        DrawRectangleRounded(SpritePainter.Rec(cap), 0.45f, 8, CapFill);
        DrawRectangleRoundedLinesEx(SpritePainter.Rec(cap), 0.45f, 8, MathF.Max(1f, 1.5f * unit), CapEdge);
        _font.Draw(label, cap, size, TextAlignment.Center, false, White);
    }

    private static void Ring(in UiNode n, in ScreenRect rect, float unit)
    {
        var pulse = 0.88f + 0.12f * MathF.Sin((float)GetTime() * 6f);
        var color = UiColors.Alpha(RingColor, pulse);
        var thick = MathF.Max(2f, 4f * unit);
        var sprite = n.Image?.Sprite;
        if (sprite?.Shape is SpriteShape.Circle or SpriteShape.Ring)
        {
            var r = MathF.Min(rect.Width, rect.Height) * 0.5f + 5f * unit;
            DrawRing(rect.Center, r, r + thick, 0, 360, 48, color);
            return;
        }
        var roundness = sprite?.Shape == SpriteShape.RoundedRect ? sprite.Roundness : 0.15f;
        DrawRectangleRoundedLinesEx(SpritePainter.Rec(rect.Grow(5f * unit)), roundness, 10, thick, color);
    }
}
