/*
 * Checks that a sky set from a component's Start is kept for its scene, and that loading another
 * scene puts the settings back to their defaults.
 */
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Rendering;

public sealed class RenderSettingsTests
{
    private sealed class SkySetter : Component
    {
        public SkyMaterial Sky = null!;
        protected internal override void Start() => RenderSettings.Of(World).Skybox = Sky;
    }

    [Fact]
    public void ASkySetBeforeTheFirstFrameStaysForTheSceneAndTheNextSceneStartsFresh()
    {
        var night = new SkyMaterial("Night") { TopColor = Color.Black };
        var t = new TestWorld(w => w.Create("Hud").AddComponent<SkySetter>(s => s.Sky = night));
        t.World.Scenes.Register("Menu", _ => { });
        t.Frames(3);

        var settings = RenderSettings.Of(t.World);
        Assert.Same(night, settings.Skybox);
        // The test sets no fog colour, so the effective one follows the horizon of the sky in
        // force.
        Assert.Equal(night.HorizonColor, settings.EffectiveFogColor);

        // Changed so that the reset is seen to cover more than the sky. The same settings object
        // is read after the load, so it must be reset in place.
        settings.AmbientIntensity = 0.1f;
        t.World.Scenes.Load("Menu");
        t.Frames(1);

        Assert.NotSame(night, settings.Skybox);
        Assert.Equal("Day", settings.Skybox!.Name);
        Assert.Equal(new RenderSettings().AmbientIntensity, settings.AmbientIntensity);
    }
}
