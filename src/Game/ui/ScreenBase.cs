using StompCity.Platform.Scene;

namespace StompCity.Game;

// PLACEHOLDER: owned by the screens helper (branch screens), replaced whole by the real class.
public class ScreenBase : Component
{
    public virtual void OnInit() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    public virtual bool IsShow() => false;
}
