using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The pause panel: the run dimmed behind it, "PAUSED" and three stacked buttons, resume first and largest.</summary>
internal static class PausePopupBuilder
{
    public static PopupPause Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupPause>(canvas, "PopupPause");
        var root = popup.Transform;
        // The dim takes every press, so nothing under the panel is touched while the run is paused.
        var dim = UiKit.Shape(UiKit.Stretch(root, "Dim"), UiPalette.Dim);
        dim.RaycastTarget = true;

        var panel = UiKit.Around(root, "Panel", UiKit.Centre, new Vector2(720, 860));
        UiKit.Shape(panel, UiPalette.Plate, ImageShape.RoundedRectangle, 60);
        var t = panel.Transform;
        UiKit.Label(t, "Title", "PAUSED", 110, Color.White, new Vector2(0, 310), new Vector2(680, 150));
        popup.btnResume = Button(t, "BtnResume", "RESUME", UiIcons.FaceOn, new Vector2(0, 120), new Vector2(560, 170), 78);
        popup.btnSetting = Button(t, "BtnSetting", "SETTINGS", UiIcons.FaceBlue, new Vector2(0, -80), new Vector2(560, 140), 62);
        popup.btnHome = Button(t, "BtnHome", "HOME", UiIcons.FaceOrange, new Vector2(0, -260), new Vector2(560, 140), 62);
        return popup;
    }

    private static Button Button(Transform parent, string name, string caption, Texture face, Vector2 position, Vector2 size, float textSize)
    {
        var button = UiKit.RaisedButton(parent, name, UiKit.Centre, position, size, face, out _, 56);
        UiKit.Label(button.Transform, "Caption", caption, textSize, Color.White, Vector2.Zero, new Vector2(size.X - 40, size.Y - 20));
        return button;
    }
}
