using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>Three star outlines on the complete screen, filled from the left by the run's rank.</summary>
public sealed class StarRank : Component
{
    public List<Image> fills = new();
    public Color earned;
    public Color missing;

    public int Shown { get; private set; }

    public void Show(int stars)
    {
        Shown = Math.Clamp(stars, 0, fills.Count);
        for (var i = 0; i < fills.Count; i++) fills[i].Sprite = Sprite.IconOf(SpriteIcon.Star, i < Shown ? earned : missing);
    }
}
