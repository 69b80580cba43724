using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>The briefing's box as something to click: a click counts as a press on the briefing.</summary>
public sealed class BriefingBox : UiControl
{
    public instructions briefing = null!;

    protected override void PointerDown(System.Numerics.Vector2 position, in ScreenRect rect, float pixelsPerUnit) => briefing.Press();
}
