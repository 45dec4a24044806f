/*
 * Builds the boss-fight panel and passes its moving parts to ScreenFight. HealthBar makes both
 * bars the same way and returns them as HealthBarParts, which Build copies into the boss and
 * player fields. Each bar is two full-size sliders on one track, a red one behind the health one,
 * so a drop in health can leave red showing. Both start full.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The boss-fight HUD: the boss's bar at the top, the player's near the bottom, and the punch hint between.</summary>
internal static class FightScreenBuilder
{
    public static ScreenFight Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenFight>(canvas, "ScreenFight");
        var root = screen.Transform;
        // The colours run from high to low and the list is read by position, so keep the order;
        // the first is also the fill each bar starts with.
        screen.hpColorList.AddRange(new[] { UiPalette.HealthHigh, UiPalette.HealthMiddle, UiPalette.HealthLow });

        var boss = HealthBar(root, "Boss", "BOSS", UiIcons.BossIcon, UiKit.Top, new Vector2(0, -230));
        screen.boss_GO = boss.Group;
        screen.slider_Boss = boss.Health;
        screen.fill_Boss = boss.Fill;
        screen.slider_Boss_Red = boss.Red;
        // Only the boss's caption is handed over; the player's stays "YOU".
        screen.tmpBossName = boss.Caption;

        var player = HealthBar(root, "Player", "YOU", UiIcons.HeartIcon, UiKit.Bottom, new Vector2(0, 240));
        screen.player_GO = player.Group;
        screen.slider_Player = player.Health;
        screen.fill_Player = player.Fill;
        screen.slider_Player_Red = player.Red;

        var guide = UiKit.Label(root, "Guide", "TAP TO PUNCH!", 96, Color.White, new Vector2(0, -330), new Vector2(1000, 140));
        guide.SceneObject.AddComponent<UiPulse>().amount = 0.12f;
        screen.guide = guide.SceneObject;
        return screen;
    }

    /// <summary>
    /// Lays out one bar inside a group, so the whole bar can be shown or hidden through its Group
    /// object. Only the anchor, position, caption and icon differ between boss and player.
    /// </summary>
    private static HealthBarParts HealthBar(Transform root, string name, string caption, Texture icon, Vector2 anchor, Vector2 position)
    {
        var group = UiKit.At(root, name + "Bar", anchor, position, new Vector2(860, 150));
        var t = group.Transform;
        var label = UiKit.Label(t, "Caption", caption, 46, Color.White, new Vector2(-130, 50), new Vector2(540, 56), TextAnchor.MiddleLeft);
        var frame = UiKit.At(t, "Frame", new Vector2(50, -16), new Vector2(700, 70));
        UiKit.Shape(frame, UiPalette.Track, ImageShape.RoundedRectangle, 35);
        // Red is created before health so that it lies behind it, and neither has a track of its
        // own, since a track on the health bar would hide the red. With health at 0.6 and red
        // still at 1, the last 280 of the 700 units show red.
        var red = UiKit.Bar(frame.Transform, "Red", UiKit.Centre, Vector2.Zero, new Vector2(700, 70), null, UiPalette.RedCatchUp, out _);
        var health = UiKit.Bar(frame.Transform, "Health", UiKit.Centre, Vector2.Zero, new Vector2(700, 70), null, UiPalette.HealthHigh, out var fill);
        red.Value = 1;
        health.Value = 1;
        // Added last, so the icon overlaps the left end of the frame: it reaches x -265 and the
        // frame starts at -300.
        UiKit.Picture(t, "Icon", icon, new Vector2(-330, -16), 130);
        // Health and Red are both sliders, so swapping them here would still compile.
        return new HealthBarParts(group.SceneObject, health, fill, red, label);
    }
}
