using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Maps;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;

namespace Curbside.Platform.Scene;

/// <summary>
/// Every system and service the runtime gives a world, made with the world in this one place, so none
/// appears halfway through a frame and the order of <see cref="SystemOrder"/> never depends on which was
/// used first. A host or test may swap one for its own with <see cref="World.AddService{T}"/>.
/// </summary>
internal static class RuntimeSystems
{
    public static void Install(World world, WorldOptions options)
    {
        world.AddService(new HostWindow());
        world.AddService(new UiSystem());
        world.AddService(new PhysicsWorld());
        world.AddService(new TweenSystem());
        world.AddService(new AnimationSystem());
        world.AddService(new NavigationSystem());
        world.AddService(new ParticleSystemManager());
        world.AddService(new DebugLines());
        world.AddService(new AudioSystem(options.AudioDevice, options.Seed ?? 0));
        world.AddService(new Minimap());
        world.AddService(new RenderSettings());
        world.AddService(new RenderRegistry());
        world.AddService(new RenderOptions());
    }
}
