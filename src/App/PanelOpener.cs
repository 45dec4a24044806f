using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform.Scene;

namespace StompCity.App;

/// <summary>
/// Opens one menu by name once the home screen has been up for a moment (the <c>--open</c> option): for captures
/// of every menu and for testers who want to go straight to one.
/// </summary>
public sealed class PanelOpener : Component
{
    /// <summary>Seconds the home screen shows first, so its own show (and a daily popup of its own) has settled.</summary>
    public const float SettleSeconds = 1.2f;

    private readonly string panel;
    private float homeShownFor;

    private PanelOpener(string panel) => this.panel = panel;

    public static void Start(string panel)
    {
        var holder = new SceneObject("PanelOpener");
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent(new PanelOpener(panel));
    }

    protected override void Update()
    {
        if (!UIManager.HasInstance || UIManager.Instance.GetScreen<ScreenHome>() is not { } home || !home.IsShow()) return;
        homeShownFor += Engine.Time.UnscaledDeltaTime;
        if (homeShownFor < SettleSeconds) return;
        Open(UIManager.Instance, home);
        SceneObject.Destroy(SceneObject);
    }

    private void Open(UIManager ui, ScreenHome home)
    {
        ui.HidePopup<PopupDailyReward>();
        switch (panel)
        {
            case "Settings":
                home.settingsController?.tglSettings?.SetIsOnWithoutNotify(true);
                home.settingsController?.OnToggle_Settings(true);
                break;
            case "PopupNotification":
                PopupNotification.Show(ScreenHome.NOT_ENOUGH_MONEY);
                break;
            case "PopupOpenBox":
                // The boxes come after a won level with three keys, in place of the home screen.
                DataManager.Instance.GetData<DataPlayer>()!.KeyCollect = DataPlayer.MaxKeys;
                ui.HideScreen<ScreenHome>();
                ui.ShowPopup<PopupOpenBox>();
                break;
            default:
                if (ui.dicScreens.TryGetValue(panel, out var screen)) screen.OnShow();
                else if (ui.dicPopups.TryGetValue(panel, out var popup)) popup.OnShow();
                break;
        }
    }
}
