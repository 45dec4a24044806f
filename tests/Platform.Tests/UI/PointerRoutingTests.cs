/*
 * Builds small trees of buttons, panels and groups on one or more canvases, clicks at screen
 * points and checks whose listener ran. Sizes and offsets are in canvas units with y up, while
 * pointer positions are screen pixels with y down, at two units to the pixel. (270, 480) is the
 * middle of the screen, where elements with a zero offset sit. The tests step once after building
 * the tree and before using the pointer or reading draw colours.
 */
using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

/// <summary>Which graphic the pointer lands on: top-most first, through groups, inactive objects and non-targets.</summary>
public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        var clicks = new List<string>();
        var back = UiFixture.ButtonAt(ui.Root, "back", Vector2.Zero, new(400, 400));
        var front = UiFixture.ButtonAt(ui.Root, "front", Vector2.Zero, new(200, 200));
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        ui.Step();

        ui.Click(UiFixture.Center(front.RectTransform));
        // The front button reaches 50 pixels from the centre and the back one 100, so a point 80
        // pixels to the right hits just the back one.
        ui.Click(UiFixture.Center(back.RectTransform) + new Vector2(80, 0));
        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void Inactive_panels_and_graphics_that_are_not_targets_let_the_pointer_through()
    {
        var clicks = new List<string>();
        var button = UiFixture.ButtonAt(ui.Root, "button", Vector2.Zero, new(300, 300));
        button.OnClick.AddListener(() => clicks.Add("button"));
        var hiddenPanel = UiFixture.ButtonAt(ui.Root, "hidden", Vector2.Zero, new(600, 600));
        hiddenPanel.OnClick.AddListener(() => clicks.Add("hidden"));
        // This panel is a later sibling and larger than the button, so it would take the click if
        // it were active.
        hiddenPanel.SceneObject.SetActive(false);
        var decoration = UiFixture.Box(ui.Root, "decoration", Vector2.Zero, new(600, 600));
        decoration.RaycastTarget = false;
        // The label's RaycastTarget is left as it is, unlike the decoration's, so text has to let
        // the pointer through by default.
        var label = UiFixture.Panel(ui.Root, "label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
        label.Content = "over everything";
        ui.Step();

        ui.Click(new Vector2(270, 480));
        Assert.Equal(new[] { "button" }, clicks);
        Assert.True(ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var clicks = new List<string>();
        var overlay = new SceneObject("overlay").AddComponent<Canvas>();
        // The overlay is made first, so going by creation order would put it underneath. The sort
        // order has to outweigh that.
        overlay.SortOrder = 10;
        var onOverlay = UiFixture.ButtonAt(overlay.RectTransform.Transform, "ad close", Vector2.Zero, new(200, 200));
        onOverlay.OnClick.AddListener(() => clicks.Add("overlay"));
        var below = new SceneObject("below").AddComponent<Canvas>();
        var onBelow = UiFixture.ButtonAt(below.RectTransform.Transform, "play", Vector2.Zero, new(200, 200));
        onBelow.OnClick.AddListener(() => clicks.Add("below"));
        ui.Step();

        ui.Click(new Vector2(270, 480));
        // Now below the other canvas, whose sort order was left at its default, so the same point
        // reaches the other button.
        overlay.SortOrder = -1;
        ui.Click(new Vector2(270, 480));
        Assert.Equal(new[] { "overlay", "below" }, clicks);
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_that_holds_it()
    {
        var clicks = 0;
        var button = UiFixture.ButtonAt(ui.Root, "button", Vector2.Zero, new(400, 150));
        button.OnClick.AddListener(() => clicks++);
        var icon = UiFixture.Box(button.Transform, "icon", new(-150, 0), new(60, 60));
        ui.Step();

        ui.Click(UiFixture.Center(icon.RectTransform));
        Assert.Equal(1, clicks);
        // The hit is still the icon's own graphic. The click gets to the button by going up to the
        // parent, not by changing what was hit.
        Assert.Equal(button.SceneObject, ui.Events.Pointer.Hit!.SceneObject.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_group_can_start_afresh()
    {
        var outer = UiFixture.Panel(ui.Root, "outer", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Panel(outer.Transform, "inner", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var image = UiFixture.Box(inner.Transform, "image", Vector2.Zero, new(10, 10));
        image.Color = new Color(1, 1, 1, 0.5f);
        ui.Step();

        // The outer group, the inner group and the image's own colour multiply: 0.5 × 0.4 × 0.5 =
        // 0.1.
        Assert.Equal(0.1f, DrawColor(image).A, 4);
        // Leaves out the outer group's 0.5, so 0.4 × 0.5 = 0.2 remains.
        innerGroup.IgnoreParentGroups = true;
        ui.Step();
        Assert.Equal(0.2f, DrawColor(image).A, 4);
        // A disabled group drops out altogether, including its request to ignore parents. The
        // outer group counts again: 0.5 × 0.5 = 0.25.
        innerGroup.Enabled = false;
        ui.Step();
        Assert.Equal(0.25f, DrawColor(image).A, 4);
    }

    [Fact]
    public void A_group_that_does_not_block_passes_the_pointer_to_what_is_underneath()
    {
        var clicks = new List<string>();
        var under = UiFixture.ButtonAt(ui.Root, "under", Vector2.Zero, new(300, 300));
        under.OnClick.AddListener(() => clicks.Add("under"));
        var popup = UiFixture.Panel(ui.Root, "popup", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        // Fills the popup behind its button, so clicks that miss the button are caught here and do
        // not fall through.
        var dim = popup.SceneObject.AddComponent<Image>();
        var popupButton = UiFixture.ButtonAt(popup.Transform, "ok", Vector2.Zero, new(200, 200));
        popupButton.OnClick.AddListener(() => clicks.Add("ok"));
        ui.Step();

        ui.Click(new Vector2(270, 480));
        // 60 pixels from the centre is outside the popup's button (50) but inside the one
        // underneath (75). The image behind the popup's button takes the click, so the list gains
        // nothing.
        ui.Click(new Vector2(270 + 60, 480));
        // This covers the group's whole subtree: the popup's image and its button both let the
        // click through to the button underneath.
        group.BlocksRaycasts = false;
        ui.Click(new Vector2(270, 480));
        Assert.Equal(new[] { "ok", "under" }, clicks);
        Assert.NotNull(dim);
    }

    [Fact]
    public void A_non_interactable_group_blocks_the_pointer_but_its_buttons_do_not_react()
    {
        var clicks = new List<string>();
        var under = UiFixture.ButtonAt(ui.Root, "under", Vector2.Zero, new(300, 300));
        under.OnClick.AddListener(() => clicks.Add("under"));
        var popup = UiFixture.Panel(ui.Root, "popup", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        var button = UiFixture.ButtonAt(popup.Transform, "ok", Vector2.Zero, new(200, 200));
        button.OnClick.AddListener(() => clicks.Add("ok"));
        // Interactable off differs from BlocksRaycasts off: the popup's button still stops the
        // pointer but does not react. The press below therefore clicks neither button, and the one
        // "ok" comes from the click after the group is switched back on.
        group.Interactable = false;
        ui.Step();

        ui.Press(new Vector2(270, 480));
        Assert.False(button.IsPressed);
        ui.Release();
        group.Interactable = true;
        ui.Click(new Vector2(270, 480));
        Assert.Equal(new[] { "ok" }, clicks);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_is_reported_for_gameplay_until_released()
    {
        UiFixture.ButtonAt(ui.Root, "button", new(0, -300), new(200, 100));
        ui.Step();

        // 300 units below the centre are 150 pixels, added because screen y grows downwards.
        ui.Press(new Vector2(270, 480 + 150));
        Assert.True(ui.Events.PressStartedOverUI);
        ui.MoveTo(new Vector2(100, 100));
        // This flag is settled when the press starts and holds until the release, whereas
        // IsPointerOverUI follows the pointer. Gameplay can thus ignore a drag that began on a
        // button.
        Assert.True(ui.Events.PressStartedOverUI);
        Assert.False(ui.Events.IsPointerOverUI);
        ui.Release();
        Assert.False(ui.Events.PressStartedOverUI);

        // The opposite case: a press that starts on an empty spot is not reported.
        ui.Press(new Vector2(100, 100));
        Assert.False(ui.Events.PressStartedOverUI);
        ui.Release();
    }

    [Fact]
    public void Pointer_triggers_see_bare_presses_unless_interaction_is_off()
    {
        // Large enough to cover the screen, with a trigger and no button, so a press anywhere on
        // it should reach OnDown.
        var area = UiFixture.Box(ui.Root, "play area", Vector2.Zero, new(1080, 1920));
        var trigger = area.SceneObject.AddComponent<PointerTrigger>();
        var group = area.SceneObject.AddComponent<CanvasGroup>();
        var downs = 0;
        trigger.OnDown.AddListener(_ => downs++);
        ui.Step();

        ui.Press(new Vector2(50, 900));
        ui.Release();
        // The group is on the same object as the trigger. The second press is at the same point
        // but is not counted, so downs stays at 1.
        group.Interactable = false;
        ui.Press(new Vector2(50, 900));
        ui.Release();
        Assert.Equal(1, downs);
    }

    /// <summary>
    /// Gets the colour a graphic is drawn with by passing the alpha from its draw entry, which
    /// carries the groups' share, to GetDrawColor. Step the fixture after a change and before
    /// calling this, as the entries come from the canvas. A graphic with no entry throws, so the
    /// test fails instead of comparing a made-up colour.
    /// </summary>
    private Color DrawColor(Graphic graphic)
    {
        foreach (var e in ui.Canvas.DrawEntries)
            if (e.Graphic == graphic) return graphic.GetDrawColor(e.Alpha);
        throw new InvalidOperationException("not drawn");
    }
}
