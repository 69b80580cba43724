namespace Curbside.Platform.Scene;

/// <summary>
/// A host service that takes part in the frame (physics, animation, navigation, UI, audio). Systems
/// outlive scenes; each step is optional.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Lower runs first within each step; the runtime's places are in <see cref="SystemOrder"/>.</summary>
    int Order => 0;

    /// <summary>After input is sampled, before physics: pointer and focus handling.</summary>
    void BeforePhysics(World world) { }

    /// <summary>One fixed step, after the components' physics-step hooks: advance and report contacts.</summary>
    void PhysicsStep(World world) { }

    /// <summary>After every per-frame step: animation, navigation, tweens.</summary>
    void AfterUpdate(World world) { }

    /// <summary>After every after-all-per-frame step, before drawing.</summary>
    void AfterLateUpdate(World world) { }

    /// <summary>The scene is about to be torn down; drop everything that belongs to it.</summary>
    void SceneUnloading(World world) { }
}

/// <summary>Draws a frame of the world; the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
