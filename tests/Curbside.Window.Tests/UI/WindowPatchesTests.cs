using Curbside.Platform.Raylib.Hosting;
using Rl = Raylib_cs;

namespace Curbside.Window.Tests.UI;

/// <summary>The boxes copied out of the window under the live parts: every part inside one, and no blit for little.</summary>
public sealed class WindowPatchesTests
{
    public static TheoryData<string, float[][], int> Cases => new()
    {
        // A title across the top and a focus ring far below it: two blits beat one box over the empty middle.
        { "far apart", [[200, 40, 880, 100], [450, 230, 380, 130]], 2 },
        // A wallet beside the title: the box around both costs less than a blit of its own.
        { "side by side", [[200, 40, 880, 100], [1030, 20, 230, 80]], 1 },
        { "one inside another", [[100, 100, 400, 300], [150, 150, 50, 50]], 1 },
        { "none", [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_part_is_copied_in_as_few_boxes_as_pay(string name, float[][] parts, int boxes)
    {
        var rects = parts.Select(p => new Rl.Rectangle(p[0], p[1], p[2], p[3])).ToList();
        var found = new List<Rl.Rectangle>();
        WindowPatches.Cluster(rects, found);
        Assert.True(found.Count == boxes, $"{name}: {found.Count} boxes");
        foreach (var r in rects)
            Assert.Contains(found, b => r.X >= b.X && r.Y >= b.Y && r.X + r.Width <= b.X + b.Width && r.Y + r.Height <= b.Y + b.Height);
    }
}
