using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// The effect of a weapon model, hidden until something shows it (the smash mode, as the blow comes). A weapon that
/// goes back to its pool hides its effect, so the next one handed out does not arrive already glowing.
/// </summary>
public class WeaponEffect : Component, IPoolNotified
{
    public SceneObject? effectPS;

    /// <summary>Restarts the effect: off, then on again.</summary>
    public void ShowEffect()
    {
        if (effectPS == null) return;
        effectPS.SetActive(false);
        effectPS.SetActive(true);
    }

    public void HideEffect() => effectPS?.SetActive(false);

    void IPoolNotified.OnSpawned() { }

    void IPoolNotified.OnDespawned() => HideEffect();
}
