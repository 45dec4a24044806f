/*
 * Builds the home screen from back to front and wires each control into ScreenHome or
 * SettingsController. The full-screen play area comes first, so the buttons, settings panel and
 * upgrade cards made after it lie on top and take their own presses. BuildSettings makes the
 * folding panel with a SettingEntry per switch, SideButton makes the three side buttons, and
 * BuildCard makes each upgrade card and returns its parts for Build to copy into the health or
 * strength fields. Texts such as "LEVEL 1" and "LV.0" are only starting values.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The home screen: "LEVEL n" at the top, a play area over the whole screen with a breathing "TAP TO PLAY", the
/// settings panel unfolding from the gear at the top left, the shop and daily-reward buttons on the left, the
/// colour button on the right, and the health and strength upgrade cards at the bottom, each with its video offer
/// laid over it when gold is short.
/// </summary>
internal static class HomeScreenBuilder
{
    /// <summary>
    /// Shared by an upgrade card and its video offer, so the offer covers the card exactly. At x
    /// -240 and 240, a width of 440 leaves 40 between the two cards.
    /// </summary>
    private static readonly Vector2 CardSize = new(440, 300);
    private const float SideButtonSize = 170;

    /// <summary>The monster's colours, the first its own green.</summary>
    private static readonly Color[] SkinColors =
    {
        new(0.34f, 0.7f, 0.28f), Color.FromHex("#3FA7E8"), Color.FromHex("#9B5DE5"), Color.FromHex("#E8533F"), Color.FromHex("#F2A541"), Color.FromHex("#7D8597"),
    };
    private const float SwitchSize = 140;
    /// <summary>
    /// The distance from one switch to the next: 140 of switch and 20 of gap. It also sets the
    /// height of the unfolded panel.
    /// </summary>
    private const float SwitchStep = 160;

    public static ScreenHome Build(Transform canvas)
    {
        var home = UiKit.Panel<ScreenHome>(canvas, "ScreenHome");
        var root = home.Transform;

        var play = UiKit.Stretch(root, "PlayArea");
        home.cvg_Play = play.SceneObject.AddComponent<CanvasGroup>();
        // A clear shape draws nothing but gives the play area a graphic that can receive presses.
        var area = UiKit.Shape(play, Color.Clear);
        area.RaycastTarget = true;
        home.playArea = play.SceneObject.AddComponent<PointerTrigger>();

        home.tmpLevel = UiKit.Label(UiKit.At(root, "LevelText", UiKit.Top, new Vector2(0, -210), new Vector2(1000, 170)), "LEVEL 1", 128, Color.White);
        var hint = UiKit.Label(root, "TapToPlay", "TAP TO PLAY", 84, Color.White, new Vector2(0, -390), new Vector2(900, 120));
        hint.SceneObject.AddComponent<UiPulse>();
        SaveNoticeBuilder.Build(root, fromTop: 400);

        home.btnShop = SideButton(root, "BtnShop", UiKit.TopLeft, new Vector2(40, -760), MenuIcons.ShopIcon, "SHOP", UiIcons.FaceOrange);
        home.btnDailyReward = SideButton(root, "BtnDailyReward", UiKit.TopLeft, new Vector2(40, -1000), MenuIcons.GiftIcon, "DAILY", UiIcons.FaceBlue);
        home.btnChangeColor = SideButton(root, "BtnChangeColor", UiKit.TopRight, new Vector2(-40, -760), MenuIcons.ColourIcon, "COLOR", MenuIcons.FaceGold);
        home.settingsController = BuildSettings(root);
        home.skinMaterials.AddRange(MonsterPalette.Skins);
        home.shadeMaterials.AddRange(MonsterPalette.Shades);
        // This hands over the static array itself, so a write through the screen would change the
        // shared table.
        home.skinColors = SkinColors;

        // The two faces an upgrade card can wear; the on face is also the one BuildCard starts
        // with.
        home.sprOn = UiIcons.FaceOn;
        home.sprOff = UiIcons.FaceOff;
        var health = BuildCard(root, "Health", "HEALTH", UiIcons.HeartIcon, -240);
        home.btnHealth = health.Button;
        home.imgHealth = health.Face;
        home.tmpHealth = health.Level;
        home.tmpHealthPrice = health.Price;
        home.goHealthOn = health.OnBadge;
        home.btnHealthAds = health.AdsButton;
        home.tmpHealthAds = health.AdsLevel;
        var strength = BuildCard(root, "Strength", "STRENGTH", UiIcons.DumbbellIcon, 240);
        home.btnStrength = strength.Button;
        home.imgStrength = strength.Face;
        home.tmpStrength = strength.Level;
        home.tmpStrengthPrice = strength.Price;
        home.goStrengthOn = strength.OnBadge;
        home.btnStrengthAds = strength.AdsButton;
        home.tmpStrengthAds = strength.AdsLevel;
        return home;
    }

    /// <summary>
    /// A square button with its caption on a plate that hangs 30 below the bottom edge. The
    /// position is measured from the given anchor, so a button on the right side needs a negative
    /// x.
    /// </summary>
    private static Button SideButton(Transform root, string name, Vector2 anchor, Vector2 position, Texture icon, string caption, Texture face)
    {
        var button = UiKit.RaisedButton(root, name, anchor, position, new Vector2(SideButtonSize), face, out _, 50);
        UiKit.Picture(button.Transform, "Icon", icon, new Vector2(0, 18), 112);
        var plate = UiKit.At(button.Transform, "CaptionPlate", UiKit.Bottom, new Vector2(0, -30), new Vector2(190, 60));
        UiKit.Shape(plate, UiPalette.Plate, ImageShape.RoundedRectangle, 30);
        UiKit.Label(plate, caption, UiType.Small, Color.White);
        return button;
    }

    // The gear at the top, the three switches hanging under it; the panel's height shows them one by one as it unfolds.
    private static SettingsController BuildSettings(Transform root)
    {
        var panel = UiKit.At(root, "Settings", UiKit.TopLeft, new Vector2(40, -40), new Vector2(170, 170));
        // The plate takes presses, so a miss between two switches does not start the level.
        UiKit.Shape(UiKit.Stretch(panel.Transform, "Plate"), UiPalette.Plate, ImageShape.RoundedRectangle, 85).RaycastTarget = true;
        var settings = panel.SceneObject.AddComponent<SettingsController>();
        settings.rtf = panel;
        settings.width = 170;
        settings.minHeight = 170;
        // The gear's 170 plus three steps of 160 gives 650. The third switch starts 495 down and
        // is 140 high, so it ends at 635 and keeps the same margin of 15 as the gear has at the
        // top. Another switch needs another step here.
        settings.maxHeight = 170 + 3 * SwitchStep;
        settings.duration = 0.25f;
        settings.tglSettings = SettingSwitch.Build(panel.Transform, "TglSettings", UiKit.Top, new Vector2(0, -15), SwitchSize, MenuIcons.GearIcon, out var gearOff);
        // The gear shows its state by swapping its face between blue and orange, so the off
        // overlay its switch comes with is hidden.
        gearOff.SceneObject.SetActive(false);
        // Relies on SettingSwitch naming a child "Face"; if that name changes, the lookup finds
        // nothing and this line throws.
        settings.imgSetting = settings.tglSettings.Transform.Find("Face")!.SceneObject.GetComponent<Image>();
        settings.spriteSettingOff = UiIcons.FaceBlue;
        settings.spriteSettingOn = UiIcons.FaceOrange;
        // Starts folded without raising the change event, so no handler runs during building.
        settings.tglSettings.SetIsOnWithoutNotify(false);
        var reveal = panel.SceneObject.AddComponent<PanelReveal>();
        reveal.panel = panel;
        settings.tglVibration = SettingEntry(panel, reveal, "TglVibration", 1, MenuIcons.VibrationIcon, out settings.imgVibration);
        settings.tglMusic = SettingEntry(panel, reveal, "TglMusic", 2, MenuIcons.MusicIcon, out settings.imgMusic);
        settings.tglSound = SettingEntry(panel, reveal, "TglSound", 3, MenuIcons.SoundIcon, out settings.imgSound);
        // Must follow the three SettingEntry calls, which fill the list of entries it works on.
        reveal.Reveal();
        return settings;
    }

    /// <summary>
    /// Builds the switch in the given slot and adds it to the reveal list, so the unfolding panel
    /// covers it too. Slots count from 1 because the gear holds the top place: slot 1 sits at y
    /// -175, slot 2 at -335. The off overlay goes back to the caller for the settings controller.
    /// </summary>
    private static Toggle SettingEntry(RectTransform panel, PanelReveal reveal, string name, int slot, Texture icon, out Image? offOverlay)
    {
        var toggle = SettingSwitch.Build(panel.Transform, name, UiKit.Top, new Vector2(0, -15 - slot * SwitchStep), SwitchSize, icon, out var off);
        offOverlay = off;
        reveal.entries.Add(toggle.RectTransform);
        return toggle;
    }

    /// <summary>
    /// Builds one upgrade card as three siblings under the screen's root: the gold button, the
    /// arrow badge and the video offer. As the badge and the offer are not children of the button,
    /// each can be switched on or off without the others.
    /// </summary>
    private static UpgradeCard BuildCard(Transform root, string name, string title, Texture icon, float x)
    {
        var position = new Vector2(x, 150);
        var button = UiKit.RaisedButton(root, "Btn" + name, UiKit.Bottom, position, CardSize, UiIcons.FaceOn, out var face, 48);
        var t = button.Transform;
        UiKit.Picture(t, "Icon", icon, new Vector2(-128, 28), 150);
        UiKit.Label(t, "Title", title, 38, Color.White, new Vector2(50, 96), new Vector2(250, 56));
        var level = UiKit.Label(t, "Level", "LV.0", 72, Color.White, new Vector2(62, 22), new Vector2(260, 90));
        var pricePlate = UiKit.At(t, "PricePlate", new Vector2(0, -92), new Vector2(360, 84));
        UiKit.Shape(pricePlate, UiPalette.Plate, ImageShape.RoundedRectangle, 42);
        UiKit.Picture(pricePlate.Transform, "Coin", UiIcons.CoinIcon, new Vector2(-118, 0), 70);
        var price = UiKit.Label(pricePlate.Transform, "Price", "0", 56, UiPalette.Gold, new Vector2(30, 0), new Vector2(220, 80));

        var badge = UiKit.Picture(root, name + "On", UiIcons.UpArrowIcon, Vector2.Zero, 96);
        // Replaces the position Picture gave it, since the badge needs a centred pivot on the
        // screen's bottom anchor. The offset lands just inside the card's top right corner: for
        // health, x -240 + 214 = -26 and y 150 + 296 = 446.
        badge.RectTransform.Place(UiKit.Bottom, UiKit.Bottom, UiKit.Centre, position + new Vector2(CardSize.X / 2 - 6, CardSize.Y - 4), new Vector2(96));
        badge.SceneObject.AddComponent<UiPulse>().amount = 0.15f;

        // Same place and size as the gold button and created later, so it covers that button when
        // active. Icon, title and level repeat the card's layout; keep both in step, or the
        // content will jump when one replaces the other.
        var ads = UiKit.RaisedButton(root, "Btn" + name + "Ads", UiKit.Bottom, position, CardSize, UiIcons.FaceVideo, out _, 48);
        var a = ads.Transform;
        UiKit.Picture(a, "Icon", icon, new Vector2(-128, 28), 150);
        UiKit.Label(a, "Title", title, 38, Color.White, new Vector2(50, 96), new Vector2(250, 56));
        var adsLevel = UiKit.Label(a, "Level", "LV.0", 72, Color.White, new Vector2(62, 22), new Vector2(260, 90));
        var freePlate = UiKit.At(a, "FreePlate", new Vector2(0, -92), new Vector2(360, 84));
        UiKit.Shape(freePlate, UiPalette.Plate, ImageShape.RoundedRectangle, 42);
        UiKit.Picture(freePlate.Transform, "Video", UiIcons.VideoIcon, new Vector2(-118, 0), 70);
        UiKit.Label(freePlate.Transform, "Free", "FREE", 56, Color.White, new Vector2(30, 0), new Vector2(220, 80));
        // Hidden at first, so the card opens with its gold price.
        ads.SceneObject.SetActive(false);

        // Several arguments share a type, two buttons and three texts, so a wrong order would
        // compile and wire the wrong control.
        return new UpgradeCard(button, face, level, price, badge.SceneObject, ads, adsLevel);
    }
}
