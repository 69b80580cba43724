using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Street;

/// <summary>A headless world whose one scene the test builds, stepped at 1/60 s with scripted input.</summary>
internal sealed class StreetWorld
{
    public StreetWorld(Action<World> build, int seed = 1)
    {
        Input = new ScriptedInput();
        World = new World(new WorldOptions { Input = Input, Seed = seed, ContentRoot = Path.GetTempPath() });
        World.Scenes.Register("Test", build);
        World.LoadFirstScene();
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }

    public void Frames(int n) => Host.RunFrames(n);
}
