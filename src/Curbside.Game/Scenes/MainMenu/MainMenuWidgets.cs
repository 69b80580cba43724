using System.Numerics;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

/// <summary>The pieces every main-menu screen is made of: a tinted screen with a heading, a back button, a card.</summary>
internal static class MainMenuWidgets
{
    /// <summary>A full-screen screen over the backdrop, with its heading at the top.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, string heading, bool active = false, Color? tint = null)
    {
        var screen = UiKit.Layer(canvas, name, tint ?? Color.FromHex(0x0B0E14, 0.35f));
        UiKit.Label(screen, "Heading", heading, 50, UiAnchor.Top, new Vector2(0, -34), new Vector2(820, 70), UiKit.Accent);
        screen.SetActive(active);
        return screen;
    }

    /// <summary>The back button in the top-left corner; Escape and the pad's B press it too.</summary>
    public static Button BackButton(SceneObject screen, Component target, string handler, string? argument = null)
    {
        var button = UiKit.Button(screen, "Back", UiAnchor.TopLeft, new Vector2(28, -28), new Vector2(170, 64), UiKit.Cool, target,
            argument is null ? handler : null, SpriteIcon.ArrowLeft, "Back", cancels: true);
        if (argument is not null) button.OnClick.AddHandler(target, handler, argument);
        return button;
    }

    /// <summary>A centred dialog card on a dark cover that keeps the pointer off what lies under it.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string heading, Vector2 size, out SceneObject card)
    {
        var cover = UiKit.Layer(canvas, name, UiKit.Dim);
        card = UiKit.Panel(cover, "Card", UiAnchor.Center, Vector2.Zero, size);
        UiKit.Label(card, "Heading", heading, 42, UiAnchor.Top, new Vector2(0, -22), new Vector2(size.X - 40, 60), UiKit.Accent);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>A small marker image (lock, current level) that lets clicks through to its button.</summary>
    public static SceneObject Marker(SceneObject parent, string name, SpriteIcon icon, Color color, UiAnchor anchor, Vector2 position, float size, bool active)
    {
        var node = UiKit.Node(parent, name, anchor, position, new Vector2(size, size));
        node.AddComponent<Image>(i => { i.Sprite = Sprite.IconOf(icon, color); i.RaycastTarget = false; });
        node.SetActive(active);
        return node;
    }
}
