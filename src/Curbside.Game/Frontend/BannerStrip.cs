using Curbside.Platform.Phone;
using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>
/// Where a phone would show its top banner advert, the desktop shows a quiet placeholder strip, while the
/// ad service has a banner up and the player has not removed ads.
/// </summary>
public sealed class BannerStrip : Component
{
    public SceneObject strip = null!;

    protected override void Update()
    {
        var ads = World.RequireService<AdService>();
        // Removed ads keep the service's banner down for good.
        var shown = ads.BannerVisible && ads.BannerPosition == BannerPosition.Top;
        if (strip.ActiveSelf != shown) strip.SetActive(shown);
    }
}
