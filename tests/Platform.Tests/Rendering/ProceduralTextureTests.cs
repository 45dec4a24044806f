/*
 * Checks the texture generators and the pixel store beneath them without starting a host. The road
 * and the disc are sampled at chosen pixels, while noise is compared pixel for pixel. The tests
 * share no state, so their order does not matter.
 */
using StompCity.Platform.Rendering;

namespace StompCity.Platform.Tests.Rendering;

public sealed class ProceduralTextureTests
{
    [Fact]
    public void The_road_has_white_edge_lines_dashed_lane_lines_and_dark_asphalt()
    {
        var road = ProceduralTextures.Road(lanes: 2, size: 128);
        // The inset is 6 pixels at this size (128 / 20 in whole numbers), so the two edge samples
        // are x = 6 and x = 121, mirror images of each other.
        var edge = 128 / 20;
        Assert.True(road.GetPixel(edge, 100).R > 0.85f, "left edge line");
        Assert.True(road.GetPixel(128 - edge - 1, 100).R > 0.85f, "right edge line");
        Assert.True(road.GetPixel(64, 10).R > 0.85f, "lane dash in the first half");
        Assert.True(road.GetPixel(64, 100).R < 0.4f, "gap in the second half");
        Assert.True(road.GetPixel(32, 50).R < 0.4f, "asphalt");
    }

    [Fact]
    public void Generators_repeat_the_same_pixels_and_the_soft_disc_fades_to_clear()
    {
        var a = ProceduralTextures.Noise(Color.Black, Color.White, seed: 3);
        var b = ProceduralTextures.Noise(Color.Black, Color.White, seed: 3);
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(ProceduralTextures.Noise(Color.Black, Color.White, seed: 4).Pixels));
        var disc = ProceduralTextures.SoftDisc(32);
        Assert.Equal(1f, disc.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, disc.GetPixel(0, 0).A, 2);
        Assert.Equal(TextureWrap.Clamp, disc.Wrap);
    }

    [Fact]
    public void Writing_a_pixel_bumps_the_version_and_bad_sizes_or_pixels_are_refused()
    {
        var t = new Texture(4, 4);
        var v = t.Version;
        t.SetPixel(3, 3, Color.Red);
        Assert.True(t.Version > v);
        Assert.Equal(Color.Red, t.GetPixel(3, 3));
        // Columns run from 0 to 3 here, so 4 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }
}
