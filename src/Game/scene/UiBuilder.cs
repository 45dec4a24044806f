using System.Numerics;
using StompCity.Game.Scene.UI;
using StompCity.Game.UI;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the game's canvas with every screen and popup under it, in drawing order (home, running HUD, fight HUD,
/// smash gauge, bonus HUD, lose, win, debug, then the currency bar and the no-connection notice over them all, and the
/// pause panel over everything), and the <see cref="UIManager"/> that registers them. The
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
        var root = canvas.RectTransform.Transform;

        var home = HomeScreenBuilder.Build(root);
        var inGame = InGameScreenBuilder.Build(root);
        var fight = FightScreenBuilder.Build(root);
        var smash = SmashScreenBuilder.Build(root);
        var bonus = BonusScreenBuilder.Build(root);
        var lose = LoseScreenBuilder.Build(root);
        var win = WinScreenBuilder.Build(root);
        var debug = DebugScreenBuilder.Build(root);
        var currency = CurrencyPopupBuilder.Build(root);
        var offline = InternetPopupBuilder.Build(root);
        var pause = PausePopupBuilder.Build(root);

        var managerObject = parent == null ? new SceneObject("UIManager") : SceneObject.CreateChild("UIManager", parent);
        var manager = managerObject.AddComponent<UIManager>();
        // The back key asks the last entry first: the panels drawn on top come last.
        manager.arrScreens = new ScreenBase[] { home, inGame, fight, smash, bonus, debug, lose, win };
        // The pause panel is asked last: a popup opened over it (its settings) takes the back key first.
        manager.arrPopups = new PopupBase[] { pause, currency, offline };
        return manager;
    }
}
