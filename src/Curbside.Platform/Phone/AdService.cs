namespace Curbside.Platform.Phone;

public enum BannerPosition
{
    Top,
    Bottom,
}

public enum BannerType
{
    Banner,
    Adaptive,
}

/// <summary>One request made of the ad service, for tests and the log.</summary>
public readonly record struct AdCall(string Kind, BannerPosition Position = BannerPosition.Top, BannerType Type = BannerType.Banner);

/// <summary>
/// Ad mediation exists only on phones. On the desktop the calls are kept and answered locally: there is no
/// advert to show, so nothing draws a banner, and an interstitial is logged and skipped. Nothing reaches
/// the network. <see cref="ShowsPlaceholders"/> puts a quiet strip where a banner would be, for tests.
/// </summary>
public sealed class AdService
{
    private readonly List<AdCall> _calls = new();

    /// <summary>Draw placeholders where a phone would show adverts; off on the desktop, which has none.</summary>
    public bool ShowsPlaceholders { get; set; }

    /// <summary>A banner is up and there is something to draw for it.</summary>
    public bool BannerShown => ShowsPlaceholders && BannerVisible;

    public IReadOnlyList<AdCall> Calls => _calls;
    public bool Initialised { get; private set; }
    public bool BannerVisible { get; private set; }
    public BannerPosition BannerPosition { get; private set; }
    public int InterstitialsRequested { get; private set; }
    public int RewardedVideosShown { get; private set; }

    /// <summary>Once the player removed ads, banners stay hidden whatever asks for them.</summary>
    public bool BannersRemoved { get; private set; }

    public void Initialise()
    {
        Initialised = true;
        _calls.Add(new AdCall("initialise"));
    }

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        BannerVisible = !BannersRemoved;
        BannerPosition = position;
        _calls.Add(new AdCall("banner", position, type));
    }

    public void HideBanner()
    {
        BannerVisible = false;
        _calls.Add(new AdCall("hide banner"));
    }

    /// <summary>An interstitial is requested without a completion callback; the desktop shows none.</summary>
    public void RequestInterstitial()
    {
        InterstitialsRequested++;
        _calls.Add(new AdCall("interstitial"));
    }

    /// <summary>
    /// A rewarded video: on the desktop the game shows a placeholder for its length and pays the reward
    /// after it; nothing is fetched.
    /// </summary>
    public void ShowRewardedVideo()
    {
        RewardedVideosShown++;
        _calls.Add(new AdCall("rewarded video"));
    }

    /// <summary>Hides the banner for good.</summary>
    public void RemoveBanners()
    {
        BannersRemoved = true;
        HideBanner();
    }

    public int Count(string kind) => _calls.Count(c => c.Kind == kind);

    public void ClearCalls() => _calls.Clear();
}
