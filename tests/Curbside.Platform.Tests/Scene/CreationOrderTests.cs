/*
 * Checks the order of Awake calls when a component clones a template from its own Awake during
 * scene setup. Spawner and Note write to one shared Journal, whose lines give that order.
 */
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Scene;

public sealed class CreationOrderTests
{
    // Clones copy lists, so the journal is a class of its own that they share.
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
        public void Add(string line) => Lines.Add(line);
    }

    private sealed class Note : Component
    {
        public Journal Notes = null!;
        protected internal override void Awake() => Notes.Add("awake " + Name);
    }

    private sealed class Spawner : Component
    {
        public Journal Notes = null!;
        public SceneObject Template = null!;

        protected internal override void Awake()
        {
            Notes.Add("spawner awake");
            Instantiate(Template, default, System.Numerics.Quaternion.Identity);
            Notes.Add("spawner cloned");
        }
    }

    [Fact]
    public void A_clone_made_during_scene_creation_is_created_at_once_and_later_objects_wait_their_turn()
    {
        var log = new Journal();
        _ = new TestWorld(w =>
        {
            var template = new SceneObject("enemy");
            // The template is outside the world, so its Note writes nothing itself; the clone's
            // Note writes to the same log.
            template.AddComponent<Note>(n => n.Notes = log);
            w.Create("spawner").AddComponent<Spawner>(s => { s.Notes = log; s.Template = template; });
            w.Create("hud").AddComponent<Note>(n => n.Notes = log);
        });
        // The enemy line falls between the spawner's two, so Instantiate has woken the clone
        // before it returns. A clone queued behind the scene's own objects would come after hud.
        Assert.Equal(["spawner awake", "awake enemy", "spawner cloned", "awake hud"], log.Lines);
    }
}
