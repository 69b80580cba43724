/*
 * Reads the run's mode once at Start and swaps the world's skybox to match, so a later change of
 * mode does not alter the sky.
 */
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Looks;

/// <summary>Sets the sky of the mode chosen in the main menu.</summary>
public sealed class skyBoxRuntime : Component
{
    public SkyMaterial SkyBox1 = null!;
    public SkyMaterial SkyBox2 = null!;
    public SkyMaterial SkyBox3 = null!;
    public SkyMaterial SkyBox4 = null!;

    protected override void Start()
    {
        var sky = Run.Of(World).Mode switch
        {
            1 => SkyBox1,
            2 => SkyBox2,
            3 => SkyBox3,
            4 => SkyBox4,
            _ => null,
        };
        // A mode outside 1–4 leaves the current sky in place.
        if (sky is not null) RenderSettings.Of(World).Skybox = sky;
    }
}
