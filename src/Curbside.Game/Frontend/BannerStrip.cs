using Curbside.Platform.Phone;
using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>
/// Where a phone would show its top banner advert, a quiet placeholder strip, while the ad service has a
/// banner up with placeholders on (never on the desktop by default) and the player has not removed ads.
/// </summary>
public sealed class BannerStrip : Component
{
    public SceneObject strip = null!;

    protected override void Update()
    {
        var ads = World.RequireService<AdService>();
        // Removed ads keep the service's banner down for good.
        var shown = ads.BannerShown && ads.BannerPosition == BannerPosition.Top;
        if (strip.ActiveSelf != shown) strip.SetActive(shown);
    }
}
