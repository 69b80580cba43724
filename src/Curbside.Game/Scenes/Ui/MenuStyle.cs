using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>
/// The menus' screens in the HUD's look: full-screen layers, cards with a title, a main button that takes
/// the focus when its panel opens, and overlays with a close button. Sizes are for the 1280×720 reference.
/// </summary>
public static class MenuStyle
{
    public const float TitleSize = 40f;
    public const float BodySize = 24f;
    public static readonly Vector2 CloseSize = new(60, 60);

    /// <summary>The cards' fill: solid, so a card over another card or over the bright street reads on its own.</summary>
    public static readonly Color CardFill = Color.FromHex(0x151920, 0.97f);

    /// <summary>The dark cover under a screen opened over another screen.</summary>
    public static readonly Color Scrim = Color.FromHex(0x000000, 0.72f);

    /// <summary>A menu canvas: focus always drawn, so a keyboard or a pad alone always sees where it is.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var root = UiKit.Canvas(world, name, sortOrder);
        root.GetComponent<Canvas>()!.KeepFocusVisible = true;
        return root;
    }

    /// <summary>
    /// A full-screen panel that catches the pointer, so nothing behind it can be pressed; unseen unless
    /// tinted (an untinted one is not drawn at all, rather than blended over the whole window).
    /// </summary>
    public static SceneObject Screen(SceneObject canvas, string name, Color? tint = null) =>
        UiKit.Layer(canvas, name, tint ?? Color.FromHex(0x000000, 0f));

    /// <summary>A centred card with its title along the top.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, string title, Vector2? offset = null)
    {
        var card = UiKit.Panel(parent, name, UiAnchor.Center, offset ?? Vector2.Zero, size, CardFill);
        UiKit.Label(card, "Title", title, TitleSize, UiAnchor.Top, new Vector2(0, -22), new Vector2(size.X - 140, 52), UiKit.Accent);
        return card;
    }

    /// <summary>A dimmed layer over everything with a card on it and a close button in the card's corner.</summary>
    public static (SceneObject Layer, SceneObject Card, Button Close) Overlay(SceneObject canvas, string name, Vector2 size, string title,
        Component target, string closeHandler)
    {
        var layer = UiKit.Layer(canvas, name, UiKit.Dim);
        var card = Card(layer, "Card", size, title);
        var close = UiKit.Button(card, "Close", UiAnchor.TopRight, new Vector2(-14, -14), CloseSize, UiKit.Hot, target, closeHandler, SpriteIcon.Close, round: true, cancels: true);
        return (layer, card, close);
    }

    /// <summary>A pill button with a caption (and an icon); <paramref name="main"/> makes it the panel's first focus.</summary>
    public static Button Button(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color,
        Component target, string? handler, string caption, SpriteIcon icon = SpriteIcon.None, bool main = false, bool cancels = false)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, color, target, handler, icon, caption, cancels: cancels);
        button.PreferredFocus = main;
        return button;
    }

    /// <summary>Running text, wrapped inside its box.</summary>
    public static Text Body(SceneObject parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize = BodySize) =>
        UiKit.Label(parent, name, text, fontSize, anchor, position, size, UiKit.Paper, TextAlignment.Center, wrap: true);

    /// <summary>The big game title.</summary>
    public static Text Title(SceneObject parent, Vector2 position, float fontSize = 84f) =>
        UiKit.Label(parent, "Title", "CURBSIDE BRAWL", fontSize, UiAnchor.Top, position, new Vector2(1000, fontSize * 1.3f), UiKit.Accent);

    /// <summary>The line under the title, on a dark strip so that it reads over the buildings behind it.</summary>
    public static Text Tagline(SceneObject parent, string text, Vector2 position, float fontSize = 26f)
    {
        var strip = UiKit.Panel(parent, "TaglineStrip", UiAnchor.Top, position, new Vector2(fontSize * 29f, fontSize * 1.75f), Color.FromHex(0x11141A, 0.78f));
        strip.GetComponent<Image>()!.RaycastTarget = false;
        return UiKit.Label(strip, "Tagline", text, fontSize, UiAnchor.Center, Vector2.Zero, new Vector2(fontSize * 27f, fontSize * 1.5f), UiKit.Paper);
    }

    /// <summary>A loading bar with its percentage label beside it.</summary>
    public static (Image Bar, Text Percentage) LoadingBar(SceneObject parent, Vector2 position, float width = 640f)
    {
        var bar = UiKit.Bar(parent, "LoadingBar", UiAnchor.Center, position, new Vector2(width, 30), UiKit.Accent);
        bar.FillAmount = 0f;
        var percentage = UiKit.Label(parent, "Percentage", "0%", 30, UiAnchor.Center, position + new Vector2(0, 48), new Vector2(200, 44), UiKit.Paper);
        return (bar, percentage);
    }
}
