/*
 * Creates the UI nodes that screens are put together from, and holds the palette they share. Node
 * is the base step, a child with a placed UiRect, and Panel, Label, Button and Bar add their
 * images, text and behaviour to it; Option is a Button with one more sprite. Layer differs in that
 * it stretches over its parent instead of being placed. The class keeps no state besides the fixed
 * colours, so what a method returns is the caller's only handle on the new control.
 */
using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>The game's look for screens: dark glassy panels, warm accents, chunky rounded buttons.</summary>
public static class UiKit
{
    /// <summary>
    /// Partly see-through, for panels laid over the game. Where the background must not show,
    /// callers take WithAlpha(1f), as Option does.
    /// </summary>
    public static readonly Color Ink = Color.FromHex(0x11141A, 0.86f);
    public static readonly Color Dim = Color.FromHex(0x000000, 0.55f);
    public static readonly Color Accent = Color.FromHex(0xFFB020);
    public static readonly Color Hot = Color.FromHex(0xFF4D2E);
    public static readonly Color Cool = Color.FromHex(0x2EC4FF);
    public static readonly Color Good = Color.FromHex(0x44D36B);
    public static readonly Color Paper = Color.FromHex(0xF4F1E8);

    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var root = world.Create(name);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    public static SceneObject Node(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<UiRect>().Place(anchor, position, size);
        return node;
    }

    /// <summary>A full-screen layer, optionally tinted; screens and covers start from one.</summary>
    public static SceneObject Layer(SceneObject parent, string name, Color? tint = null, bool blocksPointer = true)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<UiRect>().Stretch();
        // Without a tint there is no Image at all, so blocksPointer then has no effect and the
        // layer is a bare container.
        if (tint is { } t) node.AddComponent<Image>(i => { i.Color = t; i.RaycastTarget = blocksPointer; });
        return node;
    }

    public static SceneObject Panel(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var node = Node(parent, name, anchor, position, size);
        node.AddComponent<Image>(i => { i.Color = color ?? Ink; i.Sprite = Sprite.Rounded(color ?? Ink, 0.12f, gloss: false); });
        return node;
    }

    public static Text Label(SceneObject parent, string name, string text, float fontSize, UiAnchor anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlignment align = TextAlignment.Center, bool wrap = false)
    {
        var node = Node(parent, name, anchor, position, size);
        return node.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color ?? Paper;
            t.Alignment = align;
            t.Wrap = wrap;
            t.Shadow = Color.FromHex(0x000000, 0.6f);
        });
    }

    /// <summary>A round or pill button with an icon and/or a caption, calling <paramref name="handler"/> on <paramref name="target"/> (bind it yourself when null).</summary>
    public static Button Button(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color,
        Component target, string? handler, SpriteIcon icon = SpriteIcon.None, string caption = "", Shortcut? shortcut = null, bool round = false,
        bool cancels = false)
    {
        // Button builds in a fixed order: the image first, since the Button component refers to
        // it, then the icon, then the caption, whose room depends on the icon's size.
        var node = Node(parent, name, anchor, position, size);
        var face = round ? Sprite.CircleOf(color) : Sprite.Rounded(color, 0.45f);
        var image = node.AddComponent<Image>(i => { i.Color = Color.White; i.Sprite = face; });
        var button = node.AddComponent<Button>(b =>
        {
            b.TargetImage = image;
            b.NormalSprite = face;
            // Each state is a copy of the same face with another fill, so the shape stays the same
            // when the state changes. The colour sits in the sprites, and the image itself stays
            // white.
            b.PressedSprite = face with { Fill = color.Scaled(0.75f), Gloss = false };
            b.DisabledSprite = face with { Fill = Color.FromHex(0x5A5F68), Gloss = false };
            b.Shortcut = shortcut;
            b.Cancels = cancels;
        });
        if (handler is not null) button.OnClick.AddHandler(target, handler);
        // An icon alone takes 0.62 of the shorter side; next to a caption it shrinks to 0.5 to
        // leave room for the text.
        var iconSize = MathF.Min(size.X, size.Y) * (caption.Length > 0 ? 0.5f : 0.62f);
        var iconLeft = size.Y * 0.4f;
        if (icon != SpriteIcon.None)
        {
            var iconNode = Node(node, "Icon", caption.Length > 0 ? UiAnchor.Left : UiAnchor.Center,
                caption.Length > 0 ? new Vector2(iconLeft, 0) : Vector2.Zero, new Vector2(iconSize, iconSize));
            // The icon ignores the pointer so that it does not cover the button beneath it.
            iconNode.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(icon, Paper); i.RaycastTarget = false; });
        }
        if (caption.Length > 0)
        {
            // Beside an icon the caption has the room right of it, and a long one is drawn smaller to keep clear.
            var (left, right) = icon != SpriteIcon.None ? (iconLeft + iconSize + size.Y * 0.06f, size.X - size.Y * 0.18f) : (0f, size.X);
            // The position is relative to the button's middle, so the centre of the free span is
            // shifted by half the width. For a 260 by 64 button with an icon, left is 25.6 + 32 +
            // 3.84 = 61.44 and right is 260 - 11.52 = 248.48, which gives a 187.04-wide caption
            // placed 24.96 right of centre, at font size 26.88. Without an icon the span is the
            // full width and the shift is 0.
            var label = Label(node, "Caption", caption, MathF.Min(34f, size.Y * 0.42f), UiAnchor.Center, new Vector2((left + right - size.X) / 2f, 0), new Vector2(right - left, size.Y));
            label.ShrinkToFit = icon != SpriteIcon.None;
        }
        return button;
    }

    /// <summary>
    /// One of a row of options, with the game's one rule for them: the option in force is filled with the
    /// accent colour, the others are plain.
    /// </summary>
    public static Button Option(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Component target, string? handler,
        string caption, SpriteIcon icon = SpriteIcon.None)
    {
        var b = Button(parent, name, anchor, position, size, Ink.WithAlpha(1f), target, handler, icon, caption);
        // Button has just set NormalSprite, hence the "!". Only the look is prepared here; marking
        // the option in force as selected is up to the caller.
        b.SelectedSprite = b.NormalSprite! with { Fill = Accent, Gloss = false };
        return b;
    }

    /// <summary>A bar: a dark track and a fill image that grows from the left.</summary>
    public static Image Bar(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color fill, SpriteIcon icon = SpriteIcon.None)
    {
        // None of the bar's images takes the pointer, so a bar never blocks what lies under it.
        var track = Node(parent, name, anchor, position, size);
        track.AddComponent<Image>(i => { i.Sprite = Sprite.Rounded(Dim, 0.5f, gloss: false, shadow: false); i.RaycastTarget = false; });
        var fillNode = track.CreateChild("Fill");
        fillNode.AddComponent<UiRect>().Stretch(3f);
        // This fill image is what the method returns, so the caller sets how full the bar is on it
        // directly.
        var bar = fillNode.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Rounded(fill, 0.5f, gloss: true, shadow: false);
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        if (icon != SpriteIcon.None)
        {
            // The badge is half as tall again as the bar and hangs over its left end. For a bar 20
            // high it is 30 by 30, shifted 7 to the left, with a 20 by 20 icon inside.
            var badge = Node(track, "Badge", UiAnchor.Left, new Vector2(-size.Y * 0.35f, 0), new Vector2(size.Y * 1.5f, size.Y * 1.5f));
            badge.AddComponent<Image>(i => { i.Sprite = Sprite.CircleOf(fill); i.RaycastTarget = false; });
            var glyph = Node(badge, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(size.Y, size.Y));
            glyph.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(icon, Paper); i.RaycastTarget = false; });
        }
        return bar;
    }
}
