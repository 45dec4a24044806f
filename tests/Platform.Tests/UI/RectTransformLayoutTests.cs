/*
 * Checks how canvas scale, anchors, pivots and offsets turn into window pixels. Tests build a
 * UiFixture of a given or default window size, add panels under its root and compare ScreenRect
 * with hand-computed pixels through AssertRect. Element positions are in canvas units with y up,
 * while ScreenRect is in pixels with y down from the top left, so the expected values multiply by
 * the scale factor and subtract from the window height. Step runs after the window is resized and
 * before its new rectangles are read.
 */
using System.Numerics;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class RectTransformLayoutTests
{
    /// <summary>
    /// The expected factors fit a 1080 x 1920 reference. At 1280 x 720 the ratios are 1280/1080 =
    /// 1.185185 and 720/1920 = 0.375: match 0 takes the width ratio, match 1 the height ratio, and
    /// 0.5 their geometric mean, sqrt(1.185185 * 0.375) = 0.666667. Expand takes the smaller ratio
    /// even with match 0, and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.5f)]
    [InlineData(1080, 1920, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 0f, 1.185185f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.375f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.666667f)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0f, 0.375f)]
    [InlineData(1280, 720, CanvasScaleMode.Shrink, 0f, 1.185185f)]
    public void Scale_factor_follows_the_window_and_the_mode(int width, int height, CanvasScaleMode mode, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // One decimal is enough here because the expected factor is itself rounded: 1280 /
        // 1.185185 is slightly more than 1080.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 1);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 1);
    }

    /// <summary>Screen rectangles (window pixels, origin top left) of anchored elements for several windows.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(1280, 720)]
    public void Anchors_and_pivots_place_elements_against_the_window_edges(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        ui.Step();
        var s = ui.Canvas.ScaleFactor;

        // Pivot and anchor share the top-right corner, so the right edge sits 40 units in and the
        // left edge 40 + 300 = 340 units in.
        var topRight = UiFixture.Panel(ui.Root, "coins", new(1, 1), new(1, 1), new(1, 1), new(-40, -40), new(300, 90));
        AssertRect(width - 340 * s, 40 * s, 300 * s, 90 * s, topRight.ScreenRect);

        // The bottom edge is 100 units above the window's, so the top is 100 + 150 = 250 units up.
        var bottomCentre = UiFixture.Panel(ui.Root, "play", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(400, 150));
        AssertRect(width / 2f - 200 * s, height - 250 * s, 400 * s, 150 * s, bottomCentre.ScreenRect);

        // Between spread anchors the size is a difference from the parent's width: -60 with a
        // centred pivot leaves 30 units free on either side.
        var stretched = UiFixture.Panel(ui.Root, "bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(-60, 120));
        AssertRect(30 * s, 0, width - 60 * s, 120 * s, stretched.ScreenRect);

        // A child anchored to its parent's bottom-left corner, pivot at its own centre.
        var child = UiFixture.Panel(stretched.Transform, "icon", Vector2.Zero, Vector2.Zero, new(0.5f), new(50, 60), new(80, 80));
        // The child's centre is 60 units above the bar's bottom and it is 80 tall, so its top is
        // at 100 of the bar's 120 units, 20 below the bar's top. Its left edge is 50 - 40 = 10
        // units in.
        AssertRect(30 * s + 10 * s, 20 * s, 80 * s, 80 * s, child.ScreenRect);
    }

    [Fact]
    public void A_resized_window_moves_anchored_elements_and_stretches_filled_ones()
    {
        using var ui = new UiFixture();
        var full = UiFixture.Panel(ui.Root, "full", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        full.OffsetMin = new Vector2(20, 30);
        full.OffsetMax = new Vector2(-20, -30);
        var corner = UiFixture.Panel(full.Transform, "corner", new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(100, 50));
        ui.Step();
        // The default window gives a scale of 0.5, so offsets of 20 and 30 units become 10 and 15
        // pixels, leaving 540 - 20 by 960 - 30.
        AssertRect(10, 15, 520, 930, full.ScreenRect);
        AssertRect(480, 920, 50, 25, corner.ScreenRect);

        ui.Host.Engine.Screen.Resize(720, 960);
        ui.Step();
        var s = ui.Canvas.ScaleFactor;
        AssertRect(20 * s, 30 * s, 720 - 40 * s, 960 - 60 * s, full.ScreenRect);
        AssertRect(720 - 20 * s - 100 * s, 960 - 30 * s - 50 * s, 100 * s, 50 * s, corner.ScreenRect);
        // A resize may change the rectangle but must leave the stored offsets as they were set.
        Assert.Equal(new Vector2(20, 30), full.OffsetMin);
        Assert.Equal(new Vector2(-20, -30), full.OffsetMax);
    }

    [Fact]
    public void Scale_and_rotation_on_the_transform_act_about_the_pivot()
    {
        using var ui = new UiFixture();
        // At scale 0.5 the box covers 50 x 20 pixels, and doubling it gives the 100 x 40 expected
        // below.
        var rt = UiFixture.Panel(ui.Root, "box", new(0.5f), new(0.5f), new(0, 0), Vector2.Zero, new(100, 40));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Step();
        // Pivot at the bottom-left, at the window centre: the doubled box grows right and up from there.
        AssertRect(270, 480 - 40, 100, 40, rt.ScreenRect);

        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter counter-clockwise about its bottom-left corner: it now reaches left and up.
        AssertRect(270 - 20, 480 - 50, 20, 50, rt.ScreenRect);
        // The turned box spans x 250 to 270 and y 430 to 480, so hit testing has to follow the
        // rotation: 260 is inside and 280 is to the right of the pivot.
        Assert.True(rt.ContainsScreenPoint(new Vector2(260, 450)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(280, 450)));
    }

    [Fact]
    public void A_move_made_through_the_transform_is_kept_as_the_anchored_position()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Panel(ui.Root, "parent", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var rt = UiFixture.Panel(parent.Transform, "coin", new(1, 1), new(1, 1), new(0.5f), new(-100, -100), new(50, 50));
        ui.Step();
        var before = rt.Transform.Position;
        rt.Transform.Position = before + new Vector3(-30, -10, 0);
        // World positions count window pixels, so at scale 0.5 a move of -30, -10 adds -60, -20
        // canvas units to the anchored position.
        Assert.Equal(-100 - 60, rt.AnchoredPosition.X, 3);
        Assert.Equal(-100 - 20, rt.AnchoredPosition.Y, 3);

        // The corner anchor still holds it after a resize: it stays the same distance from the top-right corner.
        ui.Host.Engine.Screen.Resize(1080, 1920);
        ui.Step();
        // At scale 1 the centre is 160 units from the right and 120 from the top; half the size of
        // 50 gives 160 + 25 = 185 and 120 - 25 = 95.
        AssertRect(1080 - 185, 95, 50, 50, rt.ScreenRect);
    }

    [Fact]
    public void Values_set_before_the_element_is_attached_are_laid_out_once_it_is()
    {
        using var ui = new UiFixture();
        var obj = StompCity.Platform.Scene.SceneObject.CreateChild("late", ui.Root);
        // The initializer runs before AddComponent, so the setters have to work with no scene
        // object or parent to lay out against.
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(10, 10), SizeDelta = new(20, 20) });
        ui.Step();
        AssertRect(5, 960 - 15, 10, 10, obj.GetComponent<RectTransform>()!.ScreenRect);
    }

    private static void AssertRect(float x, float y, float w, float h, Rect actual)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(w, actual.Width, 2);
        Assert.Equal(h, actual.Height, 2);
    }
}
