/*
 * Builds the daily-reward popup: a framed card, one ItemDailyReward per day from BuildDay, and the
 * two claim buttons. Build works out where each day card goes and how big it is, BuildDay fills it
 * with its face, texts and state layers, and the popup keeps the items in day order. Rewards and
 * claim states are not decided here, so the value texts start empty and no state layer is switched
 * off.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The daily-reward calendar: seven day cards, four in the top row and two small ones and the big last day in the
/// second, then the plain claim and the tripled video claim.
/// </summary>
internal static class DailyRewardPopupBuilder
{
    /// <summary>
    /// The positions in Build fit exactly seven. With eight, day 7 would land at x 116, under the
    /// wide last card that spans 11 to 453.
    /// </summary>
    public const int Days = 7;
    private static readonly Vector2 DaySize = new(210, 290);

    public static PopupDailyReward Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupDailyReward>(canvas, "PopupDailyReward");
        var card = PopupFrame.Card(popup.Transform, "DAILY REWARD", new Vector2(1000, 1180), true, out var close);
        popup.btnClose = close;
        UiKit.Label(card.Transform, "Hint", "Come back every day for a bigger reward!", UiType.Small, UiPalette.Muted, new Vector2(0, 420), new Vector2(920, 60));
        for (var i = 0; i < Days; i++)
        {
            // The last day is the only one with a double-width card and the gift icon instead of
            // the coin.
            var last = i == Days - 1;
            // Two rows on the same four columns; the big last day takes the last two columns of the second row.
            var position = i < 4 ? new Vector2((i - 1.5f) * 232, 210) : new Vector2(last ? 232 : (i - 5.5f) * 232, -100);
            // Columns are 232 apart and cards 210 wide, which leaves a gap of 22. The last card is
            // 210 * 2 + 22 = 442 wide and centred at 232, midway between the columns at 116 and
            // 348, so its edges line up with the cards above.
            var size = last ? new Vector2(DaySize.X * 2 + 22, DaySize.Y) : DaySize;
            // Items are added in day order, so list index 0 is day 1.
            popup.itemListReward.Add(BuildDay(card.Transform, i, position, size, last ? MenuIcons.GiftIcon : UiIcons.CoinIcon));
        }
        popup.btnClaim = PopupFrame.TextButton(card.Transform, "BtnClaim", UiKit.Bottom, new Vector2(-230, 80), new Vector2(420, 150), UiIcons.FaceOn, "CLAIM", out _);
        popup.btnClaimAds = UiKit.RaisedButton(card.Transform, "BtnClaimAds", UiKit.Bottom, new Vector2(230, 80), new Vector2(420, 150), UiIcons.FaceVideo, out _, 70);
        UiKit.Picture(popup.btnClaimAds.Transform, "Video", UiIcons.VideoIcon, new Vector2(-110, 0), 96);
        // The caption is made from the popup's own constant, so the text follows when the
        // multiplier changes.
        UiKit.Label(popup.btnClaimAds.Transform, "Caption", "x" + PopupDailyReward.VIDEO_MULTIPLIER, UiType.Heading, Color.White, new Vector2(50, 0), new Vector2(220, 120));
        return popup;
    }

    /// <summary>
    /// Layers are created from back to front: glow, face, header, icon and value, then the claimed
    /// and locked covers. Moving a cover earlier would put it behind what it should dim. The index
    /// counts from zero and is shown plus one.
    /// </summary>
    private static ItemDailyReward BuildDay(Transform parent, int index, Vector2 position, Vector2 size, Texture icon)
    {
        var rt = UiKit.At(parent, "Day" + (index + 1), position, size);
        var item = rt.SceneObject.AddComponent<ItemDailyReward>();
        // 26 larger than the card, so 13 of the glow shows on each side round the face.
        var glow = UiKit.At(rt.Transform, "HighLight", Vector2.Zero, size + new Vector2(26));
        UiKit.Shape(glow, UiPalette.Highlight, ImageShape.RoundedRectangle, 46);
        glow.SceneObject.AddComponent<UiPulse>().amount = 0.04f;
        item.goHighLight = glow.SceneObject;
        var face = UiKit.Shape(UiKit.Stretch(rt.Transform, "Face"), UiPalette.WellLight, ImageShape.RoundedRectangle, 36);
        face.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // White leaves the face untinted while the button is disabled; claimed and locked days are
        // told apart by their covers instead.
        button.DisabledColor = Color.White;
        item.btnClaim = button;
        var header = UiKit.At(rt.Transform, "Header", UiKit.Top, Vector2.Zero, new Vector2(size.X, 64));
        UiKit.Shape(header, UiPalette.Well, ImageShape.RoundedRectangle, 30);
        item.tmpDay = UiKit.Label(header, "DAY " + (index + 1), UiType.Small, Color.White);
        item.imgIcon = UiKit.Picture(rt.Transform, "Icon", icon, new Vector2(0, 8), 120);
        item.tmpValue = UiKit.Label(rt.Transform, "Value", "", UiType.Caption, UiPalette.Gold, new Vector2(0, -100), new Vector2(size.X - 16, 60));

        var claimed = UiKit.Stretch(rt.Transform, "Claimed");
        UiKit.Shape(claimed, UiPalette.Dim, ImageShape.RoundedRectangle, 36);
        UiKit.Picture(claimed.Transform, "Tick", MenuIcons.TickIcon, new Vector2(0, 8), 110);
        item.goClaimed = claimed.SceneObject;
        var locked = UiKit.Stretch(rt.Transform, "Locked");
        UiKit.Shape(locked, new Color(0.02f, 0.04f, 0.1f, 0.38f), ImageShape.RoundedRectangle, 36);
        // Measured from the top right corner, so it suits both widths: x is 65 on a small card and
        // 181 on the last one.
        UiKit.Picture(locked.Transform, "Lock", MenuIcons.LockIcon, new Vector2(size.X / 2 - 40, size.Y / 2 - 100), 60);
        item.goLocked = locked.SceneObject;
        return item;
    }
}
