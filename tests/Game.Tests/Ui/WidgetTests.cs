/*
 * Checks two small UI components on a bare headless host, without the game's data or canvas: a
 * label that cycles through texts on a timer, and a tab whose canvas group follows a toggle. The
 * tests build and wire the objects by hand, then drive them with simulated time or direct calls.
 */
using StompCity.Game.UI;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Ui;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_cycling_label_changes_once_a_second_and_starts_over_after_the_last_text()
    {
        var o = new SceneObject("Hint");
        var label = o.AddComponent<Text>();
        var anim = o.AddComponent<TextAnim>();
        anim._contents.AddRange(new[] { "one", "two", "three" });
        anim._timeInterval = 1f;
        // The texts and the interval are set before this first frame, so the component starts with
        // them.
        host.StepFrames(1);

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Reading before each step samples at about 0, 1, 2 and 3 seconds; the fourth sample
            // shows the wrap back to "one".
            seen.Add(label.Content);
            host.StepSeconds(1f);
        }
        Assert.Equal(new[] { "one", "two", "three", "one" }, seen);
    }

    [Fact]
    public void A_tab_follows_its_toggle_and_setting_the_state_it_has_does_nothing()
    {
        var tabObject = new SceneObject("Tab");
        var tab = tabObject.AddComponent<TabBase>();
        tab.groupTab = tabObject.AddComponent<CanvasGroup>();
        var toggleObject = new SceneObject("Toggle");
        var tabToggle = toggleObject.AddComponent<TabToggle>();
        tabToggle.togTab = toggleObject.AddComponent<Toggle>();
        // The tab and the toggle are both connected before OnInit runs.
        tabToggle.SetTab(tab);
        tabToggle.OnInit();

        tabToggle.SetToggle(true);
        Assert.Equal(1, tab.groupTab.Alpha);
        // A change made to the group behind the toggle's back survives a set to the state the toggle already has.
        tab.groupTab.Alpha = 0.5f;
        tabToggle.SetToggle(true);
        Assert.Equal(0.5f, tab.groupTab.Alpha);

        tabToggle.SetToggle(false);
        Assert.Equal(0, tab.groupTab.Alpha);
        // Transparency alone would leave an unseen tab catching clicks, so raycasts must be off
        // too.
        Assert.False(tab.groupTab.BlocksRaycasts);
    }
}
