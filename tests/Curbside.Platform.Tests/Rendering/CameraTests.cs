/*
 * Checks which camera Camera.Main picks in a world and where WorldToViewportPoint puts world
 * points in the view. Each test builds its own TestWorld, whose setup callback creates the
 * cameras. Expected cameras in the selection table are indexes into creation order, so the list of
 * made cameras has to be filled in the same order as the table's tuples.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // Each camera: (tag, enabled, depth). The expected index is the camera Main must return, -1 for none.
    public static TheoryData<(string Tag, bool Enabled, float Depth)[], int> Cases => new()
    {
        { [], -1 },
        { [("Untagged", true, 0)], 0 },
        { [("Untagged", true, 0), ("MainCamera", true, 0)], 1 },
        { [("MainCamera", false, 0), ("Untagged", true, 0)], 1 },
        { [("Untagged", false, 0)], -1 },
        { [("MainCamera", true, 0), ("MainCamera", true, 5)], 1 },
        { [("Untagged", true, 0), ("Untagged", true, 0)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MainPrefersTheTaggedEnabledCamera((string Tag, bool Enabled, float Depth)[] cameras, int expected)
    {
        var made = new List<Camera>();
        var t = new TestWorld(w =>
        {
            foreach (var (tag, enabled, depth) in cameras)
            {
                var o = w.Create("Cam");
                o.Tag = tag;
                made.Add(o.AddComponent<Camera>(c => { c.Enabled = enabled; c.Depth = depth; }));
            }
        });
        t.Frames(1);

        // Same compares references, so ties must go to one particular camera: two untagged at
        // depth 0 give index 0, while two tagged at depths 0 and 5 give index 1.
        Assert.Same(expected < 0 ? null : made[expected], Camera.Main(t.World));
    }

    [Fact]
    public void MainFollowsTheSceneThatIsLoaded()
    {
        Camera? second = null;
        var t = new TestWorld(w => w.Create("First").AddComponent<Camera>());
        t.World.Scenes.Register("Next", w => second = w.Create("Second").AddComponent<Camera>());
        t.World.Scenes.Load("Next");
        // The check follows one frame, so a load that takes effect during that frame passes too.
        t.Frames(1);

        Assert.NotNull(second);
        Assert.Same(second, Camera.Main(t.World));
    }

    [Fact]
    public void PointsToTheRightAndAboveShowRightAndUp()
    {
        Camera cam = null!;
        var t = new TestWorld(w => cam = w.Create("Cam").AddComponent<Camera>());
        cam.Transform.Rotation = Rotations.Euler(0, 90, 0); // looking along +X, so +Z is to the left

        // This point lies on the view axis, hence X 0.5; Z comes back as the distance of 10 units,
        // not as a 0 to 1 depth.
        var ahead = cam.WorldToViewportPoint(new Vector3(10, 0, 0), 16f / 9f);
        var left = cam.WorldToViewportPoint(new Vector3(10, 0, 3), 16f / 9f);
        var up = cam.WorldToViewportPoint(new Vector3(10, 3, 0), 16f / 9f);

        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(left.X < 0.5f);
        Assert.True(up.Y > 0.5f);
    }
}
