using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Characters;

/// <summary>
/// The energy bar floating above the running monster: the main fill jumps to each new share of the cap and a
/// trailing preview fill catches up 0.1 s later over 0.2 s. It stays upright and turned to the camera.
/// </summary>
public class PlayerHealthBar : StompCity.Platform.Scene.Component, ILevelHandler
{
    public BarFill? imgFill;
    public BarFill? imgFillPreview;
    public float fillValue;

    private const int CatchUpsAtOnce = 4;

    private Action<float>? listener;

    public void OnLevelLoad(int level)
    {
        var player = GameManager.Instance.player;
        if (player != null && player.HasBreakEnergyListeners) player.OnPlayerBreakEnergyChanged -= Listener;
        fillValue = 0;
        if (imgFill != null) imgFill.FillAmount = 0;
        if (imgFillPreview == null) return;
        // A catch-up still pending from the last run would refill the emptied bar.
        Engine.Tweens.Kill(imgFillPreview);
        imgFillPreview.FillAmount = 0;
    }

    public void OnLevelStart(int level)
    {
        var player = GameManager.Instance.player;
        if (player == null) return;
        player.OnPlayerBreakEnergyChanged -= Listener;
        player.OnPlayerBreakEnergyChanged += Listener;
    }

    public void OnLevelComplete(int level) { }

    public void OnLevelSuccess(int level) { }

    public void OnLevelFail(int level) { }

    public void OnPlayerBreakEnergyChanged(float value)
    {
        fillValue = value;
        if (imgFill != null) imgFill.FillAmount = value;
        if (imgFillPreview == null) return;
        Engine.Tweens.To(imgFillPreview, static f => f.FillAmount, static (f, v) => f.FillAmount = v, value, 0.2f).SetDelay(0.1f);
    }

    protected override void Awake()
    {
        GameManager.Instance.AddLevelHandler(this);
        // Pickups in quick succession each start a catch-up of the preview while the last still runs.
        Engine.Tweens.Reserve<BarFill, float>(CatchUpsAtOnce);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        Transform.Rotation = MathX.Euler(0, camera.Transform.EulerAngles.Y + 180f, 0);
    }

    private Action<float> Listener => listener ??= OnPlayerBreakEnergyChanged;
}
