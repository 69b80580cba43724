using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>Runs an image's fill from empty to full and back, as a gauge filling and draining.</summary>
public sealed class FillPulse : Component
{
    public Image image = null!;

    /// <summary>Seconds for one empty-to-full sweep.</summary>
    public float period = 2f;

    /// <summary>Where in the sweep to start, 0..1.</summary>
    public float phase;

    protected override void Update()
    {
        var t = (Time.Time / period + phase) % 2f;
        image.FillAmount = t <= 1f ? t : 2f - t;
    }
}
