/*
 * Checks Slider's value rules, its notifications, the way it drives the fill and handle, and its
 * pointer input. The constructor builds a track with fill and handle areas stretched over it,
 * connects them to the slider and records notifications in a shared list. xUnit creates a new
 * instance for each test, so the slider starts afresh and the list starts empty. Tests set
 * properties directly or send pointer events through the fixture, then read back the value,
 * anchors or list.
 */
using System.Numerics;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var track = UiFixture.Box(ui.Root, "slider", Vector2.Zero, new(800, 60));
        slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = UiFixture.Panel(track.Transform, "fill area", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        // Only the x anchors are left for the slider to move; y spans 0 to 1 so the fill keeps the
        // track's height.
        fill = UiFixture.Panel(fillArea.Transform, "fill", Vector2.Zero, new(0, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var handleArea = UiFixture.Panel(track.Transform, "handle area", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        // Both x anchors are equal, so the width comes from the size of 40 alone and does not
        // change as the handle moves.
        handle = UiFixture.Panel(handleArea.Transform, "handle", Vector2.Zero, new(0, 1), new(0.5f), Vector2.Zero, new(40, 0));
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Whole numbers round ties to even: 4.5 gives 4 and 5.5 gives 6. NaN must end as 0 and not be
    /// stored. Limits given in reverse, 10 and 0, still act as the range 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.3f, 4.3f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, true, 4.5f, 4f)]
    [InlineData(0f, 10f, true, 5.5f, 6f)]
    [InlineData(10f, 0f, false, 2f, 2f)]
    [InlineData(10f, 0f, false, 20f, 10f)]
    public void The_value_is_kept_between_the_limits_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Only_real_changes_notify_and_the_silent_setter_never_does()
    {
        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);
        // Lowering the limit pushes the silently set 0.5 down to 0.4, and that counts as a real
        // change. The list therefore holds 0.25, then 7 clamped to 1, then 0.4; the repeated 0.25
        // and the silent 0.5 are absent.
        slider.MaxValue = 0.4f;
        Assert.Equal(new[] { 0.25f, 1f, 0.4f }, changes);
    }

    [Fact]
    public void Fill_and_handle_anchors_follow_the_value_in_both_directions()
    {
        slider.Value = 0.3f;
        Assert.Equal(new Vector2(0, 0), fill.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 1), fill.AnchorMax);
        Assert.Equal(0.3f, handle.AnchorMin.X, 5);
        Assert.Equal(0.3f, handle.AnchorMax.X, 5);

        // Changing the direction must move the anchors at once, with no new value: the fill now
        // runs from 1 - 0.3 = 0.7 to 1.
        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(0.7f, fill.AnchorMin.X, 5);
        Assert.Equal(1f, fill.AnchorMax.X, 5);
        Assert.Equal(0.7f, handle.AnchorMin.X, 5);
    }

    [Fact]
    public void A_filled_image_on_the_fill_rect_shows_the_value_as_its_fill_amount()
    {
        var image = fill.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        fill.StretchToFill();
        slider.Value = 0.65f;
        Assert.Equal(0.65f, image.FillAmount, 5);
        // The anchors stay stretched in this mode; moving them as well would shrink the image and
        // show the value twice.
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        var track = slider.RectTransform.ScreenRect;
        ui.Press(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.Equal(0.25f, slider.Value, 3);
        // The pointer is 200 pixels off the track vertically, yet the drag goes on and only its x
        // position counts.
        ui.MoveTo(new Vector2(track.X + track.Width * 0.8f, track.Center.Y + 200));
        Assert.Equal(0.8f, slider.Value, 3);
        // Past the end of the track the value is clamped to 1.
        ui.MoveTo(new Vector2(track.XMax + 100, track.Center.Y));
        Assert.Equal(1f, slider.Value, 3);
        ui.Release();

        slider.Direction = SliderDirection.RightToLeft;
        ui.Press(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        ui.Release();
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        slider.Interactable = false;
        // Being non-interactable blocks the pointer only, so code can still set the value. The
        // press lies near the left end and would otherwise pull it towards 0.
        slider.Value = 0.5f;
        var track = slider.RectTransform.ScreenRect;
        ui.Press(new Vector2(track.X + 5, track.Center.Y));
        ui.MoveTo(new Vector2(track.X + 10, track.Center.Y));
        ui.Release();
        Assert.Equal(0.5f, slider.Value);
    }
}
