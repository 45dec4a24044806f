using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Tools.EndModeShowcase;

/// <summary>Fills the monster's break energy to the top the moment it crosses the end line.</summary>
public sealed class FullEnergyAtEndLine : Component
{
    private bool subscribed;

    protected override void Update()
    {
        if (subscribed || !GameManager.HasInstance) return;
        subscribed = true;
        GameManager.Instance.EndLineReached += static (_, _) =>
        {
            var player = GameManager.Instance.player;
            player?.UpdateBreakEnergy(player.maximumBreakEnergy - player.breakEnergy);
        };
    }
}
