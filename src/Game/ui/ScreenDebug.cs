using System.Globalization;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The developer screen of debug mode: the player's break energy as a share of its maximum. The frame time and
/// what the backend drew are the immediate overlays' (<see cref="FPSDisplay"/>, <see cref="RenderStatsScript"/>).
/// </summary>
public class ScreenDebug : ScreenBase
{
    public Text? tmpBreakEnergy;
    private Action<float>? energyChanged;
    private float breakEnergy = float.NaN;

    /// <summary>The player's energy share changed; the text follows while the overlay shows, and on its next show.</summary>
    public void UpdateBreakEnergy(float value)
    {
        breakEnergy = value;
        if (isShow) WriteBreakEnergy();
    }

    public override void OnShow()
    {
        base.OnShow();
        WriteBreakEnergy();
    }

    private void WriteBreakEnergy()
    {
        if (tmpBreakEnergy == null || float.IsNaN(breakEnergy)) return;
        tmpBreakEnergy.Content = string.Format(CultureInfo.InvariantCulture, "Energy: {0}", breakEnergy * 100);
    }

    // Attached on the first frame, before any level has started, so it hears the energy alongside the energy bar
    // that joins at each level start; attached once however often it runs.
    protected override void Start()
    {
        var player = GameManager.Instance.GetPlayer() ?? Engine.Scenes.FindObjectOfType<Player>();
        if (player == null) return;
        energyChanged ??= UpdateBreakEnergy;
        player.OnPlayerBreakEnergyChanged -= energyChanged;
        player.OnPlayerBreakEnergyChanged += energyChanged;
    }
}
