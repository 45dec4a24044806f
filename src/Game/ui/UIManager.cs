using StompCity.Game.Flow;
using StompCity.Platform;

namespace StompCity.Game.UI;

/// <summary>
/// Owns every screen and popup of the canvas: registers them once by class name, shows, hides and finds them, and
/// hands the back key and the keys that stand for a tap to them, last popup first, then last screen first. Screens and popups do not stack: showing
/// one hides nothing, so whoever shows a panel hides the ones it replaces.
/// </summary>
public class UIManager : MonoSingleton<UIManager>
{
    /// <summary>Every screen, in back-key order (the last is asked first). Set on the scene object.</summary>
    public ScreenBase[] arrScreens = Array.Empty<ScreenBase>();
    public Dictionary<string, ScreenBase> dicScreens = new();
    /// <summary>Every popup, in back-key order (the last is asked first). Set on the scene object.</summary>
    public PopupBase[] arrPopups = Array.Empty<PopupBase>();
    public Dictionary<string, PopupBase> dicPopups = new();

    /// <summary>
    /// Registers every screen, then initialises each (a refused duplicate too), then does the same for the popups.
    /// A screen class listed twice is an error in the log and the first one wins; a duplicate popup is skipped quietly.
    /// Without internet the no-connection notice shows last.
    /// </summary>
    public void OnInit()
    {
        foreach (var screen in arrScreens)
        {
            var key = screen.GetName();
            if (!dicScreens.TryAdd(key, screen)) Engine.Log.Error("Invalid screen name " + key + " " + screen.Name);
        }
        foreach (var screen in arrScreens) screen.OnInit();
        foreach (var popup in arrPopups) dicPopups.TryAdd(popup.GetName(), popup);
        foreach (var popup in arrPopups) popup.OnInit();
        if (!Engine.App.IsInternetReachable) ShowPopup<PopupInternetConnection>();
    }

    /// <summary>Shows the screen of class <typeparamref name="T"/> unless it already shows (an error in the log then); returns it, or none when no such screen is registered.</summary>
    public T? ShowScreen<T>() where T : ScreenBase
    {
        var key = TypeName<T>.Value;
        if (!dicScreens.TryGetValue(key, out var screen))
        {
            Engine.Log.Error("Invalid screen " + key);
            return null;
        }
        if (screen.IsShow()) Engine.Log.Error(key + " has been shown already!");
        else screen.OnShow();
        return screen as T;
    }

    /// <summary>Runs the screen's hide, also when it is hidden already; returns it, or none when not registered.</summary>
    public T? HideScreen<T>() where T : ScreenBase
    {
        if (!dicScreens.TryGetValue(TypeName<T>.Value, out var screen)) return null;
        screen.OnHide();
        return screen as T;
    }

    /// <summary>The registered screen of exactly class <typeparamref name="T"/>: asking for a base class finds none.</summary>
    public T? GetScreen<T>() where T : ScreenBase => dicScreens.TryGetValue(TypeName<T>.Value, out var screen) ? screen as T : null;

    /// <summary>Runs the popup's show, also when it already shows (a notice restarts that way); none when not registered.</summary>
    public T? ShowPopup<T>() where T : PopupBase
    {
        if (!dicPopups.TryGetValue(TypeName<T>.Value, out var popup)) return null;
        popup.OnShow();
        return popup as T;
    }

    public T? HidePopup<T>() where T : PopupBase
    {
        if (!dicPopups.TryGetValue(TypeName<T>.Value, out var popup)) return null;
        popup.OnHide();
        return popup as T;
    }

    public T? GetPopup<T>() where T : PopupBase => dicPopups.TryGetValue(TypeName<T>.Value, out var popup) ? popup as T : null;

    /// <summary>Releases every screen in array order; popups are not released.</summary>
    public void OnRelease()
    {
        foreach (var screen in arrScreens) screen.OnRelease();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.BackPressed) RouteBack();
        if (input.ConfirmPressed) RouteConfirm();
        if (input.PausePressed) GetPopup<PopupPause>()?.Toggle();
    }

    // A run left behind a lost focus or a minimised window waits for the player; coming back does not resume it.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GetPopup<PopupPause>()?.PauseRun();
    }

    private void RouteBack()
    {
        for (var i = arrPopups.Length - 1; i >= 0; i--)
            if (arrPopups[i].OnBack()) return;
        for (var i = arrScreens.Length - 1; i >= 0; i--)
            if (arrScreens[i].OnBack()) return;
    }

    private void RouteConfirm()
    {
        for (var i = arrPopups.Length - 1; i >= 0; i--)
            if (arrPopups[i].OnConfirm()) return;
        for (var i = arrScreens.Length - 1; i >= 0; i--)
            if (arrScreens[i].OnConfirm()) return;
    }
}
