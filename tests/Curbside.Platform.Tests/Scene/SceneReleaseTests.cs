/*
 * Checks that the garbage collector can free a scene once another has replaced it, even after one
 * of its sounds played. PlayAndLeave plays a clip, changes scene and hands back a weak reference,
 * which the test examines after forcing a collection.
 */
using System.Runtime.CompilerServices;
using Curbside.Platform.Audio;

namespace Curbside.Platform.Tests.Scene;

public sealed class SceneReleaseTests
{
    /// <summary>
    /// Static, so the clip outlives the scene; a link from it back to the speaker would keep the
    /// old scene alive.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new float[250], 1000);

    // Built in its own method so no local of the test keeps the old scene reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(TestWorld t)
    {
        var source = t.World.Create("Speaker").AddComponent<AudioSource>(s => s.Clip = Blip);
        source.Play();
        t.Frames(2);
        var weak = new WeakReference(source.SceneObject);
        t.World.Scenes.Load("Next");
        t.Frames(2);
        return weak;
    }

    [Fact]
    public void A_scene_left_behind_is_freed_even_after_its_sounds_played()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", w => w.Create("Other"));
        var old = PlayAndLeave(t);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees objects that were held until their finalizers had run.
        GC.Collect();
        Assert.False(old.IsAlive, "something still holds the old scene");
        // Using t here keeps the world reachable during the collection, so the old scene was freed
        // because the world let go of it.
        Assert.Empty(AudioSystem.Of(t.World).Record);
    }
}
