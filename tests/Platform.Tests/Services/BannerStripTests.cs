/*
 * Pins the height rule of the banner strip and its effect on layout and input. The second test
 * reserves the strip on a headless screen, stretches a panel over the canvas and reads the panel's
 * rectangle in window pixels.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.Services;

public sealed class BannerStripTests
{
    /// <summary>
    /// Width * 50 / 320 is rounded down: 1080 gives 168.75, so 168. At 1280 by 720 the 200 is
    /// capped to 720 / 8 = 90. At 100 by 100 the result is 32, so a minimum wins over the cap.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 84)]
    [InlineData(1080, 1920, 168)]
    [InlineData(360, 640, 56)]
    [InlineData(1280, 720, 90)]
    [InlineData(100, 100, 32)]
    public void The_banner_is_a_320_by_50_strip_at_the_window_width_at_most_an_eighth_of_its_height(int width, int height, int strip) =>
        Assert.Equal(strip, BannerStrip.HeightFor(width, height));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_canvas_fits_above_a_reserved_strip_and_a_press_in_the_strip_reaches_nothing(int width, int height)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var screen = host.Engine.Screen;
        var strip = BannerStrip.HeightFor(width, height);
        screen.ReserveBottom(strip);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var panel = RectTransform.CreateChild("Panel", canvas.RectTransform.Transform);
        panel.StretchToFill();
        host.StepFrames(1);

        var rect = panel.ScreenRect;
        Assert.Equal((height - strip, height), (screen.Height, screen.WindowHeight));
        Assert.Equal(0, rect.Y, 3);
        Assert.Equal(height - strip, rect.YMax, 3);
        // Y grows downwards, which puts the strip's middle at height - strip / 2.
        Assert.False(panel.ContainsScreenPoint(new Vector2(width / 2f, height - strip / 2f)));
        Assert.True(panel.ContainsScreenPoint(new Vector2(width / 2f, height - strip - 2f)));

        screen.ReserveBottom(0);
        // No frame is stepped here: the rectangle must follow the reservation when it is read.
        Assert.Equal(height, panel.ScreenRect.YMax, 3);
    }
}
