using StompCity.Game.Flow;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// A panel of the canvas. Registered once by <see cref="UIManager"/> under its class name, then only shown and
/// hidden: a shown panel has its object active and its group visible and taking the pointer, a hidden one the
/// reverse. Subclasses extend the hooks and usually call the base first.
/// </summary>
public abstract class PanelBase : Component
{
    public CanvasGroup? canvasGroup;
    public bool isShow;
    public bool isHide;

    /// <summary>Registration: every panel starts hidden.</summary>
    public virtual void OnInit() => OnHide();

    public virtual void OnShow()
    {
        isShow = true;
        isHide = false;
        if (canvasGroup != null) FrameworkUtility.SetActive(canvasGroup, true, 0);
        SceneObject.SetActive(true);
    }

    public virtual void OnHide()
    {
        isShow = false;
        isHide = true;
        if (canvasGroup != null) FrameworkUtility.SetActive(canvasGroup, false, 0);
        SceneObject.SetActive(false);
    }

    public virtual void OnRelease() { }

    /// <summary>
    /// The back key, asked of every panel whether shown or not: an override acts only while its panel is shown and
    /// returns true when it handled the key.
    /// </summary>
    public virtual bool OnBack() => false;

    /// <summary>
    /// A key that stands for a tap (Space, Enter, the gamepad's A), asked like the back key: an override acts only
    /// while its panel is shown and returns true when it handled the key.
    /// </summary>
    public virtual bool OnConfirm() => false;

    public virtual bool IsShow() => isShow;

    public virtual bool IsHide() => isHide;

    /// <summary>The registry key: the class name of the panel.</summary>
    public virtual string GetName() => GetType().Name;
}
