/*
 * Checks the arithmetic behind partly filled images: the limits on FillAmount, the rectangle kept
 * by a linear fill and the angles swept by a radial one. Nothing is drawn, since FillGeometry and
 * the Image property can be called without a world.
 */
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN needs its own handling, because Math.Clamp returns NaN unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.375f, 0.375f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_on_set(float set, float expected)
    {
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The full rect is 200×40 at (100, 50). A quarter from the right is 50 wide and starts at 300
    /// - 50 = 250; half from the bottom starts at 90 - 20 = 70, as y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 40)] // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 40)] // from the right
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 70, 200, 20)] // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 50, 200, 20)] // from the top
    public void Linear_fill_keeps_the_part_at_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var r = FillGeometry.Linear(new ScreenRect(100, 50, 200, 40), method, origin, amount);
        Assert.Equal(new ScreenRect(x, y, w, h), r);
    }

    /// <summary>
    /// Angles are in degrees, growing clockwise on screen, with 90 at the bottom and 270 at the
    /// top. The smaller angle comes first: half a turn clockwise from the top runs to 450 without
    /// wrapping, and a quarter anticlockwise gives 180 to 270.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 90f, 180f)] // from the bottom, clockwise on screen towards the left
    [InlineData(2, true, 0.5f, 270f, 450f)] // from the top
    [InlineData(2, false, 0.25f, 180f, 270f)]
    [InlineData(1, true, 1f, 0f, 360f)]
    [InlineData(3, false, 0f, 180f, 180f)]
    public void Radial_fill_angles(int origin, bool clockwise, float amount, float start, float end)
    {
        Assert.Equal((start, end), FillGeometry.Radial(origin, clockwise, amount));
    }
}
