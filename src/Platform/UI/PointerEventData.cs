using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>The primary pointer as the event system sees it this frame; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Position in window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most graphic under the pointer that takes it, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the current press (it or a parent handles presses or clicks), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>True between the first move of a press and its release.</summary>
    public bool IsDragging { get; internal set; }
}
