/*
 * Checks how a texture is reduced to ever smaller levels, stored one after another in a single
 * byte array with the full-size pixels first. Small textures with hand-computed averages pin down
 * the filter and rounding, and others pin down the number of levels.
 */
using StompCity.Platform.Rendering;

namespace StompCity.Platform.Tests.Rendering;

public sealed class MipChainTests
{
    [Fact]
    public void Each_level_averages_two_by_two_pixels_and_an_odd_side_drops_its_last_column()
    {
        var t = new Texture(3, 2, "t");
        t.SetPixel(0, 0, Color.FromBytes(0, 10, 255, 255));
        t.SetPixel(1, 0, Color.FromBytes(100, 10, 255, 255));
        // The third column has no partner in a width of 3. Its values of 200 would shift the
        // averages if it were included.
        t.SetPixel(2, 0, Color.FromBytes(200, 200, 200, 200));
        t.SetPixel(0, 1, Color.FromBytes(1, 20, 0, 255));
        t.SetPixel(1, 1, Color.FromBytes(2, 21, 0, 0));
        t.SetPixel(2, 1, Color.FromBytes(200, 200, 200, 200));

        var chain = MipChain.Of(t);

        Assert.Equal(2, chain.Levels);
        Assert.Equal(3 * 2 * 4 + 4, chain.Pixels.Length);
        Assert.Equal(t.Pixels.ToArray(), chain.Pixels[..24]);
        // (0+100+1+2)/4 = 25.75, (10+10+20+21)/4 = 15.25, (255+255)/4 = 127.5, (255+255+255)/4 = 191.25, rounded.
        Assert.Equal(new byte[] { 26, 15, 128, 191 }, chain.Pixels[24..]);
    }

    /// <summary>
    /// Sides halve rounding down and stop at 1: 16x4 goes 8x2, 4x1, 2x1, 1x1, five levels in all,
    /// and 5x1 goes 2x1, 1x1, three in all.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 4)]
    [InlineData(16, 4, 5)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1, 3)]
    public void A_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        var chain = MipChain.Of(new Texture(width, height, "t"));
        Assert.Equal(levels, chain.Levels);
    }

    [Theory]
    [InlineData(false, TextureFilter.Bilinear)]
    [InlineData(true, TextureFilter.Point)]
    public void A_texture_without_mipmaps_or_with_point_filtering_keeps_its_pixels_alone(bool mipmaps, TextureFilter filter)
    {
        // Either setting alone is enough to suppress the smaller levels.
        var t = new Texture(4, 4, "t") { Mipmaps = mipmaps, Filter = filter };
        t.SetPixel(3, 3, Color.White);
        var chain = MipChain.Of(t);
        Assert.Equal(1, chain.Levels);
        Assert.Equal(t.Pixels.ToArray(), chain.Pixels);
    }
}
