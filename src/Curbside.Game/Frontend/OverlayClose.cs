using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// Marks a menu overlay and its close button, so the back key closes the overlay in front through the
/// same handlers a click on that button runs, instead of reaching the panel under it.
/// </summary>
public sealed class OverlayClose : Component
{
    public Button close = null!;

    /// <summary>The shown overlay drawn in front of the others, if any.</summary>
    public static OverlayClose? Front(World world)
    {
        OverlayClose? front = null;
        foreach (var overlay in world.FindObjectsOfType<OverlayClose>())
        {
            if (front is null || Order(overlay) > Order(front)) front = overlay;
        }
        return front;
    }

    // Overlays are siblings on their canvas, and a later sibling draws over an earlier one.
    private static int Order(OverlayClose overlay)
    {
        var siblings = overlay.Transform.Parent?.Children;
        if (siblings is null) return 0;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == overlay.Transform) return i;
        }
        return 0;
    }
}
