using StompCity.Game.Flow;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The <see cref="PoolType.FX_MONEY"/> template: a shower of gold sparks where a coin was taken.</summary>
public static class FxMoneyBuilder
{
    public static SceneObject Build() => PickupBurst.Build("FX_Money", ObstacleLook.Gold, ParticleShape.Sphere, 18, 9f);
}
