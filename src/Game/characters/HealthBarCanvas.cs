using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// A small panel in the world, drawn while this component is enabled: switching it off hides its content and
/// leaves the components beside it running (the bar keeps turning to the camera and hearing the player).
/// </summary>
public class HealthBarCanvas : Component
{
    /// <summary>The drawn part of the panel.</summary>
    public SceneObject? content;

    protected override void Awake() => content?.SetActive(Enabled);

    protected override void OnEnable() => content?.SetActive(true);

    protected override void OnDisable() => content?.SetActive(false);
}
