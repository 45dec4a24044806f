/*
 * Builds the whole running HUD under the canvas in a single call to Build and returns the
 * ScreenInGame component at its root. Parts the screen needs later are stored in that component's
 * fields as they are made, so it can reach them without searching the tree. The order of the calls
 * matters for drawing: later siblings lie over earlier ones, which is why the countdown comes
 * last. The power pop and the countdown are switched off before the screen is returned.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The running HUD: the level badge and the progress bar to the finish flag at the top, the key slots at the top
/// left, the power bar with its fire at the bottom (at the bottom left in a wide window, beside the road), and the
/// revive countdown over everything.
/// </summary>
internal static class InGameScreenBuilder
{
    private static readonly Color EmptyKeyTint = new(0.1f, 0.12f, 0.2f, 0.55f);

    public static ScreenInGame Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenInGame>(canvas, "ScreenInGame");
        var root = screen.Transform;

        var progress = UiKit.At(root, "Progress", UiKit.Top, new Vector2(0, -250), new Vector2(820, 130));
        // The group sits on the parent of the bar, badge and flag, so one alpha value fades all
        // three together.
        screen.groupProgress = progress.SceneObject.AddComponent<CanvasGroup>();
        screen.sliderProgress = UiKit.Bar(progress.Transform, "ProgressBar", UiKit.Centre, new Vector2(0, 0), new Vector2(600, 46), UiPalette.Track, UiPalette.ProgressFill, out _);
        // A white disc of 128 with a coloured disc of 110 on top leaves a white rim 9 units wide.
        var badge = UiKit.At(progress.Transform, "LevelBadge", new Vector2(-350, 0), new Vector2(128, 128));
        UiKit.Shape(badge, Color.White, ImageShape.Circle);
        UiKit.Shape(UiKit.At(badge.Transform, "Inner", Vector2.Zero, new Vector2(110)), UiPalette.LevelBadge, ImageShape.Circle);
        screen.tmpLevel = UiKit.Label(badge.Transform, "Level", "1", 60, Color.White, Vector2.Zero, new Vector2(120, 100));
        UiKit.Picture(progress.Transform, "Finish", UiIcons.FlagIcon, new Vector2(350, 8), 110);

        for (var i = 0; i < DataPlayer.MaxKeys; i++)
        {
            // Slots are 92 wide and start 104 apart, at x = 40, 144 and so on, which leaves a gap
            // of 12.
            var slot = UiKit.At(root, "KeySlot" + i, UiKit.TopLeft, new Vector2(40 + i * 104, -40), new Vector2(92));
            UiKit.Shape(slot, UiPalette.Plate, ImageShape.Circle);
            // An empty slot shows the key it waits for, faintly, so the row reads as keys to collect.
            UiKit.Picture(slot.Transform, "EmptyKey", UiIcons.KeyIcon, Vector2.Zero, 76).Color = EmptyKeyTint;
            // Only this bright key goes into keysList, in slot order. Hiding entry i uncovers the
            // faint key beneath it, and the plate stays.
            var key = UiKit.Picture(slot.Transform, "Key", UiIcons.KeyIcon, Vector2.Zero, 76);
            screen.keysList.Add(key.SceneObject);
        }

        var power = UiKit.At(root, "Power", UiKit.Bottom, new Vector2(20, 130), new Vector2(720, 140));
        power.SceneObject.AddComponent(new LandscapePlacement { landscapeAnchor = Vector2.Zero, landscapePosition = new Vector2(30, 90) });
        UiKit.Label(power.Transform, "Caption", "POWER", 40, Color.White, new Vector2(40, 48), new Vector2(300, 50));
        // The fill is kept here, unlike the progress bar's, because the screen also receives two
        // colours for it: normal and power mode.
        screen.sliderPower = UiKit.Bar(power.Transform, "PowerBar", UiKit.Centre, new Vector2(40, -14), new Vector2(600, 52), UiPalette.Track, UiPalette.PowerFill, out var powerFill);
        screen.fillPower = powerFill;
        screen.powerFillColor = UiPalette.PowerFill;
        screen.powerModeFillColor = UiPalette.FlameInner;
        screen.imageFire = UiKit.Picture(power.Transform, "Fire", UiIcons.FireOff, new Vector2(-300, -6), 136);
        screen.sp_Fire_On = UiIcons.FireOn;
        screen.sp_Fire_Off = UiIcons.FireOff;

        var pop = UiKit.Label(UiKit.Around(root, "PowerPop", new Vector2(0.5f, 0.7f), new Vector2(900, 220)), "POWER!", 170, UiPalette.FlameInner);
        pop.SceneObject.SetActive(false);
        screen.powerPop = pop.SceneObject;

        var bridgeHint = UiKit.Around(root, "BridgeHint", new Vector2(0.5f, 0.74f), new Vector2(980, 200));
        UiKit.Shape(bridgeHint, UiPalette.Plate, ImageShape.RoundedRectangle, 40);
        UiKit.Label(bridgeHint.Transform, "Text", "Break the block with the\nbridge's colour and shape!", 56, Color.White, Vector2.Zero, new Vector2(940, 180));
        // The component sits on the root, not on the plate it refers to, so switching the plate
        // off leaves the component's own object active.
        root.SceneObject.AddComponent(new BridgeHint { hint = bridgeHint.SceneObject });

        var countDown = UiKit.Stretch(root, "CountDown");
        UiKit.Shape(countDown, UiPalette.Dim with { A = 0.35f });
        screen.tmpCountDown = UiKit.Label(countDown.Transform, "Count", "3", 300, Color.White, new Vector2(0, 120), new Vector2(800, 360));
        // The handle is the overlay's parent, so one switch shows or hides the dimming and the
        // number together.
        screen.groupCountDown = countDown.SceneObject;
        countDown.SceneObject.SetActive(false);
        return screen;
    }
}
