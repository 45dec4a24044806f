using System.Numerics;
using StompCity.Game.Scene.UI;
using StompCity.Game.UI;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the game's canvas with every screen and popup under it, in drawing order (home, running HUD, fight HUD,
/// smash gauge, bonus HUD, lose, win, shop, debug, then the popups over them all: currency bar, daily reward, key
/// boxes, the no-connection notice, the pause panel, and over it the settings it opens, the rating, the quit prompt
/// and the notice), and the <see cref="UIManager"/> that registers them. The
/// panels boot hidden when the game's boot routine calls <see cref="UIManager.OnInit"/>. The scene needs an
/// <see cref="EventSystem"/> for presses to reach the canvas; this builder does not make one.
/// </summary>
public static class UiBuilder
{
    public static UIManager Build(Transform? parent = null)
    {
        var canvasObject = parent == null ? new SceneObject("Canvas") : SceneObject.CreateChild("Canvas", parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // The whole portrait layout fits any window: in a landscape or a wide one the sides grow instead of the
        // panels being cut at the top and bottom.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var root = canvas.RectTransform.Transform;

        var home = HomeScreenBuilder.Build(root);
        var inGame = InGameScreenBuilder.Build(root);
        var fight = FightScreenBuilder.Build(root);
        var smash = SmashScreenBuilder.Build(root);
        var bonus = BonusScreenBuilder.Build(root);
        var lose = LoseScreenBuilder.Build(root);
        var win = WinScreenBuilder.Build(root);
        var shop = ShopScreenBuilder.Build(root);
        var debug = DebugScreenBuilder.Build(root);
        var currency = CurrencyPopupBuilder.Build(root);
        var daily = DailyRewardPopupBuilder.Build(root);
        var boxes = OpenBoxPopupBuilder.Build(root);
        var offline = InternetPopupBuilder.Build(root);
        var pause = PausePopupBuilder.Build(root);
        var setting = SettingPopupBuilder.Build(root);
        var rate = RatePopupBuilder.Build(root);
        var quit = QuitPopupBuilder.Build(root);
        var notice = NotificationPopupBuilder.Build(root);

        var managerObject = parent == null ? new SceneObject("UIManager") : SceneObject.CreateChild("UIManager", parent);
        var manager = managerObject.AddComponent<UIManager>();
        // The back key asks the last entry first: the panels drawn on top come last.
        manager.arrScreens = new ScreenBase[] { home, inGame, fight, smash, bonus, debug, lose, win, shop };
        // The pause panel is asked last: a popup opened over it (its settings) takes the back key first.
        manager.arrPopups = new PopupBase[] { pause, currency, daily, boxes, offline, setting, rate, quit, notice };
        return manager;
    }
}
