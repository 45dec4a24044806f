/*
 * Assembles the settings popup on the shared card and stores its close button, two toggles and
 * rate button in the fields of the returned PopupSetting. The switches come from
 * SettingSwitch.Build and their captions are separate labels on the card, placed at the same x as
 * the switch they name.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene.UI;

/// <summary>The settings popup: music and sound switches with their names, and a rate button.</summary>
internal static class SettingPopupBuilder
{
    public static PopupSetting Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupSetting>(canvas, "PopupSetting");
        var card = PopupFrame.Card(popup.Transform, "SETTINGS", new Vector2(860, 820), true, out var close);
        popup.btnClose = close;
        // A switch comes back turned on whatever the player has chosen, so a stored setting has to
        // be applied to the toggle afterwards.
        popup.togMusic = SettingSwitch.Build(card.Transform, "TglMusic", UiKit.Centre, new Vector2(-180, 130), 220, MenuIcons.MusicIcon, out _);
        UiKit.Label(card.Transform, "MusicName", "MUSIC", UiType.Caption, Color.White, new Vector2(-180, -20), new Vector2(300, 60));
        popup.togSound = SettingSwitch.Build(card.Transform, "TglSound", UiKit.Centre, new Vector2(180, 130), 220, MenuIcons.SoundIcon, out _);
        UiKit.Label(card.Transform, "SoundName", "SOUND", UiType.Caption, Color.White, new Vector2(180, -20), new Vector2(300, 60));
        popup.btnRate = PopupFrame.TextButton(card.Transform, "BtnRate", UiKit.Bottom, new Vector2(0, 70), new Vector2(520, 140), UiIcons.FaceOrange, "RATE US", out _);
        return popup;
    }
}
