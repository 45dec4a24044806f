using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The parts of one health bar of the fight screen that the screen drives.</summary>
internal readonly record struct HealthBarParts(SceneObject Group, Slider Health, Image Fill, Slider Red, Text Caption);
