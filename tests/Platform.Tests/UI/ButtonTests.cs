/*
 * Tests a button's clicks and press feedback with a simulated pointer. The constructor places two
 * buttons side by side, a on the left and b on the right, with listeners that write their names
 * into clicks. The tests then press, move and release through the fixture and check that list and
 * the button's state. xUnit builds the class anew for each test, so no clicks carry over.
 */
using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Button a;
    private readonly Button b;
    private readonly List<string> clicks = new();

    public ButtonTests()
    {
        a = UiFixture.ButtonAt(ui.Root, "a", new(-250, 0), new(300, 200));
        b = UiFixture.ButtonAt(ui.Root, "b", new(250, 0), new(300, 200));
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_took_the_press()
    {
        ui.Press(UiFixture.Center(a.RectTransform));
        Assert.Empty(clicks);
        // The press belongs to a, so letting go over b clicks neither: a has lost the pointer and
        // b did not take the press.
        ui.MoveTo(UiFixture.Center(b.RectTransform));
        ui.Release();
        Assert.Empty(clicks);

        ui.Press(UiFixture.Center(a.RectTransform));
        // Leaves the button and comes back before the release. The press still belongs to a, so
        // this counts as a click.
        ui.MoveTo(new Vector2(270, 900));
        ui.MoveTo(UiFixture.Center(a.RectTransform) + new Vector2(20, 10));
        ui.Release();
        Assert.Equal(new[] { "a" }, clicks);

        var at = UiFixture.Center(b.RectTransform);
        ui.Host.Pointer.Tap(at.X, at.Y);
        Assert.Equal(new[] { "a", "b" }, clicks);
    }

    [Fact]
    public void Press_and_release_seen_in_one_frame_still_click_once()
    {
        var at = UiFixture.Center(a.RectTransform);
        // Down and up are queued without a step between them, so a single frame receives both. The
        // extra steps afterwards show that the click is not repeated.
        ui.Host.Input.PointerDown(at.X, at.Y);
        ui.Host.Input.PointerUp();
        ui.Step();
        Assert.Equal(new[] { "a" }, clicks);
        ui.Step(3);
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_or_look_pressed()
    {
        a.Interactable = false;
        ui.Press(UiFixture.Center(a.RectTransform));
        ui.Step(10);
        Assert.False(a.IsPressed);
        Assert.Equal(1f, a.VisualScale);
        // The disabled tint stays in place during the press, and the scale stays at 1.
        Assert.Equal(a.DisabledColor, a.TargetGraphic!.FeedbackTint);
        ui.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressing_shrinks_and_tints_the_button_until_the_pointer_leaves_or_lifts()
    {
        var graphic = a.TargetGraphic!;
        ui.Press(UiFixture.Center(a.RectTransform));
        ui.Step(10);
        Assert.True(a.IsPressed);
        Assert.Equal(a.PressedScale, a.VisualScale, 3);
        Assert.Equal(a.PressedColor, graphic.FeedbackTint);
        Assert.Equal(a.PressedColor.R, graphic.GetDrawColor(1).R, 3);

        // The press feedback is drawn, not written into the transform: hit testing follows it.
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        var entry = ui.Canvas.DrawEntries.Single(e => e.Graphic == graphic);
        // M11 is the horizontal scale of the drawn matrix, so it holds the canvas scale times the
        // press scale, while the transform's own scale is still one.
        Assert.Equal(a.PressedScale * ui.Canvas.ScaleFactor, entry.LocalToWorld.M11, 3);

        ui.MoveTo(new Vector2(270, 900));
        ui.Step(10);
        Assert.False(a.IsPressed);
        Assert.Equal(1f, a.VisualScale, 3);
        // Lifting outside the button ends the press, and the tint goes back to white.
        ui.Release();
        ui.Step(10);
        Assert.Equal(Color.White, graphic.FeedbackTint);
    }

    [Fact]
    public void A_press_near_the_edge_stays_on_the_button_while_it_shrinks()
    {
        var rect = a.RectTransform.ScreenRect;
        // Two units inside the right edge. If the hit area followed the drawn scale, the shrinking
        // edge could slip past this point and lose the press.
        var nearEdge = new Vector2(rect.XMax - 2, rect.Center.Y);
        ui.Press(nearEdge);
        ui.Step(10);
        Assert.True(a.IsPressed);
        Assert.True(a.IsPointerInside);
        ui.Release();
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void Press_feedback_runs_on_real_time_while_the_game_is_paused()
    {
        // Stops game time, so the scale can reach its pressed value just by running on unscaled
        // time.
        ui.Host.Engine.Time.TimeScale = 0;
        ui.Press(UiFixture.Center(a.RectTransform));
        ui.Step(10);
        Assert.Equal(a.PressedScale, a.VisualScale, 3);
    }

    [Fact]
    public void A_copy_of_a_button_starts_without_the_original_listeners()
    {
        var copy = SceneObject.Instantiate(a.SceneObject, ui.Root).GetComponent<Button>()!;
        // The copy starts out on top of the original, so it is moved away to be clicked alone.
        copy.RectTransform.AnchoredPosition = new Vector2(0, 500);
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        ui.Step();

        ui.Click(UiFixture.Center(copy.RectTransform));
        Assert.Equal(1, copyClicks);
        Assert.Empty(clicks);
        Assert.Equal(1, a.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_hides_the_panel_ends_the_press_cleanly()
    {
        // Deactivates the button from inside its own click. No press may remain once it is shown
        // again, so the test reactivates it and expects a second click to work as usual.
        a.OnClick.AddListener(() => a.SceneObject.SetActive(false));
        ui.Click(UiFixture.Center(a.RectTransform));
        ui.Step(2);
        Assert.Equal(new[] { "a" }, clicks);
        // The pointer still rests where the button was, but a hidden button no longer counts as
        // being under it.
        Assert.False(ui.Events.IsPointerOverUI);
        a.SceneObject.SetActive(true);
        ui.Step(2);
        Assert.False(a.IsPointerDown);
        ui.Click(UiFixture.Center(a.RectTransform));
        Assert.Equal(new[] { "a", "a" }, clicks);
    }
}
