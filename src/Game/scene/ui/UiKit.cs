using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The pieces every panel is made of, in canvas units of the 1080 x 1920 reference: placed rectangles, shapes,
/// pictures, labels with a drop shadow, raised buttons and bars. Nothing here catches the pointer unless it is a
/// button or asked to, so the HUD never swallows a steering drag.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);

    /// <summary>A new panel of class <typeparamref name="T"/> covering the whole canvas, with its group, starting hidden.</summary>
    public static T Panel<T>(Transform canvas, string name) where T : Component, new()
    {
        var rt = Stretch(canvas, name);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        var panel = rt.SceneObject.AddComponent<T>();
        switch (panel)
        {
            case ScreenBase screen:
                screen.canvasGroup = group;
                break;
            case PopupBase popup:
                popup.canvasGroup = group;
                break;
        }
        return panel;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = RectTransform.CreateChild(name, parent);
        rt.StretchToFill();
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose pivot is its <paramref name="anchor"/> point, placed at <paramref name="position"/> from that point of the parent.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.CreateChild(name, parent);
        rt.Place(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred on the <paramref name="anchor"/> point of the parent.</summary>
    public static RectTransform Around(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var rt = RectTransform.CreateChild(name, parent);
        rt.Place(anchor, anchor, Centre, Vector2.Zero, size);
        return rt;
    }

    /// <summary>A centred rectangle at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 position, Vector2 size) => At(parent, name, Centre, position, size);

    public static Image Shape(RectTransform rt, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(RectTransform rt, Texture texture)
    {
        var image = Shape(rt, Color.White);
        image.Sprite = texture;
        image.PreserveAspect = true;
        return image;
    }

    public static Image Picture(Transform parent, string name, Texture texture, Vector2 position, float size) =>
        Picture(At(parent, name, position, new Vector2(size)), texture);

    /// <summary>A bold label with a dark drop shadow, readable over the 3D scene.</summary>
    public static Text Label(RectTransform rt, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = true)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrapping = false;
        if (shadow)
        {
            text.ShadowColor = UiPalette.TextShadow;
            text.ShadowOffset = new Vector2(0, -MathF.Max(3, size * 0.07f));
        }
        return text;
    }

    public static Text Label(Transform parent, string name, string content, float size, Color color, Vector2 position, Vector2 rectSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(At(parent, name, position, rectSize), content, size, color, alignment);

    /// <summary>
    /// A raised, rounded button: a dark block under a face that carries <paramref name="face"/>; it shrinks and darkens
    /// while pressed. The face image is the one returned in <paramref name="faceImage"/>; content goes under the button.
    /// </summary>
    public static Button RaisedButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Texture face, out Image faceImage, float radius = 56)
    {
        var rt = At(parent, name, anchor, position, size);
        var edge = Shape(At(rt.Transform, "Edge", new Vector2(0, -14), size), UiPalette.ButtonEdge, ImageShape.RoundedRectangle, radius);
        edge.RaycastTarget = true;
        faceImage = Shape(Stretch(rt.Transform, "Face"), Color.White, ImageShape.RoundedRectangle, radius);
        faceImage.Sprite = face;
        faceImage.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);
        button.HighlightedColor = Color.White;
        return button;
    }

    /// <summary>
    /// A bar that shows a value from 0 to 1 and ignores the pointer: a dark track (when <paramref name="track"/> is
    /// given) and a fill cut at the value. The fill image is returned in <paramref name="fill"/>.
    /// </summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? track, Color fillColor, out Image fill)
    {
        var rt = At(parent, name, anchor, position, size);
        var radius = size.Y * 0.5f;
        if (track is { } trackColor) Shape(rt, trackColor, ImageShape.RoundedRectangle, radius);
        var inset = MathF.Round(size.Y * 0.14f);
        var fillRect = Stretch(rt.Transform, "Fill");
        fillRect.OffsetMin = new Vector2(inset, inset);
        fillRect.OffsetMax = new Vector2(-inset, -inset);
        fill = Shape(fillRect, fillColor, ImageShape.RoundedRectangle, radius - inset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Feedback = SelectionFeedback.None;
        slider.FillRect = fillRect;
        return slider;
    }
}
