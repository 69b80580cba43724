/*
 * Builds a small world around one fighter so that tests can step its animator without a window.
 * The constructor registers a scene, loads it, which spawns the rig and its components, and then
 * wraps the world in a headless host that advances time.
 */
using System.Numerics;
using Curbside.Game.Fighters;
using Curbside.Platform.Animation;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Fighters;

/// <summary>A headless world holding one fighter rig with an animator and a <see cref="FakeFighter"/>.</summary>
internal sealed class FighterWorld
{
    public FighterWorld(AnimatorController controller, FighterLook? look = null, bool fake = true)
    {
        World = new World(new WorldOptions { Input = new ScriptedInput(), Seed = 1, ContentRoot = Path.GetTempPath() });
        // This callback fills Rig, Fake and Animator, so they are set only once the first scene
        // has loaded.
        World.Scenes.Register("Test", w =>
        {
            Rig = FighterRig.Spawn(w, look ?? FighterLooks.Man, Vector3.Zero);
            // With fake set to false, Fake stays null despite its non-null type.
            if (fake) Fake = Rig.Root.AddComponent<FakeFighter>();
            Animator = Rig.Root.AddComponent<Animator>(a => a.Controller = controller);
        });
        World.LoadFirstScene();
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public FighterRig Rig { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public FakeFighter Fake { get; private set; } = null!;

    public string State => Animator.GetCurrentStateInfo(0).Name;

    public static AnimatorController OneClip(AnimationClip clip)
    {
        var c = new AnimatorController("Single " + clip.Name);
        // The only state in the controller, so the clip plays from the start without any
        // parameter.
        c.BaseLayer.AddState(clip.Name, clip);
        return c;
    }
}
