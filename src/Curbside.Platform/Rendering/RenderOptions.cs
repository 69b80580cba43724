using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// Host-wide drawing choices the player makes. Unlike <see cref="RenderSettings"/>, which every scene
/// starts afresh, these outlive scenes.
/// </summary>
public sealed class RenderOptions
{
    /// <summary>The <see cref="RenderScale"/> that lets the host pick the scale to hold the frame rate.</summary>
    public const int AutoScale = 0;

    public const int MinScale = 50;
    public const int FullScale = 100;

    private int _renderScale = FullScale;

    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>
    /// The share of the window's width and height the 3D scene is drawn at, in per cent (50–100; the
    /// interface is always drawn at the window's own size), or <see cref="AutoScale"/>.
    /// </summary>
    public int RenderScale
    {
        get => _renderScale;
        set
        {
            if (!IsValidScale(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The render scale is {MinScale} to {FullScale} per cent, or {AutoScale} for auto.");
            _renderScale = value;
        }
    }

    /// <summary>The scale the scene is drawn at now: the chosen one, or what the host picked under auto.</summary>
    public int ScaleInForce => _renderScale == AutoScale ? AutoPicked : _renderScale;

    /// <summary>Where the host's auto scale stands (full until it has measured frames).</summary>
    public int AutoPicked { get; set; } = FullScale;

    public static bool IsValidScale(int percent) => percent == AutoScale || percent is >= MinScale and <= FullScale;

    /// <summary>The world's RenderOptions.</summary>
    public static RenderOptions Of(World world) => world.RequireService<RenderOptions>();
}
