/*
 * Exercises the manager that registers screens and popups by class, shows and hides them and hands
 * the back key round. A test builds bare panels with the Panel helper, puts them in the manager's
 * arrays and then calls OnInit, which registers what the arrays hold at that moment. The panels
 * count their own calls and write back-key questions into one journal, while a capture of the
 * engine's log shows which calls complain.
 */
using StompCity.Game.UI;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Ui;

public sealed class UIManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;
    private readonly List<string> journal = new();
    private readonly UIManager manager;

    /// <summary>
    /// Field initialisers run before this body, so the host and its engine already exist when the
    /// log is captured and the manager's object is made.
    /// </summary>
    public UIManagerTests()
    {
        log = new LogCapture(host.Engine.Log);
        manager = new SceneObject("UIManager").AddComponent<UIManager>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_screen_class_listed_twice_is_an_error_the_first_is_registered_and_both_are_initialised()
    {
        var first = Panel<TestScreen>("First");
        var second = Panel<TestScreen>("Second");
        manager.arrScreens = new ScreenBase[] { first, second };
        manager.OnInit();

        Assert.Equal(1, log.Count("Invalid screen name "));
        // The message gives the class and then the object's name, which shows that the second
        // panel is the one refused.
        Assert.True(log.Contains(LogLevel.Error, "Invalid screen name TestScreen Second"));
        Assert.Same(first, manager.GetScreen<TestScreen>());
        Assert.Equal(1, first.inits);
        Assert.Equal(1, second.inits);
        Assert.True(first.IsHide() && second.IsHide());
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_shown_screen_logs_and_does_not_run_its_show_again()
    {
        var screen = Panel<TestScreen>("Screen");
        manager.arrScreens = new ScreenBase[] { screen };
        manager.OnInit();

        Assert.Same(screen, manager.ShowScreen<TestScreen>());
        // A repeated show still returns the screen, so the caller cannot tell it from the first;
        // only the log and the show count differ.
        Assert.Same(screen, manager.ShowScreen<TestScreen>());

        Assert.Equal(1, screen.shows);
        Assert.True(log.Contains(LogLevel.Error, "TestScreen has been shown already!"));
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(1f, screen.canvasGroup!.Alpha);
        Assert.True(screen.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Unregistered_classes_and_base_classes_find_nothing_and_only_a_screen_show_complains()
    {
        manager.arrScreens = new ScreenBase[] { Panel<TestScreen>("Screen") };
        manager.arrPopups = new PopupBase[] { Panel<TestPopup>("Popup") };
        manager.OnInit();

        // The lookup goes by exact class: a registered TestScreen is not found under its base
        // class, nor under a class derived from it.
        Assert.Null(manager.GetScreen<ScreenBase>());
        Assert.Null(manager.GetPopup<PopupBase>());
        Assert.Null(manager.HideScreen<OtherTestScreen>());
        Assert.Null(manager.ShowPopup<OtherTestPopup>());
        // This has to come before the failing screen show below, which is the one call here that
        // writes to the log.
        Assert.Empty(log.Lines);
        Assert.Null(manager.ShowScreen<OtherTestScreen>());
        Assert.True(log.Contains(LogLevel.Error, "Invalid screen OtherTestScreen"));
    }

    [Fact]
    public void A_shown_popup_runs_its_show_again_and_a_hidden_screen_its_hide()
    {
        var popup = Panel<TestPopup>("Popup");
        var screen = Panel<TestScreen>("Screen");
        manager.arrScreens = new ScreenBase[] { screen };
        manager.arrPopups = new PopupBase[] { popup };
        manager.OnInit();

        manager.ShowPopup<TestPopup>();
        manager.ShowPopup<TestPopup>();
        Assert.Equal(2, popup.shows);

        // The screen was never shown and is hidden since OnInit, yet hiding it again returns it
        // and logs nothing.
        Assert.Same(screen, manager.HideScreen<TestScreen>());
        Assert.True(screen.IsHide());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_back_key_asks_popups_last_first_then_screens_last_first_hidden_ones_too()
    {
        // The second panel of each pair has a derived class, because two panels of one class would
        // clash at registration.
        var popups = new TestPopup[] { Panel<TestPopup>("P1"), Panel<OtherTestPopup>("P2") };
        var screens = new TestScreen[] { Panel<TestScreen>("S1"), Panel<OtherTestScreen>("S2") };
        manager.arrPopups = popups;
        manager.arrScreens = screens;
        manager.OnInit();

        PressBack();
        Assert.Equal(new[] { "back P2", "back P1", "back S2", "back S1" }, journal);

        // A panel that would take the key but is hidden passes it on; once shown it keeps it.
        screens[1].takesBack = true;
        journal.Clear();
        PressBack();
        // S2 is asked and declines because it is hidden, so the key still travels past all four
        // panels.
        Assert.Equal(4, journal.Count);

        manager.ShowScreen<OtherTestScreen>();
        journal.Clear();
        PressBack();
        Assert.Equal(new[] { "back P2", "back P1", "back S2" }, journal);

        popups[0].takesBack = true;
        manager.ShowPopup<TestPopup>();
        journal.Clear();
        PressBack();
        // P1 takes the key before any screen is asked, although S2 is still shown and would take
        // it too.
        Assert.Equal(new[] { "back P2", "back P1" }, journal);
    }

    [Fact]
    public void Without_the_back_key_nobody_is_asked()
    {
        manager.arrScreens = new ScreenBase[] { Panel<TestScreen>("S1") };
        manager.OnInit();
        host.StepFrames(3);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The press is only noticed when a frame runs, so the journal can be read as soon as this
    /// returns.
    /// </summary>
    private void PressBack()
    {
        host.Keys.Press(Key.Escape);
        host.StepFrames(1);
    }

    /// <summary>
    /// Builds a panel with the parts the show and hide code works on. The canvas group is assigned
    /// by hand and must be in place before the manager's OnInit. The cases also match the derived
    /// test classes, and the panel's own journal is swapped for the shared one, without which the
    /// order between panels could not be seen.
    /// </summary>
    private T Panel<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var group = o.AddComponent<CanvasGroup>();
        var panel = o.AddComponent<T>();
        switch (panel)
        {
            case TestScreen screen:
                screen.canvasGroup = group;
                screen.journal = journal;
                break;
            case TestPopup popup:
                popup.canvasGroup = group;
                popup.journal = journal;
                break;
        }
        return panel;
    }
}
