using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>The short note near the bottom of a screen that says a link is not available or a text was copied.</summary>
public static class NoticeBuilder
{
    /// <summary>Put it last on the canvas so it draws over the screens.</summary>
    public static Notice Build(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "Notice", UiAnchor.Bottom, new Vector2(0, 110), new Vector2(520, 60));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var label = UiKit.Label(panel, "Text", "", 28, UiAnchor.Center, Vector2.Zero, new Vector2(500, 56), UiKit.Paper);
        panel.SetActive(false);
        return canvas.AddComponent<Notice>(n => { n.panel = panel; n.label = label; });
    }
}
