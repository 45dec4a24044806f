using StompCity.Platform.Scene;

namespace StompCity.Game;

// PLACEHOLDER: owned by the screens helper (branch screens), replaced whole by the real class.
public class UIManager : MonoSingleton<UIManager>
{
    public void OnInit() { }
    public T? ShowScreen<T>() where T : ScreenBase => null;
    public T? HideScreen<T>() where T : ScreenBase => null;
    public T? GetScreen<T>() where T : ScreenBase => null;
    public T? ShowPopup<T>() where T : PopupBase => null;
    public T? HidePopup<T>() where T : PopupBase => null;
    public T? GetPopup<T>() where T : PopupBase => null;
}
