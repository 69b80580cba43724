using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Tests.Rendering;

public sealed class CullingTests
{
    // A camera at the origin looking along +Z with a 60 degree view, 16:9, near 0.3, far 100.
    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(40, 0, 10, false)]    // far out to the side
    [InlineData(0, 0, 150, false)]    // beyond the far plane
    [InlineData(0, 0, 100.4, true)]   // straddling the far plane
    [InlineData(9, 0, 10, true)]      // near the right edge, box reaching in
    public void BoxesOutsideTheViewAreCulled(float x, float y, float z, bool visible)
    {
        var t = new TestWorld();
        var cam = t.World.Create("Cam").AddComponent<Camera>(c => c.Far = 100f);
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix(16f / 9f));

        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }

    [Fact]
    public void WorldBoundsFollowScaleAndRotation()
    {
        MeshRenderer r = null!;
        new TestWorld(w =>
        {
            var o = w.Create("Bus", new Vector3(10, 1, 0));
            o.Transform.LocalScale = new Vector3(2, 2, 8);
            o.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
            r = o.AddComponent<MeshRenderer>();
        });

        var b = r.WorldBounds;
        Assert.Equal(new Vector3(10, 1, 0), b.Center);
        Assert.Equal(4f, b.Extents.X, 4);
        Assert.Equal(1f, b.Extents.Y, 4);
        Assert.Equal(1f, b.Extents.Z, 4);
    }
}
