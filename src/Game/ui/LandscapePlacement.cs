using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Moves a HUD element to a side of the screen while the window is wider than it is tall, and back when it is not:
/// in a wide window the middle of the picture is the road and the monster, and a bar laid across it hides them.
/// The portrait place is the one the element was built with.
/// </summary>
public sealed class LandscapePlacement : Component
{
    /// <summary>The anchor and pivot in a wide window (for example the bottom left corner).</summary>
    public Vector2 landscapeAnchor;
    /// <summary>The position from <see cref="landscapeAnchor"/> in a wide window, in canvas units.</summary>
    public Vector2 landscapePosition;
    /// <summary>Whether the landscape place is the one in use; none until the first frame decides.</summary>
    public bool? isLandscape;

    private RectTransform? rect;
    private Vector2 portraitAnchorMin;
    private Vector2 portraitAnchorMax;
    private Vector2 portraitPivot;
    private Vector2 portraitPosition;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect == null) return;
        portraitAnchorMin = rect.AnchorMin;
        portraitAnchorMax = rect.AnchorMax;
        portraitPivot = rect.Pivot;
        portraitPosition = rect.AnchoredPosition;
    }

    // After the updates, so a resize in this frame is drawn with the right place.
    protected override void LateUpdate()
    {
        var wide = Engine.Screen.Width > Engine.Screen.Height;
        if (rect == null || wide == isLandscape) return;
        isLandscape = wide;
        var size = rect.SizeDelta;
        if (wide) rect.Place(landscapeAnchor, landscapeAnchor, landscapeAnchor, landscapePosition, size);
        else rect.Place(portraitAnchorMin, portraitAnchorMax, portraitPivot, portraitPosition, size);
    }
}
