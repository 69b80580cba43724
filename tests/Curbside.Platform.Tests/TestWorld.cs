/*
 * Gives the tests a world with scripted input and a headless host, so that time moves just when
 * Frames is called. The build callback has already run when the constructor returns.
 */
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests;

/// <summary>A world with one scene built by the test, stepped at 1/60 s.</summary>
internal sealed class TestWorld
{
    public TestWorld(Action<World>? build = null, int seed = 1)
    {
        Input = new ScriptedInput();
        World = new World(new WorldOptions { Input = Input, Seed = seed, ContentRoot = Path.GetTempPath() });
        // Must come before LoadFirstScene, which needs a scene to load. The callback runs again on
        // each reload of "Test"; a null one leaves the scene empty.
        World.Scenes.Register("Test", w => build?.Invoke(w));
        World.LoadFirstScene();
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }

    public void Frames(int n) => Host.RunFrames(n);
}
