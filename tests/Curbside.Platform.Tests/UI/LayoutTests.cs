/*
 * Checks how anchors, offsets, insets and canvas scaling turn into screen rectangles. Rects are
 * placed under the canvas of a UiScene, and ComputeScreenRect gives the result for a screen size,
 * with or without a frame having run. Offsets count y upwards while screen rectangles count it
 * downwards from the top, so a negative y offset moves a top-anchored rect down into the screen.
 */
using System.Numerics;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)] // 16:10
    [InlineData(1024, 768)] // 4:3
    public void Corner_anchored_buttons_stay_fully_on_screen_with_a_scaled_margin(int w, int h)
    {
        var screen = new Vector2(w, h);
        var s = new UiScene(screen);
        var corners = new[] { UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.BottomLeft, UiAnchor.BottomRight };
        var rects = new List<UiRect>();
        foreach (var a in corners)
        {
            var p = UiRect.AnchorPoint(a);
            // Points from the corner towards the middle: the top left, at anchor point (0, 1),
            // gets (24, -24) and the bottom right gets (-24, 24).
            var inward = new Vector2(p.X == 0 ? 24 : -24, p.Y == 0 ? 24 : -24);
            rects.Add(s.CanvasObject.CreateChild(a.ToString()).AddComponent<UiRect>().Place(a, inward, new Vector2(160, 120)));
        }
        s.Frames();

        // The smaller ratio wins, so the design fits both ways. At 1024×768 that is min(0.8,
        // 1.067) = 0.8, giving a width of 128 and a margin of 19.2.
        var scale = MathF.Min(w / 1280f, h / 720f);
        var full = new ScreenRect(0, 0, w, h);
        foreach (var r in rects)
        {
            var rect = r.ComputeScreenRect(screen);
            Assert.True(rect.IsInside(full), $"{r.Name} {rect} is cut off at {w}×{h}");
            Assert.Equal(160 * scale, rect.Width, 3);
            // The smallest distance to any screen edge, which for a corner button is its margin,
            // whichever corner it sits in.
            var gap = MathF.Min(MathF.Min(rect.X, w - rect.Right), MathF.Min(rect.Y, h - rect.Bottom));
            Assert.Equal(24 * scale, gap, 3);
            // The rect stored by the frame must match the one computed directly, or clicks would
            // land beside what is laid out.
            Assert.True(s.Ui.TryGetRect(r.SceneObject, out var laidOut));
            Assert.Equal(rect, laidOut);
        }
    }

    [Fact]
    public void Top_right_placement_at_the_reference_size_is_exact()
    {
        var s = new UiScene();
        var r = s.CanvasObject.CreateChild("Pause").AddComponent<UiRect>().Place(UiAnchor.TopRight, new Vector2(-20, -30), new Vector2(120, 100));
        // The pivot follows the anchor, so the offset moves the top-right corner to (1260, 30) and
        // the left edge is 1260 - 120 = 1140.
        Assert.Equal(new ScreenRect(1140, 30, 120, 100), r.ComputeScreenRect(new Vector2(1280, 720)));
    }

    [Fact]
    public void Stretched_children_follow_the_parent_and_scale_works_about_the_pivot()
    {
        var s = new UiScene();
        var bar = s.CanvasObject.CreateChild("Bar").AddComponent<UiRect>().Place(UiAnchor.Top, new Vector2(0, -40), new Vector2(400, 40));
        var fill = bar.SceneObject.CreateChild("Fill").AddComponent<UiRect>().Stretch(4);
        // The bar spans (440, 40) to (840, 80), and the inset of 4 comes off all four sides.
        Assert.Equal(new ScreenRect(444, 44, 392, 32), fill.ComputeScreenRect(new Vector2(1280, 720)));

        // Doubling the bar's scale about its top-centre pivot keeps the top edge and widens both ways.
        bar.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new ScreenRect(240, 40, 800, 80), bar.ComputeScreenRect(new Vector2(1280, 720)));
        // The inset doubles with the parent's scale, to 8 on each side: 240 + 8 = 248 and 800 - 16
        // = 784.
        Assert.Equal(new ScreenRect(248, 48, 784, 64), fill.ComputeScreenRect(new Vector2(1280, 720)));
    }

    /// <summary>
    /// At 1024×768 the ratios are 0.8 for width and 1.0667 for height. Match 0 takes the first and
    /// 1 the second. Match 0.5 gives their geometric mean, √(0.8 × 1.0667) = 0.9238, and not the
    /// plain average 0.9333.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Fit, 0f, 1024, 768, 0.8f)]
    [InlineData(CanvasScaleMode.Fit, 0f, 1920, 1200, 1.5f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1024, 768, 0.8f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 1024, 768, 1.0666667f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1024, 768, 0.9237604f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 1920, 1200, 1f)]
    public void Canvas_scale_modes(CanvasScaleMode mode, float match, int w, int h, float expected)
    {
        var c = new SceneObject("c").AddComponent<Canvas>();
        c.ScaleMode = mode;
        c.Match = match;
        Assert.Equal(expected, c.ScaleFor(new Vector2(w, h)), 4);
    }
}
