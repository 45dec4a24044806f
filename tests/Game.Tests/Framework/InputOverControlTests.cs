/*
 * Checks which presses InputManager leaves to the UI, using a button in front of a full-screen
 * backdrop. A press that starts on the button stays hidden from the touch handler through drag and
 * release, while one on the backdrop steers as usual. The constructor builds the canvas, runs a
 * frame and then reads the screen centres the tests aim at.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Framework;

public sealed class InputOverControlTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TouchRecorder recorder = new();
    private readonly Vector2 buttonCentre;
    private readonly Vector2 panelCentre;

    public InputOverControlTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = Place(canvas.Transform, "play", new Vector2(0, -300), new Vector2(300, 150));
        button.SceneObject.AddComponent<Button>();
        // A full-screen backdrop that takes the pointer but is no control: presses on it still steer.
        var backdrop = Place(canvas.Transform, "backdrop", Vector2.Zero, new Vector2(1080, 1920));
        // Moves the backdrop, created last, to the first sibling place and so behind the button;
        // in front, it would take the button's presses.
        backdrop.Transform.SetSiblingIndex(0);
        var input = new SceneObject("input").AddComponent<InputManager>();
        input.factor = 100f;
        input.AddTouchHandler(recorder);
        host.StepFrames(1);
        buttonCentre = button.ScreenRect.Center;
        panelCentre = backdrop.ScreenRect.Center;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_press_that_goes_down_on_a_button_is_left_to_the_UI()
    {
        host.Pointer.Down(buttonCentre.X, buttonCentre.Y);
        host.StepFrames(1);
        // The place where the press went down decides, so the later drag and release must stay
        // silent too.
        host.Pointer.Drag(buttonCentre.X + 50, buttonCentre.Y);
        host.Pointer.Up();
        host.StepFrames(1);

        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_press_on_a_plain_panel_steers()
    {
        // The button lies 300 units from the middle and reaches only 75 to each side of its
        // centre, so this press misses it.
        host.Pointer.Down(panelCentre.X, panelCentre.Y);
        host.StepFrames(1);
        host.Pointer.Drag(panelCentre.X + 50, panelCentre.Y);
        host.Pointer.Up();
        host.StepFrames(1);

        Assert.Equal(new[] { "down", "update 0", "update 0.5", "up" }, recorder.Calls);
    }

    /// <summary>
    /// Positions are offsets from the middle of the parent. The Image is the only component added
    /// here, and so what lets the otherwise plain backdrop take the pointer.
    /// </summary>
    private static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.CreateChild(name, parent);
        rt.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }
}
