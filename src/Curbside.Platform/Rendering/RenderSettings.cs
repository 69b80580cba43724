using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// The scene's look beyond its objects: ambient light, fog and the sky material. Every scene starts from
/// the defaults; the game swaps <see cref="Skybox"/> per level or mode.
/// </summary>
public sealed class RenderSettings : IWorldSystem
{
    public RenderSettings() => Reset();

    /// <summary>The sky drawn behind the scene; null clears to the camera's colour instead.</summary>
    public SkyMaterial? Skybox { get; set; }

    /// <summary>Ambient light from above; <see cref="AmbientGroundColor"/> is the bounce from below.</summary>
    public Color AmbientColor { get; set; }
    public Color AmbientGroundColor { get; set; }
    public float AmbientIntensity { get; set; }

    public bool Fog { get; set; }

    /// <summary>When true the fog takes the sky's horizon colour, so distant things melt into the sky.</summary>
    public bool FogFromSky { get; set; }
    public Color FogColor { get; set; }

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; }

    /// <summary>The colour fog fades to this frame.</summary>
    public Color EffectiveFogColor => FogFromSky && Skybox is { } sky ? sky.HorizonColor : FogColor;

    /// <summary>
    /// Draw the scene anew only every this many frames and show the last picture in between (1 to 4):
    /// for a slowly moving backdrop behind menus, where the interface keeps the full frame rate.
    /// </summary>
    public int RedrawEvery
    {
        get => _redrawEvery;
        set => _redrawEvery = Math.Clamp(value, 1, MaxRedrawEvery);
    }

    public const int MaxRedrawEvery = 4;

    private int _redrawEvery = 1;

    public void Reset()
    {
        _redrawEvery = 1;
        Skybox = SkyMaterial.Day();
        AmbientColor = Color.FromHex(0xB8CCE6);
        AmbientGroundColor = Color.FromHex(0x5C5650);
        AmbientIntensity = 0.55f;
        Fog = true;
        FogFromSky = true;
        FogColor = Color.FromHex(0xCFE3F2);
        FogDensity = 0.009f;
    }

    /// <summary>The world's RenderSettings.</summary>
    public static RenderSettings Of(World world) => world.RequireService<RenderSettings>();

    public int Order => SystemOrder.RenderSettings;

    void IWorldSystem.SceneUnloading(World world) => Reset();
}
