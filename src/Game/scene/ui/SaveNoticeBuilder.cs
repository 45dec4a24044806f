using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The save notice: a dark red strip across its panel, <c>fromTop</c> canvas units below the top edge, hidden until there is something to tell.</summary>
internal static class SaveNoticeBuilder
{
    public static SaveNotice Build(Transform parent, float fromTop)
    {
        var holder = UiKit.Stretch(parent, "SaveNotice");
        var notice = holder.SceneObject.AddComponent<SaveNotice>();
        var strip = UiKit.At(holder.Transform, "Strip", UiKit.Top, new Vector2(0, -fromTop), new Vector2(1040, 120));
        UiKit.Shape(strip, Color.FromHex("#8E1B1BE6"), ImageShape.RoundedRectangle, 28);
        var label = UiKit.Label(UiKit.Stretch(strip.Transform, "Text"), "", 38, Color.White);
        label.Wrapping = true;
        label.AutoSize = true;
        label.MinFontSize = 24;
        notice.strip = strip.SceneObject;
        notice.label = label;
        strip.SceneObject.SetActive(false);
        return notice;
    }
}
