/*
 * Builds one round toggle from stacked children and returns it in the on state, with the picture
 * that marks "off" handed out separately. The children are made from back to front: edge, face,
 * icon, off mark. Changing that order would change what covers what.
 */
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>A round settings switch: the setting's picture on a blue face, crossed by a red bar while off.</summary>
internal static class SettingSwitch
{
    public static Toggle Build(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Texture icon, out Image offOverlay)
    {
        var rt = UiKit.At(parent, name, anchor, position, new Vector2(size));
        var edge = UiKit.Shape(UiKit.At(rt.Transform, "Edge", new Vector2(0, -10), new Vector2(size)), UiPalette.ButtonEdge, ImageShape.Circle);
        // The edge sits 10 units lower than the face, so it takes the pointer too and a press on
        // the visible lip still counts.
        edge.RaycastTarget = true;
        var face = UiKit.Shape(UiKit.Stretch(rt.Transform, "Face"), Color.White, ImageShape.Circle);
        face.Sprite = UiIcons.FaceBlue;
        face.RaycastTarget = true;
        UiKit.Picture(rt.Transform, "Icon", icon, Vector2.Zero, size * 0.58f);
        offOverlay = UiKit.Picture(rt.Transform, "Off", MenuIcons.OffIcon, Vector2.Zero, size * 0.78f);
        offOverlay.Enabled = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        // Matches the off mark disabled above, and raises no change event while the switch is
        // being built.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
