/*
 * Boots a headless host and builds a small UI scene on it, so that tests can lay out elements and
 * drive a pointer over them. The static helpers layer up, from a bare panel to a box with an image
 * to a button. The pointer helpers each change the pointer state on the host and then step one
 * frame, so a test can check the outcome as soon as they return. Disposing the fixture disposes
 * the host.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

/// <summary>A headless engine with one canvas and an event system, and helpers to build panels on it.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        // The host is made before the scene objects, which take no engine argument.
        Host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }
    public Transform Root => Canvas.RectTransform.Transform;

    public static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.CreateChild(name, parent);
        rt.Place(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A centred element of the given size with an image that takes the pointer.</summary>
    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // With both anchors and the pivot at one half, position is the offset between the two
        // centres: (0, 0) centres the element on its parent.
        var rt = Panel(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    public static Button ButtonAt(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, position, size);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The window pixel at the centre of an element.</summary>
    public static Vector2 Center(RectTransform rt) => rt.ScreenRect.Center;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Press(Vector2 at)
    {
        Host.Pointer.Down(at.X, at.Y);
        Host.StepFrames(1);
    }

    /// <summary>
    /// Leaves the button state alone, so a call between Press and Release makes a drag.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Host.Pointer.Move(at.X, at.Y);
        Host.StepFrames(1);
    }

    public void Release()
    {
        Host.Pointer.Up();
        Host.StepFrames(1);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
