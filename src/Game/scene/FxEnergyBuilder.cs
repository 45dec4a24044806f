using StompCity.Game.Flow;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The <see cref="PoolType.FX_ENERGY"/> template: teal sparks rising where a capsule was taken.</summary>
public static class FxEnergyBuilder
{
    public static SceneObject Build() => PickupBurst.Build("FX_Energy", ObstacleLook.Energy, ParticleShape.Cone, 22, -2f);
}
