using System.Numerics;
using Curbside.Platform.Raylib.Rendering;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Window.Tests.Rendering;

/// <summary>How much work the renderer gives each surface, and that it lets go of the GPU safely.</summary>
public sealed class RendererChoiceTests
{
    [Theory]
    [InlineData(0f, TexturePattern.None, false, RenderQuality.High, false, "Flat")]
    [InlineData(0f, TexturePattern.Bricks, false, RenderQuality.High, false, "Matte")]
    [InlineData(0.55f, TexturePattern.None, false, RenderQuality.High, false, "Gloss")]
    [InlineData(0f, TexturePattern.Windows, false, RenderQuality.High, false, "Gloss")] // glass in the pattern
    [InlineData(0.9f, TexturePattern.None, true, RenderQuality.High, false, "Flat")]    // unlit never shines
    [InlineData(0.55f, TexturePattern.None, false, RenderQuality.Low, false, "Flat")]
    [InlineData(0.55f, TexturePattern.Windows, false, RenderQuality.Low, false, "Matte")]
    [InlineData(0.35f, TexturePattern.Asphalt, false, RenderQuality.High, true, "Ground")]
    public void Only_shiny_surfaces_pay_for_the_gloss_and_Low_pays_for_none(
        float gloss, TexturePattern pattern, bool unlit, RenderQuality quality, bool mirrorGround, string expected)
    {
        var material = new Material("m", Color.White) { Gloss = gloss, Pattern = pattern, Unlit = unlit };
        Assert.Equal(expected, ShadeChoice.For(material, quality, mirrorGround).ToString());
    }

    private static readonly Vector3 Eye = new(0, 5, -5);

    [Theory]
    [InlineData(0, 0.6f, 5, 0.1f, 0.4f, 0.1f, true)]     // a fighter's leg close by
    [InlineData(0, 0.6f, 15, 0.1f, 0.4f, 0.1f, true)]    // an enemy's leg 15 m up the street
    [InlineData(0, 0.6f, 30, 0.1f, 0.4f, 0.1f, false)]   // the same leg far down the street
    [InlineData(0, 1.5f, 30, 2f, 1.5f, 1f, true)]     // a car down the street
    [InlineData(0, 1.6f, 4, 0.05f, 0.05f, 0.05f, false)] // an eye, even close by
    [InlineData(0, 0.02f, 4, 5f, 0.02f, 5f, false)]   // flat: the road itself
    [InlineData(0, 1, 0, 0.3f, 1.2f, 0.3f, false)]    // reaching below the road
    [InlineData(40, 1.5f, 0, 2f, 1.5f, 1f, false)]    // outside the probe's reach
    public void The_mirror_keeps_what_shows_in_a_wet_road(float x, float y, float z, float ex, float ey, float ez, bool kept)
    {
        var bounds = new Bounds(new Vector3(x, y, z), new Vector3(ex, ey, ez));
        Assert.Equal(kept, MirrorPass.Keeps(bounds, Eye, probeCentre: new Vector3(0, 0, 15), radius: 22f, plane: 0f));
    }

    [Fact]
    public void Far_copies_of_the_round_primitives_have_fewer_triangles_and_the_flat_ones_none()
    {
        foreach (var mesh in new[] { Mesh.Sphere, Mesh.Capsule, Mesh.Cylinder, Mesh.Cone })
        {
            var far = PrimitiveGeometry.Far(mesh.Shape);
            Assert.NotNull(far);
            Assert.True(far.Indices.Length * 4 < PrimitiveGeometry.For(mesh).Indices.Length * 3, mesh.Shape.ToString());
        }
        Assert.Null(PrimitiveGeometry.Far(PrimitiveShape.Cube));
        Assert.Null(PrimitiveGeometry.Far(PrimitiveShape.Plane));
    }

    [Fact]
    public void The_scene_renderer_can_be_disposed_twice_and_refuses_to_draw_afterwards() =>
        InChild.Run<RendererChoiceTests>(nameof(DisposeTwiceThenDraw));

    // The renderer reaches into the native library, so this runs in a process of its own.
    private static void DisposeTwiceThenDraw()
    {
        // No window here: the GL context is gone, as it is when a host closes its window first.
        var renderer = new SceneRenderer();
        renderer.Dispose();
        renderer.Dispose();
        var world = new World(new WorldOptions { Seed = 1, ContentRoot = Path.GetTempPath() });
        Assert.Throws<ObjectDisposedException>(() => renderer.Render(world));
    }
}
