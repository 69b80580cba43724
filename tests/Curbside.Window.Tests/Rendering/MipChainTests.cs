/*
 * Checks the level count and the pixel bytes that MipChain produces, without a window. Build
 * returns one array with the levels packed from largest to smallest and the channels interleaved,
 * so the tests find each level by its offset.
 */
using Curbside.Platform.Raylib.Rendering;

namespace Curbside.Window.Tests.Rendering;

/// <summary>Mipmaps made on the CPU: the levels raylib expects, each the rounded 2×2 mean of the one above.</summary>
public sealed class MipChainTests
{
    /// <summary>
    /// The longer side decides the count: 1024 halves ten times to reach 1, which makes 11 levels,
    /// while the shorter side stays at 1 once it gets there.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(1024, 512, 11)]
    [InlineData(4, 1, 3)]
    [InlineData(3, 5, 3)] // 3×5, 1×2, 1×1
    public void Levels_run_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_above_it()
    {
        // Two channels, as the font atlas has: the second is the first reversed.
        byte[] top =
        [
            0, 255,   2, 253,   10, 245,  20, 235,
            4, 251,   6, 249,   30, 225,  41, 214,
            100, 155, 100, 155, 255, 0,   255, 0,
            101, 154, 100, 155, 255, 0,   254, 1,
        ];
        var chain = MipChain.Build(top, 4, 4, 2);

        // 21 pixels of two bytes make 42 bytes: the top level fills 0 to 31, the second 32 to 39
        // and the last 40 and 41.
        Assert.Equal((16 + 4 + 1) * 2, chain.Length);
        Assert.Equal(top, chain[..32]);
        // (0+2+4+6)/4 = 3; (10+20+30+41)/4 = 25.25; (100+100+101+100)/4 = 100.25; (255·3+254)/4 = 254.75.
        byte[] second = [3, 252, 25, 230, 100, 155, 255, 0];
        Assert.Equal(second, chain[32..40]);
        // (3+25+100+255)/4 = 95.75; (252+230+155+0)/4 = 159.25.
        Assert.Equal(new byte[] { 96, 159 }, chain[40..]);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 4)]
    public void A_strip_is_averaged_along_its_length_only(int width, int height)
    {
        byte[] top = [10, 20, 200, 255];
        // Halves round up, and each level is built from the rounded one above: from 227.5 instead
        // of 228 the last pixel would be 121.25, giving 121 and not 122.
        var chain = MipChain.Build(top, width, height, 1);

        // 4, then 2, then 1 pixel: (10+20)/2 = 15, (200+255)/2 = 227.5, then (15+228)/2 = 121.5.
        Assert.Equal(new byte[] { 10, 20, 200, 255, 15, 228, 122 }, chain);
    }

    /// <summary>
    /// A 2×2 level with four channels needs 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void Too_few_pixels_for_the_top_level_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4));
}
