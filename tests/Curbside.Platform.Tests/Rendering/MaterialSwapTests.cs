/*
 * Checks that SetMaterial changes one renderer's material reference and nothing else, both between
 * renderers sharing a Material and between a clone and its template.
 */
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Rendering;

public sealed class MaterialSwapTests
{
    [Fact]
    public void SwappingOneRenderersMaterialLeavesTheOthersSharingTheOldOne()
    {
        var road = new Material("Road", Color.Gray);
        var wet = new Material("Wet", Color.Black) { Gloss = 0.8f };
        MeshRenderer a = null!, b = null!;
        new TestWorld(w =>
        {
            a = w.Create("A").AddComponent<MeshRenderer>(r => r.Material = road);
            b = w.Create("B").AddComponent<MeshRenderer>(r => r.Material = road);
        });

        a.SetMaterial(wet);

        Assert.Same(wet, a.Material);
        Assert.Same(road, b.Material);
        // Gloss would read 0.8 here if the swap had copied wet's values into the shared road
        // material instead of replacing the reference.
        Assert.Equal(0f, road.Gloss);
    }

    [Fact]
    public void ACloneSwapsItsOwnMaterialNotTheTemplates()
    {
        var skin = new Material("Skin", Color.White);
        var template = new SceneObject("Fighter");
        var body = template.CreateChild("Body").AddComponent<MeshRenderer>(r => r.Material = skin);
        var t = new TestWorld();

        var clone = t.World.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        clone.GetComponentInChildren<MeshRenderer>()!.SetMaterial(new Material("Zombie", Color.Green));

        Assert.Same(skin, body.Material);
        Assert.Contains(clone.GetComponentInChildren<MeshRenderer>()!, RenderRegistry.Of(t.World).Renderers);
        // The template is built with new SceneObject rather than through the world, so its
        // renderer must stay out of the registry while the clone's is in it.
        Assert.DoesNotContain(body, RenderRegistry.Of(t.World).Renderers);
    }
}
