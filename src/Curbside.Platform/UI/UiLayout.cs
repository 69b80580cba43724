using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>The rectangle arithmetic shared by the UI system, the renderer and tests.</summary>
public static class UiLayout
{
    /// <summary>
    /// Places a child inside <paramref name="parent"/> (window pixels) whose units are
    /// <paramref name="parentScale"/> pixels per reference pixel. Objects without a rect fill their parent.
    /// </summary>
    public static ScreenRect Place(in ScreenRect parent, Vector2 parentScale, UiRect? rect, Vector3 localScale, out Vector2 scale)
    {
        var s = new Vector2(localScale.X, localScale.Y);
        scale = parentScale * s;
        if (rect is null)
        {
            var c = parent.Center;
            var size = parent.Size * s;
            return new ScreenRect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
        }
        var psize = parent.Size;
        var span = (rect.AnchorMax - rect.AnchorMin) * psize;
        var ownSize = span + rect.SizeDelta * parentScale;
        // Y up from the parent's bottom left, as the anchors are written.
        var reference = rect.AnchorMin * psize + span * rect.Pivot;
        var pivotPos = reference + rect.AnchoredPosition * parentScale;
        var scaledSize = ownSize * s;
        var min = pivotPos - rect.Pivot * scaledSize;
        return new ScreenRect(parent.X + min.X, parent.Bottom - (min.Y + scaledSize.Y), scaledSize.X, scaledSize.Y);
    }

    /// <summary>Walks up to the object's canvas and lays out the chain; a detached object fills the screen.</summary>
    public static ScreenRect Resolve(SceneObject obj, Vector2 screen, out Vector2 scale)
    {
        var canvas = obj.GetComponent<Canvas>();
        var parent = obj.Transform.Parent;
        if (canvas is not null || parent is null)
        {
            scale = new Vector2(canvas?.ScaleFor(screen) ?? 1f);
            return new ScreenRect(0, 0, screen.X, screen.Y);
        }
        var p = Resolve(parent.SceneObject, screen, out var ps);
        return Place(p, ps, obj.GetComponent<UiRect>(), obj.Transform.LocalScale, out scale);
    }
}
