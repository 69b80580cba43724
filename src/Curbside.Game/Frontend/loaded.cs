using Curbside.Platform.Phone;
using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>Starts the ad service and its top banner when its scene opens.</summary>
public sealed class loaded : Component
{
    protected override void Start()
    {
        var ads = World.RequireService<AdService>();
        ads.Initialise();
        ads.ShowBanner(BannerPosition.Top, BannerType.Adaptive);
    }
}
