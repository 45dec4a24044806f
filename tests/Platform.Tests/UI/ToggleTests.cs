/*
 * Checks Toggle and ToggleGroup: switching by click and from code, the check mark, notifications
 * and the group's rule about the active toggle. MakeToggle builds a clickable box with a check
 * mark and writes each notification to a journal passed in by the test. Sharing one journal
 * between toggles lets a test check the order of their events as well as the final states. Tests
 * that click call Step first so that the elements are laid out.
 */
using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static (Toggle Toggle, Image Check) MakeToggle(Transform parent, string name, Vector2 position, List<string> journal)
    {
        var image = UiFixture.Box(parent, name, position, new(120, 120));
        var toggle = image.SceneObject.AddComponent<Toggle>();
        var check = UiFixture.Box(image.Transform, "check", Vector2.Zero, new(80, 80));
        // The check mark lies over the middle of the box, where the tests click, so it must not
        // take the pointer from the toggle beneath it.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.OnValueChanged.AddListener(on => journal.Add($"{name} {(on ? "on" : "off")}"));
        return (toggle, check);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_the_check_mark_follows()
    {
        var journal = new List<string>();
        var (toggle, check) = MakeToggle(ui.Root, "music", Vector2.Zero, journal);
        ui.Step();
        // A new toggle is off, and its graphic is hidden by switching Enabled, not by removing it.
        Assert.False(check.Enabled);

        ui.Click(UiFixture.Center(toggle.RectTransform));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Click(UiFixture.Center(toggle.RectTransform));
        Assert.Equal(new[] { "music on", "music off" }, journal);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Setting_the_state_it_has_notifies_nothing_and_the_silent_setter_never_notifies()
    {
        var journal = new List<string>();
        var (toggle, check) = MakeToggle(ui.Root, "sound", Vector2.Zero, journal);
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        // The silent setter has already turned the toggle on, so this assignment changes nothing
        // and the journal stays empty. The check mark must still have followed the silent change.
        toggle.IsOn = true;
        Assert.Empty(journal);
        Assert.True(check.Enabled);
        toggle.IsOn = false;
        Assert.Equal(new[] { "sound off" }, journal);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_refuses_to_switch_the_last_one_off()
    {
        var journal = new List<string>();
        var group = UiFixture.Panel(ui.Root, "tabs", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<ToggleGroup>();
        // The toggles are children of the root, not of the group's object: membership comes from
        // the Group property. At 200 units either side of the centre the 120-wide boxes do not
        // overlap, so a click reaches just one.
        var (first, _) = MakeToggle(ui.Root, "first", new(-200, 0), journal);
        var (second, _) = MakeToggle(ui.Root, "second", new(200, 0), journal);
        first.Group = group;
        second.Group = group;
        first.IsOn = true;
        ui.Step();

        ui.Click(UiFixture.Center(second.RectTransform));
        // The old toggle reports off before the new one reports on, so a listener is not told of
        // two active toggles at once.
        Assert.Equal(new[] { "first on", "first off", "second on" }, journal);
        Assert.Same(second, group.ActiveToggle);

        ui.Click(UiFixture.Center(second.RectTransform));
        // The group refuses this from code just as it refused the click above, and neither attempt
        // may notify: the journal stays at three entries.
        second.IsOn = false;
        Assert.True(second.IsOn);
        Assert.Equal(3, journal.Count);

        group.AllowSwitchOff = true;
        ui.Click(UiFixture.Center(second.RectTransform));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_copy_of_a_toggle_joins_the_group_of_the_original_and_takes_over_when_on()
    {
        var journal = new List<string>();
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var (original, _) = MakeToggle(ui.Root, "weapon", Vector2.Zero, journal);
        original.Group = group;
        original.IsOn = true;
        // The copy arrives switched on and in the same group, so the group has to turn one of the
        // two off, and the original gives way.
        var copy = SceneObject.Instantiate(original.SceneObject, ui.Root).GetComponent<Toggle>()!;
        Assert.Contains(copy, group.Toggles);
        Assert.True(copy.IsOn);
        Assert.False(original.IsOn);
        // "weapon off" comes from the original. The copy adds no entry because listeners added at
        // run time are not copied with it.
        Assert.Equal(new[] { "weapon on", "weapon off" }, journal);
        Assert.Equal(0, copy.OnValueChanged.ListenerCount);
    }
}
